/*
 * Checks what the navigation components do to the run's progress, the sounds and the current
 * scene. Progress lives in static state, the level flags and OperationMenu's trmenu and replay, so
 * the tests set it or rely on a fresh start before they call an operation. Invoke calls the
 * operation by name, and Flags turns the seven flags into a string to compare. A scene change is
 * only requested by the call and takes place on the next frame, so checks before Frames(1) still
 * see the old scene.
 */
using Atelier.Engine.Headless;
using Atelier.Game.Audio;
using Atelier.Game.Flow;

namespace Atelier.Game.Tests;

public sealed class FlowNavigationTests
{
    // Every level flag is set except the operation's own, so a row shows what it sets, clears and keeps.
    // operation | scene | flags 1..7 afterwards (1 = set) | trmenu added | replay afterwards
    [Theory]
    [InlineData("ToMain2", "Main2", "1110111", 0, false)]
    [InlineData("ToMenu", "Menu", "1110111", 0, false)]
    [InlineData("ToMenuLevel1", "Menu", "1111111", 0, false)]
    [InlineData("ToMenuLevel2", "Menu", "0111111", 1, false)]
    [InlineData("ToMenuLevel3", "Menu", "0011111", 1, false)]
    [InlineData("ToMenuLevel4", "Menu", "0001111", 1, false)]
    [InlineData("ToMenuLevel5", "Menu", "0000111", 1, false)]
    [InlineData("ToMenuLevel6", "Menu", "0000011", 1, false)]
    [InlineData("ToMenuLevel7", "Menu", "0000001", 1, false)]
    [InlineData("ToLevelfinale", "Final", "1110111", 0, false)]
    [InlineData("ToMenuReplay", "Menu", "0000000", 0, true)]
    public void Each_clicking_navigator_records_its_progress_and_clicks_in_the_scene_it_leaves(
        string operation, string scene, string flagsAfter, int trmenuAdded, bool replayAfter)
    {
        var game = GameFixture.Start(SceneNames.Main2).Frames(1);
        // The scene's music has already been logged by now; clearing leaves only what the
        // operation starts.
        game.Audio.Started.Clear();
        // The last character is the level, so ToMenuLevel5 gives 5. The other operations have no
        // level of their own and leave flag 4 unset, which shows whether they touch it.
        var own = operation.StartsWith("ToMenuLevel", StringComparison.Ordinal) ? int.Parse(operation[^1..]) : 4;
        // LevelIsOk returns a reference, so assigning to the call writes the flag itself.
        for (var level = 1; level <= 7; level++) Progress.LevelIsOk(level) = level != own;
        // Starting from 3 rather than 0 tells an added count from one that was overwritten.
        OperationMenu.trmenu = 3;

        Invoke<Scenescripte>(game, operation);

        // A level operation sets its own flag and clears the lower ones: ToMenuLevel3 starts from
        // 1101111 and ends at 0011111.
        Assert.Equal(flagsAfter, Flags());
        Assert.Equal(3 + trmenuAdded, OperationMenu.trmenu);
        Assert.Equal(replayAfter, OperationMenu.replay);
        Assert.Equal(new[] { SoundNames.Click }, game.Audio.Started);
        // Read before the next frame, while the scene being left still holds its registry and the
        // click is playing.
        Assert.True(game.Component<audiomanager>().sounds!.Single(s => s.name == SoundNames.Click).source!.IsPlaying);

        game.Frames(1);
        Assert.Equal(scene, game.Scene.Name);
        // The click does not outlive its scene: no player with that label is still playing after
        // the change.
        Assert.DoesNotContain(game.Audio.Players, p => p.Label == SoundNames.Click && p.IsPlaying);
    }

