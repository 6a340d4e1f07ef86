using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Widgets;

namespace Atelier.Game.Tests;

/// <summary>
/// What tells the player what to do next, on the real scenes: the tabs not opened yet call for the eye
/// until their panel is shown, and the done button arrives with a pop and the "unlock" chime.
/// </summary>
public sealed class CueTests
{
    /// <summary>Level, its tabs in bar order, and the taps that bring its done button.</summary>
    public static TheoryData<string, string[], int> StylingLevels => new()
    {
        { "Level1", new[] { "Blush", "Mascara", "Lips", "Eyeshade" }, 3 },
        { "Level3", new[] { "Blush", "Eyes", "Mascara", "Lips", "Eyeshade" }, 3 },
        { "Level2", new[] { "Dresses", "Tops", "Skirts", "Socks", "Hair", "Sunglasses", "Earrings", "Jewellery", "Bags", "HairAcc", "HandAcc" }, 5 },
        { "Level4", new[] { "Dresses", "Tops", "Skirts", "Socks", "Hair", "Sunglasses", "Earrings", "Jewellery", "Bags" }, 5 },
    };

    private static string[] Calling(HeadlessGame game, string[] tabs) =>
        tabs.Where(t => !game.Object("Tab" + t).Animator!.GetBool(TabBar.Opened)).ToArray();

    [Theory]
    [MemberData(nameof(StylingLevels))]
    public void Every_tab_but_the_open_one_calls_until_its_panel_has_been_shown_and_then_stays_quiet(string level, string[] tabs, int _)
    {
        var game = GameFixture.Start(level).Frames(1);
        Assert.Equal(tabs[1..], Calling(game, tabs));

        // Every few seconds the calling tabs hop together, for a moment, then rest; the open one never moves.
        var hopping = Enumerable.Range(0, 540).Select(_ => game.Frames(1).Object("Tab" + tabs[1]).Animator!.Playing).Count(p => p);
        Assert.InRange(hopping, 10, 40);
        Assert.False(game.Object("Tab" + tabs[0]).Animator!.Playing);

        game.TapTab("Tab" + tabs[2]).Frames(1);
        Assert.Equal(tabs[1..].Where(t => t != tabs[2]), Calling(game, tabs));
        Assert.True(game.Object("Panel" + tabs[2]).IsShown);

        // Going back to the first tab opens nothing new; the tabs once opened stay quiet.
        game.TapTab("Tab" + tabs[0]).Frames(240);
        Assert.Equal(tabs[1..].Where(t => t != tabs[2]), Calling(game, tabs));
        Assert.False(game.Object("Tab" + tabs[2]).Animator!.Playing);
        Assert.Equal(System.Numerics.Vector2.Zero, game.Object("Tab" + tabs[2]).AnimOffset);
    }

    [Theory]
    [MemberData(nameof(StylingLevels))]
    public void The_done_button_arrives_with_a_pop_and_the_unlock_chime_once(string level, string[] tabs, int taps)
    {
        var game = GameFixture.Start(level).Frames(1);
        for (var i = 0; i < taps; i++) game.TapTab("Tab" + tabs[i % tabs.Length]);
        game.SoundsSinceLast();
        game.Frames(2);

        var done = game.Object("buttondone");
        Assert.True(done.IsShown);
        Assert.Equal(new[] { "unlock" }, game.SoundsSinceLast());
        Assert.True(done.Animator!.Playing);
        Assert.InRange(done.AnimScale.X, 0.1f, 0.9f);

        game.Frames(60);
        Assert.Equal(1f, done.AnimScale.X, 3);
        Assert.False(done.Animator.Playing);
        Assert.Empty(game.SoundsSinceLast());
    }

    [Fact]
    public void The_studio_camera_calls_until_the_first_photo_and_then_rests()
    {
        var game = GameFixture.Start("Level5").Frames(1);
        var camera = game.Object("btnCamera").Animator!;
        Assert.Contains(true, Enumerable.Range(0, 500).Select(_ => game.Frames(1).Object("btnCamera").Animator!.Playing));

        game.Press("takesound.Takeksound").Frames(2);
        Assert.Equal("Quiet", camera.State);
        Assert.True(game.Object("btnDone").IsShown);
        Assert.DoesNotContain(true, Enumerable.Range(0, 500).Select(_ => game.Frames(1).Object("btnCamera").Animator!.Playing));
    }

