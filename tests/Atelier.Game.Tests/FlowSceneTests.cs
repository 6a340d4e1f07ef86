/*
 * Starts scenes directly through GameFixture on the real content folder and checks what the flow
 * relies on: the catalogue's names and start scene, a run without reports, a single sound registry
 * and the tune that plays. Each case builds its own headless game and runs a few frames before it
 * reads anything from the scene's components. Scenes drives both the catalogue comparison and the
 * loading theory, while the sound theories list their scenes by hand.
 */
using Atelier.Engine.SceneFiles;
using Atelier.Game.Audio;
using Atelier.Game.Flow;

namespace Atelier.Game.Tests;

/// <summary>The scene catalogue and the contract of each scene with the flow: loadable, with the sounds its components ask for.</summary>
public sealed class FlowSceneTests
{
    /// <summary>
    /// A scene added to the game must be added here too, or the catalogue comparison fails; the
    /// order is free, because both sides are sorted before comparing.
    /// </summary>
    private static readonly string[] Scenes =
        { SceneNames.Main2, SceneNames.Menu, "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", SceneNames.Final };

    public static TheoryData<string> Catalogue => new(Scenes);

    [Fact]
    public void The_catalogue_holds_exactly_the_game_scenes_and_starts_on_the_title()
    {
        var library = GameFixture.Start(SceneNames.Main2).Host.Library;
        Assert.Equal(SceneNames.Main2, library.StartScene);
        Assert.Equal(Scenes.Order(StringComparer.Ordinal), library.Files.Keys.Order(StringComparer.Ordinal));
        // SceneNames.Level must spell the names as the catalogue does, so 3 has to give "Level3".
        Assert.Equal(Enumerable.Range(1, SceneNames.LevelCount).Select(n => $"Level{n}"), Enumerable.Range(1, SceneNames.LevelCount).Select(SceneNames.Level));
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_scene_loads_and_runs_without_a_fault(string scene)
    {
        var game = GameFixture.Start(scene).Frames(5);
        Assert.Equal(scene, game.Scene.Name);
        Assert.Empty(game.Reports.Messages);
    }

    [Theory]
    [InlineData("Main2", "click music")]
    [InlineData("Menu", "click music unlock")]
    [InlineData("Level2", "click music")]
    [InlineData("Level4", "click music")]
    [InlineData("Level5", "click music take next")]
    [InlineData("Level6", "click music take next")]
    [InlineData("Level7", "click music")]
    [InlineData("Level8", "click music")]
    [InlineData("Final", "click music")]
    public void Every_scene_has_one_registry_holding_the_sounds_it_needs(string scene, string needed)
    {
        var game = GameFixture.Start(scene).Frames(1);
        Assert.Single(game.Scene.Components.ToArray().OfType<audiomanager>());
        var registry = game.Component<audiomanager>();
        var names = registry.sounds!.Select(s => s.name).ToList();
        // A subset check: "click music" asks for those two names and lets the registry hold
        // others.
        Assert.All(needed.Split(' '), n => Assert.Contains(n, names));
        // Single throws on no match or on two, so this also requires exactly one music entry per
        // registry.
        Assert.True(registry.sounds!.Single(s => s.name == SoundNames.Music).loop);
    }

    // One tune for each mood: the title and menu, the makeup levels, the dress-up levels, the studios and
    // the runway, the award and the final screen; on scene start the music plays, looping.
    [Theory]
    [InlineData("Main2", "sounds/music_title.qoa")]
    [InlineData("Menu", "sounds/music_title.qoa")]
    [InlineData("Level1", "sounds/music_makeup.qoa")]
    [InlineData("Level3", "sounds/music_makeup.qoa")]
    [InlineData("Level2", "sounds/music_wardrobe.qoa")]
    [InlineData("Level4", "sounds/music_wardrobe.qoa")]
    [InlineData("Level5", "sounds/music_stage.qoa")]
    [InlineData("Level6", "sounds/music_stage.qoa")]
    [InlineData("Level7", "sounds/music_stage.qoa")]
    [InlineData("Level8", "sounds/music_award.qoa")]
    [InlineData("Final", "sounds/music_award.qoa")]
    public void Each_scene_plays_the_tune_of_its_mood(string scene, string tune)
    {
        var game = GameFixture.Start(scene).Frames(2);
        // The clip and loop flag are read from the entry's audio source, which is what plays,
        // rather than from the entry's own settings.
        var music = game.Component<audiomanager>().sounds!.Single(s => s.name == SoundNames.Music).source!;
        Assert.Equal(tune, music.Clip!.Path);
        Assert.True(music.IsPlaying && music.Loop);
    }
}