    [Theory]
    [InlineData("ToMenu", "Menu")]
    [InlineData("ToLevel1", "Level1")]
    [InlineData("ToLevel2", "Level2")]
    [InlineData("ToLevel3", "Level3")]
    [InlineData("ToLevel4", "Level4")]
    [InlineData("ToLevel5", "Level5")]
    [InlineData("ToLevel6", "Level6")]
    [InlineData("ToLevel7", "Level7")]
    [InlineData("ToLevel8", "Level8")]
    public void The_silent_navigators_only_change_the_scene(string operation, string scene)
    {
        var game = GameFixture.Start(SceneNames.Menu).Frames(1);
        game.Audio.Started.Clear();
        // Progress that differs from a fresh start, so that a navigator resetting or counting
        // anything would show below.
        MenuProgressView.Set("trmenu=2 level2");

        Invoke<forsceen>(game, operation);
        Assert.Empty(game.Audio.Started);
        game.Frames(1);

        Assert.Equal(scene, game.Scene.Name);
        Assert.Equal("0100000", Flags());
        Assert.Equal(2, OperationMenu.trmenu);
    }

    [Fact]
    public void Finishing_the_same_level_again_counts_again_and_a_lower_level_keeps_the_higher_flags()
    {
        var game = GameFixture.Start(SceneNames.Main2).Frames(1);
        var navigator = game.Component<Scenescripte>();
        // Flags and count after each call: 0000100 and 1, 0010100 and 2, the same flags and 3,
        // then 1010100 and still 3, because level 1 adds nothing to trmenu.
        navigator.ToMenuLevel5();
        navigator.ToMenuLevel3();
        navigator.ToMenuLevel3();
        navigator.ToMenuLevel1();

        Assert.Equal("1010100", Flags());
        Assert.Equal(3, OperationMenu.trmenu);
    }

    [Fact]
    public void Play_counts_a_start_of_the_game_and_nothing_else()
    {
        var game = GameFixture.Start(SceneNames.Main2).Frames(1);
        game.Audio.Started.Clear();
        game.Component<startMenu>().STarMEnuu();
        game.Component<startMenu>().STarMEnuu();

        Assert.Equal(2, OperationMenu.trmenu);
        Assert.Equal("0000000", Flags());
        Assert.Empty(game.Audio.Started);
        // No scene is requested either; the call only counts.
        Assert.Null(game.Runtime.RequestedScene);
    }

    // scene | entrance object shown on start (none for a scene without one)
    [Theory]
    [InlineData("Main2", "transcationentree")]
    [InlineData("Menu", "transcationEntree")]
    [InlineData("Level2", "transcationentree")]
    [InlineData("Level8", "transctionEntree")]
    [InlineData("Final", "transctionEntree")]
    public void A_scene_starts_its_music_on_scene_start_only_and_fades_in_on_entry(string scene, string? entrance)
    {
        var game = GameFixture.Start(scene);
        // Checked before any further frame, since the entrance object appears only once frames
        // run.
        if (entrance != null) Assert.False(game.Object(entrance).IsShown);
        game.Frames(20);

        if (entrance != null) Assert.True(game.Object(entrance).IsShown);
        // The entry script asks for the music, and so does the settings panel where the scene has one.
        var askers = 1 + game.Scene.Components.ToArray().Count(c => c is managerparametre);
        // The whole log is compared, so any other sound in the first 20 frames fails the test.
        Assert.Equal(Enumerable.Repeat(SoundNames.Music, askers), game.Audio.Started);
        // However many components ask for the music, one player carries it.
        var music = game.Audio.Players.Single(p => p.Label == SoundNames.Music);
        Assert.True(music.IsPlaying && music.Loop);
    }

    /// <summary>
    /// Finds public methods without parameters by name. A misspelt name gives null and fails here,
    /// and an exception inside the operation arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Invoke<T>(HeadlessGame game, string operation) where T : Engine.Core.Component =>
        typeof(T).GetMethod(operation)!.Invoke(game.Component<T>(), null);

    /// <summary>
    /// The leftmost character is level 1, so level 5 alone reads 0000100.
    /// </summary>
    private static string Flags() => string.Concat(Enumerable.Range(1, 7).Select(l => Progress.LevelIsOk(l) ? '1' : '0'));
}
