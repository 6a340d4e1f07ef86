/*
 * Drives the tab boards of Level1 and Level3 in the headless game and checks the panels, lights,
 * sounds and done button that follow a press. Both levels count tab presses in the same static
 * field, OperationLevel1.ShowButtondone. When the done check finds three or more there, it shows
 * the button and sets the count back to zero, so the tests run a frame after the last tap before
 * they look at the button. The final test calls that check, DoneCounter.ShowWhenReached, directly
 * and without a game.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Atelier.Game.Makeup;

namespace Atelier.Game.Tests;

/// <summary>The category tabs (tap panels) and the done button they lead to.</summary>
public sealed class MakeupTapPanelTests
{
    private static readonly string[] Level1Tabs = { "Blush", "Mascara", "Lips", "Eyeshade" };
    private static readonly string[] Level3Tabs = { "Blush", "Eyes", "Mascara", "Lips", "Eyeshade" };

    /// <summary>
    /// Pairs each scene with its own tabs, since only Level3 has an Eyes tab: four rows for Level1
    /// and five for Level3.
    /// </summary>
    public static TheoryData<string, string> EveryTab()
    {
        var data = new TheoryData<string, string>();
        foreach (var tab in Level1Tabs) data.Add("Level1", tab);
        foreach (var tab in Level3Tabs) data.Add("Level3", tab);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTab))]
    public void A_tab_shows_its_own_panel_and_light_hides_all_others_clicks_and_counts(string scene, string tab)
    {
        var game = GameFixture.Start(scene).Frames(1);
        var tabs = scene == "Level1" ? Level1Tabs : Level3Tabs;
        foreach (var t in tabs)
        {
            // With everything shown first, the hiding can be seen. Otherwise a panel that was
            // hidden from the start would pass even if the tab never touched it.
            game.Object("Panel" + t).Show();
            game.Object("Light" + t).Show();
        }
        // Forgets the sounds of the scene's start, so that the single click expected below can
        // only come from the tap.
        game.SoundsSinceLast();

        game.TapTab("Tab" + tab);

        foreach (var t in tabs)
        {
            Assert.Equal(t == tab, game.Object("Panel" + t).IsShown);
            Assert.Equal(t == tab, game.Object("Light" + t).IsShown);
        }
        Assert.Equal(new[] { "click" }, game.SoundsSinceLast());
        Assert.Equal(1, OperationLevel1.ShowButtondone);
        Assert.Empty(game.Reports.Messages);
    }

    [Fact]
    public void Presses_outside_every_tab_do_not_count()
    {
        var game = GameFixture.Start("Level1").Frames(1);
        game.SoundsSinceLast();

        game.Tap(620, 575).Frames(1);   // on the face
        Assert.Empty(game.SoundsSinceLast());
        // A variant button runs its own handler, which must neither add to the tab count nor
        // switch the open panel.
        game.Press("OperationLevel1.blush2click").Frames(1);

        Assert.Equal(0, OperationLevel1.ShowButtondone);
        Assert.True(game.Object("PanelBlush").IsShown);
        Assert.True(game.Object("LightBlush").IsShown);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]   // letterboxed: bands above and below the stage
    public void A_tab_takes_the_press_where_the_window_shows_it(int width, int height)
    {
        var game = GameFixture.Start("Level1").Frames(1);
        game.Runtime.Camera.SetScreenSize(width, height);
        var tab = PointerHit.Centre(game.Object("TabMascara"));

        // The tap is given in window pixels, so the tab only takes it if the press is mapped back
        // to the stage with the same camera, bands included.
        game.Tap(game.Runtime.Camera.WorldToScreen(tab));
        Assert.True(game.Object("PanelMascara").IsShown);
        Assert.Equal(1, OperationLevel1.ShowButtondone);
    }

    [Theory]
    [InlineData(true)]   // the pointer was last seen on the face; the press itself is on the tab
    [InlineData(false)]  // the pointer was last seen on the tab; the press itself is on the face
    public void A_tab_takes_a_press_where_the_press_itself_was_made(bool pressOnTab)
    {
        var game = GameFixture.Start("Level1").Frames(1);
        game.Runtime.Camera.SetScreenSize(1280, 720);
        var tab = game.Runtime.Camera.WorldToScreen(PointerHit.Centre(game.Object("TabMascara")));
        var face = game.Runtime.Camera.WorldToScreen(new Vector2(620, 575));
        // Hidden beforehand, so the panel shows below only if the tab took the press.
        game.Object("PanelMascara").Hide();

        // Press and release arrive in one input, with Position and PressedAt on different spots.
        // Only PressedAt may decide: with the press on the tab the count becomes 1, with the press
        // on the face it stays 0.
        game.Input(new PointerInput { Position = pressOnTab ? face : tab, Pressed = true, PressedAt = pressOnTab ? tab : face, Released = true });

        Assert.Equal(pressOnTab, game.Object("PanelMascara").IsShown);
        Assert.Equal(pressOnTab ? 1 : 0, OperationLevel1.ShowButtondone);
    }

    /// <summary>
    /// The rows with one tab three times show that presses are counted, not different tabs.
    /// </summary>
    [Theory]
    [InlineData("Level1", "Scenescripte.ToMenuLevel1", "Lips,Lips,Lips")]
    [InlineData("Level1", "Scenescripte.ToMenuLevel1", "Mascara,Eyeshade,Blush")]
    [InlineData("Level3", "Scenescripte.ToMenuLevel3", "Eyes,Eyes,Eyes")]
    [InlineData("Level3", "Scenescripte.ToMenuLevel3", "Eyes,Lips,Eyeshade")]
    public void The_third_tab_press_shows_the_done_button_which_leaves_for_the_menu(string scene, string doneCall, string taps)
    {
        var game = GameFixture.Start(scene).Frames(1);
        var done = game.Object("buttondone");
        var presses = taps.Split(',');

        // Plays all but the last press: "Mascara,Eyeshade,Blush" taps the first two, which leaves
        // the count at 2, one short of the button.
        foreach (var tab in presses[..^1]) game.TapTab("Tab" + tab).Frames(1);
        Assert.False(done.IsShown);

        game.TapTab("Tab" + presses[^1]).Frames(1);
        Assert.True(done.IsShown);
        // The check that shows the button also clears the count. The field is static, so a
        // leftover would carry into the next makeup level.
        Assert.Equal(0, OperationLevel1.ShowButtondone);
        Assert.Same(done, game.ButtonFor(doneCall));

        game.Press(doneCall).Frames(1);
        Assert.Equal("Menu", game.Scene.Name);
    }

    [Fact]
    public void A_press_counted_twice_by_overlapping_tabs_still_finishes_the_level()
    {
        // Each press inside both tabs adds 2: the counter goes 0, 2, 4 and is never exactly 3.
        var game = MakeupFixture.StartLooks("DoubleTabs").Frames(1);
        game.SoundsSinceLast();

        // One tap lands in both tabs, so each handler runs once: two clicks and a count of 2,
        // still under three.
        game.Tap(960, 540);
        Assert.Equal(2, OperationLevel1.ShowButtondone);
        Assert.Equal(new[] { "click", "click" }, game.SoundsSinceLast());
        game.Tap(960, 540).Frames(1);

        Assert.True(game.Object("buttondone").IsShown);
        Assert.Equal(0, OperationLevel1.ShowButtondone);
    }

    /// <summary>
    /// Covers one below, exactly at and past the threshold. The excess is dropped, not carried
    /// over: 7 against 5 leaves 0, not 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, 2)]
    [InlineData(3, 3, true, 0)]
    [InlineData(3, 4, true, 0)]
    [InlineData(5, 4, false, 4)]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 7, true, 0)]
    public void The_done_check_shows_the_button_at_or_past_the_threshold_and_counts_again_from_zero(
        int threshold, int counter, bool shown, int counterAfter)
    {
        // Starts hidden, so the rows below the threshold prove that the check leaves the button
        // alone.
        var done = new SceneObject("done") { ActiveSelf = false };

        DoneCounter.ShowWhenReached(ref counter, threshold, done);

        Assert.Equal(shown, done.IsShown);
        Assert.Equal(counterAfter, counter);
    }
}
