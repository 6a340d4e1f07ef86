/*
 * Presses the step buttons of the two outfit boards and checks the done button, which shows once
 * the board's count reaches five and sets that count back to zero. Level4 counts in
 * OperationLevel111 and Level2 in OperationLevel2. Both counts are static, so they outlive a
 * change of scene. OutfitFixture.Start has already run one frame when a test begins.
 */
using Atelier.Game.OutfitA;
using Atelier.Game.OutfitB;

namespace Atelier.Game.Tests;

/// <summary>The outfit levels' done button: five step-button presses, on this visit or across visits, each board counting its own.</summary>
public sealed class OutfitDoneTests
{
    /// <summary>
    /// Returned by reference, so a test can set the count as well as read it. Any scene but Level4
    /// gets the Level2 board's field.
    /// </summary>
    private static ref int Counter(string scene) => ref scene == "Level4" ? ref OperationLevel111.ShowButtondone : ref OperationLevel2.ShowButtondone;

    private static ref int OtherCounter(string scene) => ref scene == "Level4" ? ref OperationLevel2.ShowButtondone : ref OperationLevel111.ShowButtondone;

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Five_step_presses_show_the_done_button_and_count_from_zero_again(string scene)
    {
        var game = OutfitFixture.Start(scene);
        var done = game.Object("buttondone");
        var step = OutfitFixture.StepOf(scene) + ".showdone";
        game.SoundsSinceLast();

        // Stops one press short, so the check in the next frame must leave both the button and the
        // count of 4 alone.
        for (var i = 1; i <= 4; i++) game.Press(step);
        game.Frames(1);
        Assert.False(done.IsShown);
        Assert.Equal(4, Counter(scene));
        Assert.Equal(Enumerable.Repeat("click", 4), game.SoundsSinceLast());

        game.Press(step).Frames(1);
        Assert.True(done.IsShown);
        Assert.Equal(0, Counter(scene));
        Assert.Equal(0, OtherCounter(scene));
    }

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Three_presses_a_visit_elsewhere_and_two_more_show_the_done_button(string scene)
    {
        var game = OutfitFixture.Start(scene);
        var step = OutfitFixture.StepOf(scene) + ".showdone";
        for (var i = 0; i < 3; i++) game.Press(step);
        // Leaves through the menu and comes back, which loads the board anew while the count of 3
        // has to stay. The next press makes 4 and shows nothing, the one after makes 5.
        game.Press("forsceen.ToMenu").Frames(1).Press($"forsceen.To{scene}").Frames(1);
        Assert.Equal(scene, game.Scene.Name);
        Assert.Equal(3, Counter(scene));

        game.Press(step).Frames(1);
        Assert.False(game.Object("buttondone").IsShown);
        game.Press(step).Frames(1);
        Assert.True(game.Object("buttondone").IsShown);
    }

    [Theory]
    [InlineData("Level4", 5)]
    [InlineData("Level4", 7)]
    [InlineData("Level2", 5)]
    [InlineData("Level2", 6)]
    public void A_count_at_or_past_five_shows_the_done_button(string scene, int count)
    {
        var game = OutfitFixture.Start(scene);
        // Writes the count directly to reach values past five. From 7 it must end at 0, not 2.
        Counter(scene) = count;
        game.Frames(1);
        Assert.True(game.Object("buttondone").IsShown);
        Assert.Equal(0, Counter(scene));
    }

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Variant_taps_count_nothing_and_the_other_board_s_count_never_shows_this_done_button(string scene)
    {
        var game = OutfitFixture.Start(scene);
        // Five is enough for the other board's button, so a check that read the wrong field would
        // show this one.
        OtherCounter(scene) = 5;
        game.Tap("Dress1click").Tap("tshirt2click").Tap("hair1click").Tap("Showstock1").Tap("Earrings1click").Tap("bug2click").Frames(1);
        Assert.False(game.Object("buttondone").IsShown);
        Assert.Equal(0, Counter(scene));
    }
}