    [Theory]
    [InlineData("Level1", "CharacterA")]
    [InlineData("Level4", "CharacterB")]
    public void She_blinks_now_and_then_for_a_moment_and_her_eyes_are_open_in_between(string level, string character)
    {
        var game = GameFixture.Start(level).Frames(1);
        var lids = game.Object(character + "/Blink");
        var closed = Enumerable.Range(0, 60 * 26).Select(_ => game.Frames(1).Object(character + "/Blink").WorldOpacity > 0.5f).ToArray();
        var blinks = closed.Zip(closed.Skip(1)).Count(p => !p.First && p.Second);
        Assert.InRange(blinks, 4, 12);                        // a few times in 26 seconds
        Assert.InRange(closed.Count(c => c), blinks * 4, blinks * 9);   // each for about a tenth of a second
        Assert.False(lids.Animator!.Playing);                 // no frame is spent between the keys: the lids snap
    }

    // Her open lashes stand above the closed lids: they are hidden exactly for the moment the lids are closed
    // (which then show the closed lashes of her mascara), so they never show with the lids nor vanish between.
    [Theory]
    [InlineData("Level1", "CharacterA")]
    [InlineData("Level3", "CharacterB")]
    public void Her_lashes_are_hidden_exactly_while_her_lids_are_closed(string level, string character)
    {
        var game = GameFixture.Start(level).Frames(1);
        var lids = game.Object(character + "/Blink");
        var lashes = game.Object(character + "/Lashes");
        var closedFrames = 0;
        for (var frame = 0; frame < 60 * 17; frame++)
        {
            game.Frames(1);
            Assert.True(MathF.Abs(lids.WorldOpacity + lashes.WorldOpacity - 1f) < 0.01f,
                $"frame {frame}: lids at {lids.WorldOpacity}, lashes at {lashes.WorldOpacity}");
            if (lids.WorldOpacity > 0.5f) closedFrames++;
        }
        Assert.InRange(closedFrames, 8, 60);
    }

    [Theory]
    [InlineData("Level1", "TabMascara")]
    [InlineData("Level4", "TabTops")]
    public void Every_blink_falls_in_the_moment_the_calling_tabs_hop_so_it_draws_no_frame_of_its_own(string level, string tab)
    {
        var game = GameFixture.Start(level).Frames(1);
        var lids = new[] { "CharacterA/Blink", "CharacterB/Blink" }.Where(p => game.Scene.FindObject(p) != null).Select(game.Object).ToArray();
        Assert.NotEmpty(lids);
        var before = lids.Select(l => l.WorldOpacity).ToArray();
        var snaps = 0;
        for (var frame = 0; frame < 60 * 33; frame++)
        {
            game.Frames(1);
            var now = lids.Select(l => l.WorldOpacity).ToArray();
            if (!now.SequenceEqual(before))
            {
                snaps++;
                Assert.True(game.Object(tab).Animator!.Playing, $"a blink at frame {frame} while the tabs rest");
            }
            before = now;
        }
        Assert.True(snaps >= 8, $"{snaps} lid changes in 33 s");
    }

    [Fact]
    public void An_item_put_on_pops_and_then_settles_for_good()
    {
        var game = GameFixture.Start("Level1").Frames(1);
        game.Press("OperationLevel1.blush3click").Frames(2);
        var blush = game.Object("blush3");
        Assert.True(blush.Animator!.Playing);
        Assert.True(blush.WorldOpacity < 1f || blush.AnimScale.X != 1f);

        game.Frames(30);
        Assert.Equal(1f, blush.AnimScale.X, 3);
        Assert.Equal(1f, blush.WorldOpacity, 3);
        Assert.False(blush.Animator.MayMove);

        // Taken off and put on again, it pops again.
        game.Press("OperationLevel1.blush3click").Frames(1).Press("OperationLevel1.blush3click").Frames(2);
        Assert.True(blush.Animator.Playing);
    }
}
