/*
 * Plays a makeup level, leaves it through its buttons and reads which variant objects a later
 * scene shows. The look travels in static flags on ActiveLevel1 and ActiveLevel3: a tracker on the
 * makeup level sets them from the variants shown, and a restorer in the later scene shows the
 * variant whose flag is set. Both work as frames run, so the tests run a frame after a change
 * before they read the result. The flags outlive a scene, and the tests count on StartLooks
 * beginning with no look recorded.
 */
using Atelier.Engine.Headless;
using Atelier.Game.Makeup;

namespace Atelier.Game.Tests;

/// <summary>
/// The makeup look carried from a makeup level into later scenes, played through the fixture content:
/// the real Level1 and Level3, a hub in place of the menu, and stand-ins for levels 2 (character A,
/// ActiveOLevel1) and 4 (character B, ActiveOLevel3).
/// </summary>
public sealed class LookMemoryTests
{
    /// <summary>
    /// The groups checked on character A's scene; only character B's look includes an eye choice,
    /// so her scene is checked with the fixture's full group list.
    /// </summary>
    private static readonly string[] GroupsOfA = { "blush", "mascara", "lips", "eyeshade" };

    /// <summary>A makeup level, the later scene of its character, the other character's, and a full look: tab, group, variant.</summary>
    public static TheoryData<string, string, string, string> Looks => new()
    {
        { "Level1", "Level2", "Level4", "Blush:blush:3 Mascara:mascara:2 Lips:lips:6 Eyeshade:eyeshade:1" },
        { "Level3", "Level4", "Level2", "Eyes:eye:4 Blush:blush:5 Mascara:mascara:6 Lips:lips:1 Eyeshade:eyeshade:2" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_look_chosen_on_a_makeup_level_shows_in_her_later_scene_and_nothing_of_it_in_the_others(
        string level, string later, string other, string look)
    {
        // "Blush:blush:3" becomes tab Blush, group blush and k 3, which taps TabBlush and presses
        // OperationLevel1.blush3click.
        var choices = look.Split(' ').Select(c => c.Split(':')).Select(p => (tab: p[0], group: p[1], k: int.Parse(p[2]))).ToArray();
        var game = MakeupFixture.StartLooks(level).Frames(1);
        foreach (var (tab, group, k) in choices)
            game.TapTab("Tab" + tab).Press($"OperationLevel1.{group}{k}click");
        // The frame before the done button lets the tracker see the last choice while the makeup
        // level is still there.
        game.Frames(1).Press(level == "Level1" ? "Scenescripte.ToMenuLevel1" : "Scenescripte.ToMenuLevel3").Frames(1);

        game.Press($"forsceen.To{later}").Frames(1);
        Assert.Equal(later, game.Scene.Name);
        // Equality with the single k also proves that the bare variant 0 is hidden.
        foreach (var (_, group, k) in choices)
            Assert.Equal(new[] { k }, game.ShownVariants(group));
        // The restorer keeps working after the first frame, so the look must still hold later on.
        game.Frames(30);
        foreach (var (_, group, k) in choices)
            Assert.Equal(new[] { k }, game.ShownVariants(group));

        // The other character's restorer reads the other set of flags, so her face must stay on
        // variant 0 in each group.
        game.Press("forsceen.ToMenu").Frames(1).Press($"forsceen.To{other}").Frames(1);
        foreach (var group in other == "Level2" ? GroupsOfA : MakeupFixture.Groups)
            Assert.Equal(new[] { 0 }, game.ShownVariants(group));
        Assert.Empty(game.Reports.Messages);
    }

    [Fact]
    public void Before_any_makeup_level_the_restorers_leave_their_scenes_as_authored()
    {
        foreach (var scene in new[] { "Level2", "Level4" })
        {
            // With no flag set in a group there is nothing to restore, and the authored variant 0
            // stays; a recorded bare face, by contrast, has flag 0 set.
            var game = MakeupFixture.StartLooks(scene).Frames(3);
            foreach (var group in scene == "Level2" ? GroupsOfA : MakeupFixture.Groups)
                Assert.Equal(new[] { 0 }, game.ShownVariants(group));
        }
    }

    [Fact]
    public void The_restorer_shows_the_recorded_variant_again_whatever_hides_it_and_hides_nothing_else()
    {
        var game = ChooseOnLevel1AndGoToLevel2("blush3click");
        game.Object("blush3").Hide();
        game.Object("blush0").Show();
        game.Object("blush5").Show();
        game.Frames(1);

        // Variant 3 is recorded, so it comes back and the bare 0 is hidden again, while 5, which
        // is neither, stays as the scene has it.
        Assert.Equal(new[] { 3, 5 }, game.ShownVariants("blush"));
    }

    [Fact]
    public void A_variant_taken_off_again_before_leaving_restores_the_bare_face_and_leaves_the_rest_as_the_scene_has_it()
    {
        // The second press of the same button takes blush 3 off, so the tracker records 0 instead
        // of 3.
        var game = ChooseOnLevel1AndGoToLevel2("blush3click", "blush3click");
        Assert.Equal(new[] { 0 }, game.ShownVariants("blush"));
        Assert.True(ActiveLevel1.blushisactive0);

        game.Object("blush5").Show();
        game.Frames(1);
        Assert.Equal(new[] { 0, 5 }, game.ShownVariants("blush"));
    }

    [Fact]
    public void The_tracker_records_the_highest_shown_variant_and_keeps_its_flags_while_none_is_shown()
    {
        var game = MakeupFixture.StartLooks("Level1").Frames(1);
        game.Object("blush2").Show();
        game.Object("blush5").Show();
        game.Frames(1);
        // Show bypasses the board, so 0, 2 and 5 are all visible at once; only the highest gets
        // its flag.
        Assert.Equal(new[] { 5 }, Recorded(typeof(ActiveLevel1), "blush"));

        // This hides variant 0 too, leaving the tracker nothing to record; it must keep 5 rather
        // than clear the group.
        foreach (var variant in game.Variants("blush")) variant.Hide();
        game.Frames(1);
        Assert.Equal(new[] { 5 }, Recorded(typeof(ActiveLevel1), "blush"));
        foreach (var group in new[] { "mascara", "lips", "eyeshade" })
            Assert.Equal(new[] { 0 }, Recorded(typeof(ActiveLevel1), group));
        // The tracker on Level1 writes to its own class only, which keeps the two characters'
        // looks apart.
        foreach (var group in MakeupFixture.Groups)
            Assert.Empty(Recorded(typeof(ActiveLevel3), group));
    }

    [Fact]
    public void Coming_back_to_the_makeup_level_shows_the_recorded_look_and_keeps_it()
    {
        // The level itself opens on the bare face, so the recorded 3 has to be shown before the
        // tracker reads the stage, or 0 would be recorded over it.
        var game = ChooseOnLevel1AndGoToLevel2("blush3click");
        game.Press("forsceen.ToMenu").Frames(1).Press("forsceen.ToLevel1").Frames(1);
        Assert.Equal(new[] { 3 }, game.ShownVariants("blush"));
        Assert.Equal(new[] { 3 }, Recorded(typeof(ActiveLevel1), "blush"));

        game.Press("Scenescripte.ToMenu").Frames(1).Press("forsceen.ToLevel2").Frames(1);
        Assert.Equal(new[] { 3 }, game.ShownVariants("blush"));
    }

    // Trackers and restorers pass over a group while no shown flag changes; flags written from
    // elsewhere in the meantime (a run brought back) must still be recorded over and shown.
    [Fact]
    public void Look_flags_changed_while_nothing_on_the_stage_changes_are_recorded_over_and_shown()
    {
        // The extra frames let the tracker settle, so that the flags are the only thing that
        // changes afterwards. On the makeup level the stage wins: blush 3 is shown, so flag 5 is
        // replaced by 3.
        var tracker = MakeupFixture.StartLooks("Level1").Frames(1).Press("OperationLevel1.blush3click").Frames(3);
        (ActiveLevel1.blushisactive3, ActiveLevel1.blushisactive5) = (false, true);
        tracker.Frames(1);
        Assert.Equal(new[] { 3 }, Recorded(typeof(ActiveLevel1), "blush"));

        // In the later scene the flags win instead, so 5 must appear; Contains leaves open whether
        // 3 stays beside it.
        var restorer = ChooseOnLevel1AndGoToLevel2("blush3click").Frames(3);
        (ActiveLevel1.blushisactive3, ActiveLevel1.blushisactive5) = (false, true);
        restorer.Frames(1);
        Assert.Contains(5, restorer.ShownVariants("blush"));
    }

    /// <summary>
    /// Presses the handlers in order without opening a tab, leaves by the home button rather than
    /// the done button, and returns the game after one frame of Level2.
    /// </summary>
    private static HeadlessGame ChooseOnLevel1AndGoToLevel2(params string[] handlers)
    {
        var game = MakeupFixture.StartLooks("Level1").Frames(1);
        foreach (var handler in handlers) game.Press("OperationLevel1." + handler);
        game.Frames(1).Press("Scenescripte.ToMenu").Frames(1).Press("forsceen.ToLevel2").Frames(1);
        Assert.Equal("Level2", game.Scene.Name);
        return game;
    }

    /// <summary>The variants whose look flags of a tracker are set, read by their names as the game spells them.</summary>
    private static int[] Recorded(Type tracker, string group) =>
        Enumerable.Range(0, 7).Where(k =>
        {
            // The name is built as in "blushisactive3", so renaming a flag throws here instead of
            // passing for an unset one; reading it with a null target requires the field to be
            // static.
            var flag = tracker.GetField($"{group}isactive{k}") ?? throw new MissingFieldException(tracker.Name, $"{group}isactive{k}");
            return (bool)flag.GetValue(null)!;
        }).ToArray();
}
