/*
 * Presses the makeup buttons of Level1 and Level3 and reads which variants the face shows. In each
 * group 0 is the bare variant and 1 to 6 are the choices: pressing one puts it on alone, and
 * pressing it again brings 0 back. Both levels use the OperationLevel1 handlers, whose
 * ShowButtondone count is static and outlives a scene, so the tests set it or note its value
 * before relying on it.
 */
using Atelier.Engine.Headless;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>The makeup board on the real levels: what a fresh level shows, and every variant button.</summary>
public sealed class MakeupBoardTests
{
    /// <summary>Every group each level offers, with the tab that opens its item panel.</summary>
    public static TheoryData<string, string, string> OfferedGroups => new()
    {
        { "Level1", "blush", "TabBlush" },
        { "Level1", "mascara", "TabMascara" },
        { "Level1", "lips", "TabLips" },
        { "Level1", "eyeshade", "TabEyeshade" },
        { "Level3", "blush", "TabBlush" },
        { "Level3", "eye", "TabEyes" },
        { "Level3", "mascara", "TabMascara" },
        { "Level3", "lips", "TabLips" },
        { "Level3", "eyeshade", "TabEyeshade" },
    };

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    public void A_level_opens_on_the_bare_face_with_its_music_and_fades_in_counting_from_zero(string scene)
    {
        // Built without starting, unlike GameFixture.Start, so the stale count can be planted just
        // before the scene starts and has to be reset by that start.
        var game = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot);
        OperationLevel1.ShowButtondone = 2;   // left over from an earlier visit
        game.Start(scene).Frames(1);

        Assert.Equal(new[] { "music", "music" }, game.SoundsSinceLast());   // the board's and the settings panel's
        Assert.Equal(0, OperationLevel1.ShowButtondone);
        Assert.False(game.Object("buttondone").IsShown);
        Assert.False(game.Object("Starplay").Particles!.IsPlaying);
        foreach (var group in MakeupFixture.Groups)
            Assert.Equal(new[] { 0 }, game.ShownVariants(group));

        var fade = game.Object("transcationentree");
        Assert.True(fade.IsShown);
        game.Frames(50);
        // The fade object stays shown, so its opacity is what tells whether the level can be seen.
        Assert.True(fade.WorldOpacity < 0.01f, $"the entrance fade still covers the level at opacity {fade.WorldOpacity}");

        // Two tab presses after the stale 2 must not finish the level.
        game.TapTab("TabLips").TapTab("TabBlush").Frames(1);
        Assert.False(game.Object("buttondone").IsShown);
        Assert.Empty(game.Reports.Messages);
    }

    [Theory]
    [MemberData(nameof(OfferedGroups))]
    public void Each_variant_button_puts_its_variant_on_alone_and_off_again_with_a_click_and_sparkles(string scene, string group, string tab)
    {
        var game = GameFixture.Start(scene).Frames(1).TapTab(tab).Frames(1);
        var sparkles = game.Object("Starplay").Particles!;
        // Noted after the tab press, since tab presses are counted; the comparison at the end then
        // proves that variant presses are not.
        var counted = OperationLevel1.ShowButtondone;
        game.SoundsSinceLast();

        void PressAndExpect(int k, int[] shown)
        {
            // Stopping the sparkles first means that only this press can have set them playing;
            // the sounds are likewise emptied by each read.
            sparkles.Stop();
            game.Press($"OperationLevel1.{group}{k}click");
            Assert.Equal(shown, game.ShownVariants(group));
            Assert.Equal(new[] { "click" }, game.SoundsSinceLast());
            Assert.True(sparkles.IsPlaying, $"{group}{k}click played no sparkles");
        }

        for (var k = 1; k <= 6; k++)
        {
            // For k = 2 the first press shows only 2 and the second only 0, so each round begins
            // on the bare face.
            PressAndExpect(k, new[] { k });
            PressAndExpect(k, new[] { 0 });
        }
        // Switching: each choice replaces the one before it.
        for (var k = 1; k <= 6; k++) PressAndExpect(k, new[] { k });

        // Groups share the handler class, so a press that reached into another group would show up
        // here.
        foreach (var other in MakeupFixture.Groups.Where(g => g != group))
            Assert.Equal(new[] { 0 }, game.ShownVariants(other));
        Assert.Equal(counted, OperationLevel1.ShowButtondone);
        Assert.Empty(game.Reports.Messages);
    }

    [Fact]
    public void With_two_variants_shown_taking_one_off_leaves_the_other_and_putting_one_on_leaves_only_it()
    {
        var game = GameFixture.Start("Level1").Frames(1);
        game.Object("blush2").Show();
        game.Object("blush5").Show();

        game.Press("OperationLevel1.blush2click");
        // Taking 2 off brings the bare 0 back even though 5 is still on, because the handler does
        // not look for other variants.
        Assert.Equal(new[] { 0, 5 }, game.ShownVariants("blush"));

        game.Object("blush2").Show();
        game.Press("OperationLevel1.blush4click");
        // Putting 4 on clears the whole group, here 0, 2 and 5, not just one earlier choice.
        Assert.Equal(new[] { 4 }, game.ShownVariants("blush"));
    }

    [Theory]
    [InlineData("Level1", false)]
    [InlineData("Level3", true)]
    public void The_eye_group_is_on_every_face_but_offered_only_on_level_3(string scene, bool offered)
    {
        var game = GameFixture.Start(scene).Frames(1);
        var buttons = game.Scene.PointerTargets.ToArray().Where(o => o.Button != null).ToArray();

        Assert.Equal(new[] { 0 }, game.ShownVariants("eye"));
        // Each k is checked separately, so one missing button fails Level3 and one stray button
        // fails Level1.
        for (var k = 1; k <= 6; k++)
            Assert.Equal(offered, buttons.Any(o => o.Button!.Calls.Any(c => c.Matches($"OperationLevel1.eye{k}click"))));
    }
}
