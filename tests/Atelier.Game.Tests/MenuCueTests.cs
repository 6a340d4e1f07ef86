using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>The level menu's marks and cues over a run: finished levels marked, the next tile calling, a newly open tile's unlock once.</summary>
public sealed class MenuCueTests
{
    private static string[] Marked(HeadlessGame game) =>
        Enumerable.Range(1, 8).Where(k => game.Object($"btnLevel{k}/Done").IsShown).Select(k => $"{k}").ToArray();

    private static string State(HeadlessGame game, int level) => game.Object($"btnLevel{level}").Animator!.State;

    private static void Finish(HeadlessGame game, int level)
    {
        game.Press($"forsceen.ToLevel{level}").Frames(1);
        foreach (var tab in level == 1 ? new[] { "TabMascara", "TabLips", "TabEyeshade" } : new[] { "TabTops", "TabSkirts", "TabHair", "TabBags", "TabDresses" })
            game.TapTab(tab);
        game.Frames(2).Press($"Scenescripte.ToMenuLevel{level}").Frames(1);
    }

    [Fact]
    public void A_tile_seen_open_for_the_first_time_unlocks_once_the_next_one_calls_and_finished_levels_keep_their_mark()
    {
        var game = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot).Start().Frames(1);
        game.Press("startMenu.STarMEnuu").Frames(1);
        Assert.Empty(Marked(game));
        Assert.Equal("Opening", State(game, 1));          // waits for the entrance fade, then unlocks
        game.Frames(50);
        Assert.Equal("Unlocked", State(game, 1));
        Assert.True(game.Object("btnLevel1").Particles!.AliveCount > 0);
        game.Frames(60);
        Assert.Equal("Calling", State(game, 1));          // level 1 is the next to play
        Assert.Equal("Still", State(game, 2));

        Finish(game, 1);
        Assert.Equal(new[] { "1" }, Marked(game));
        game.Frames(100);
        Assert.Equal("Still", State(game, 1));            // open before: no second unlock, and no longer next
        Assert.Equal("Calling", State(game, 2));

        Finish(game, 2);
        game.Frames(100);
        Assert.Equal(new[] { "1", "2" }, Marked(game));   // level 1's mark stays though its flag is long spent
        Assert.Equal("Calling", State(game, 3));
        Assert.All(new[] { 1, 2 }, k => Assert.Equal("Still", State(game, k)));

        // Out to the title and back: nothing unlocks again, the marks stay.
        game.Press("Scenescripte.ToMain2").Frames(1).Press("startMenu.STarMEnuu").Frames(100);
        Assert.Equal(new[] { "1", "2" }, Marked(game));
        Assert.DoesNotContain("Unlocked", Enumerable.Range(1, 8).Select(k => State(game, k)));
        Assert.Empty(game.Reports.Messages);
    }
}
