using Atelier.Engine.Headless;
using Atelier.Game.Audio;
using Atelier.Game.Flow;
using Atelier.Game.Platform;
using static Atelier.Game.Tests.MenuProgressView;

namespace Atelier.Game.Tests;

/// <summary>The whole game played with its own buttons, from the title to the replay.</summary>
public sealed class FlowPlaythroughTests
{
    [Fact]
    public void A_player_opens_every_level_in_turn_and_keeps_what_was_opened_on_every_way_back()
    {
        var game = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot).Start().Frames(1);
        Assert.Equal(SceneNames.Main2, game.Scene.Name);
        Assert.Equal(new[] { SoundNames.Music, SoundNames.Music }, TakeSounds(game));   // the title's and its settings panel's

        game.Press("startMenu.STarMEnuu").Frames(1);
        AssertMenu(game, open: 1, highlighted: "1");
        Assert.Equal(new[] { SoundNames.Click, SoundNames.Music, SoundNames.Music, SoundNames.Unlock }, TakeSounds(game));
        game.Frames(60);
        Assert.Empty(TakeSounds(game));
        game.Tap(game.Object("btnLevel2").Position).Frames(1);
        Assert.Equal(SceneNames.Menu, game.Scene.Name);   // the lock swallowed the press

        game.Press("forsceen.ToLevel1");
        var fromDone = FinishLevel(game, 1);
        AssertMenu(game, open: 2, highlighted: "2");
        Assert.Equal(new[] { SoundNames.Click, SoundNames.Music, SoundNames.Music, SoundNames.Unlock }, fromDone);

        // Out through a level's home button, and out to the title and Play again: level 2 stays open.
        game.Press("forsceen.ToLevel2").Frames(1).Press("Scenescripte.ToMenu").Frames(1);
        AssertMenu(game, open: 2, highlighted: "2");
        game.Press("Scenescripte.ToMain2").Frames(1).Press("startMenu.STarMEnuu").Frames(1);
        AssertMenu(game, open: 2, highlighted: "2");

        for (var level = 2; level <= 7; level++)
        {
            game.Press($"forsceen.ToLevel{level}");
            FinishLevel(game, level);
            AssertMenu(game, open: level + 1, highlighted: $"{level + 1}");
        }

        game.Press("forsceen.ToLevel8").Frames(1).Press("Scenescripte.ToLevelfinale").Frames(1);
        Assert.Equal(SceneNames.Final, game.Scene.Name);
        game.Press("Scenescripte.ToMenuReplay").Frames(1);
        AssertMenu(game, open: 8, highlighted: "");
        Assert.Empty(Stars(game));
        Assert.True(OperationMenu.replay);

        // Every later visit after the replay shows all levels open and still no pair star.
        game.Press("Scenescripte.ToMain2").Frames(1).Press("startMenu.STarMEnuu").Frames(2);
        AssertMenu(game, open: 8, highlighted: "");
        Assert.Empty(Stars(game));
        Assert.Empty(game.Reports.Messages);
    }

    // The makeup and outfit levels show their done button only after their tabs (tap panels, step
    // buttons) have been pressed, the photo studios after a photo, the runway once the show has
    // started; the other levels show it at once. Returns the sounds started from the press of the done button on.
    private static string[] FinishLevel(HeadlessGame game, int level)
    {
        var done = $"Scenescripte.ToMenuLevel{level}";
        game.Frames(1);
        foreach (var opener in new[] { "PhotoCamera.TakePhoto", "showcanave2.SHowcanave22" })
            if (game.ButtonFor(done) == null && game.ButtonFor(opener) != null) game.Press(opener).Frames(1);
        for (var tap = 0; game.ButtonFor(done) == null && tap < 10; tap++)
        {
            var tab = game.Scene.Objects.ToArray().FirstOrDefault(o => o.ActiveInHierarchy && IsTab(o))
                      ?? throw new InvalidOperationException($"Level{level} shows no done button and has no tab to press");
            game.Tap(Engine.Core.PointerHit.Centre(tab)).Frames(1);
        }
        game.Frames(1);   // the done button arrives, with its chime, before it is pressed
        // the runway's waits for the walks to be over
        for (var frame = 0; frame < 60 * 20 && game.CoverOf(game.ButtonFor(done)!) != null; frame++) game.Frames(1);
        TakeSounds(game);
        game.Press(done).Frames(1);
        return TakeSounds(game);
    }

    private static bool IsTab(Engine.Core.SceneObject o) =>
        o.Components.Any(c => c.GetType().Name == "Buttonpanel") || o.Button?.Calls.Any(c => c.Method == "showdone") == true;

    private static void AssertMenu(HeadlessGame game, int open, string highlighted)
    {
        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        Assert.Equal(Enumerable.Range(1, open), Enterable(game));
        Assert.Equal(Numbers(highlighted), Highlighted(game));
    }

    private static string[] TakeSounds(HeadlessGame game)
    {
        var sounds = game.Audio.Started.ToArray();
        game.Audio.Started.Clear();
        return sounds;
    }
}
