/*
 * Drives the tap handlers of the outfit groups on the two fixture boards and checks shown
 * variants, sounds and sparkles after each tap. Each test takes its group, handler pattern and
 * highest number from a table, so a new variant needs only a changed row. Sounds and sparkles are
 * cleared before they are checked, which ties each result to a single tap.
 */
using Atelier.Engine.Headless;

namespace Atelier.Game.Tests;

/// <summary>The outfit boards' single-group rules, every handler on the fixture boards: the variant toggle and the add-on toggle.</summary>
public sealed class OutfitToggleTests
{
    /// <summary>Board scene, group, handler pattern, highest variant.</summary>
    public static TheoryData<string, string, string, int> VariantToggleGroups => new()
    {
        { "Level4", "Earrings", "Earrings{k}click", 6 },
        { "Level4", "jewelry", "jewelry{k}click", 6 },
        { "Level4", "bug", "bug{k}click", 5 },
        { "Level4", "Sunglasses", "Sunglasses{k}click", 4 },
        { "Level4", "hair", "hair{k}click", 18 },
        { "Level2", "Earrings", "Earrings{k}click", 6 },
        { "Level2", "jewelry", "jewelry{k}click", 6 },
        { "Level2", "bug", "bug{k}click", 6 },
        { "Level2", "Sunglasses", "Sunglasses{k}click", 4 },
        { "Level2", "hair", "hair{k}click", 6 },
    };

    /// <summary>
    /// Same columns as the variant groups. The taps differ in effect: taking one of these off does
    /// not bring a variant 0 back.
    /// </summary>
    public static TheoryData<string, string, string, int> AddOnGroups => new()
    {
        { "Level4", "stock", "Showstock{k}", 3 },
        { "Level2", "stock", "Showstock{k}", 3 },
        { "Level2", "hairacc", "Showhairacc{k}", 3 },
        { "Level2", "handacc", "Showhandacc{k}", 2 },
    };

    [Theory]
    [MemberData(nameof(VariantToggleGroups))]
    public void Each_variant_goes_on_alone_and_off_back_to_variant_0_and_each_choice_replaces_the_last(string scene, string group, string handlers, int last)
    {
        var game = OutfitFixture.Start(scene);
        var sparkles = game.Object("Starplay").Particles!;
        var garments = game.Garments();
        // Empties the list of sounds from the start of the scene, so that the first tap can be
        // held to exactly one click.
        game.SoundsSinceLast();

        void TapAndExpect(int k, int[] shown)
        {
            // Sparkles from the tap before could still be playing; stopped first, they can only
            // have been started by this tap.
            sparkles.Stop();
            game.Tap(handlers.Replace("{k}", k.ToString()));
            Assert.Equal(shown, game.Shown(group, last));
            Assert.Equal(new[] { "click" }, game.SoundsSinceLast());
            Assert.True(sparkles.IsPlaying, $"{group}{k} played no sparkles");
        }

        // Tapping the same number twice must end at variant 0, and sparkles are expected for both
        // taps.
        for (var k = 1; k <= last; k++)
        {
            TapAndExpect(k, new[] { k });
            TapAndExpect(k, new[] { 0 });
        }
        // Nothing is taken off between taps here, so showing 2 must itself hide 1, and so on up to
        // the last.
        for (var k = 1; k <= last; k++) TapAndExpect(k, new[] { k });

        // These groups must leave the clothes as they were: the garments read before the first tap
        // still hold.
        Assert.Equal(garments, game.Garments());
        Assert.Empty(game.Reports.Messages);
    }

    [Theory]
    [MemberData(nameof(AddOnGroups))]
    public void An_add_on_goes_on_alone_among_1_to_n_and_off_with_a_click_only_never_touching_variant_0(string scene, string group, string handlers, int last)
    {
        // Both states of variant 0 are tried, since a handler that showed or hid it would go
        // unnoticed in one of them.
        foreach (var zeroShown in new[] { true, false })
        {
            var game = OutfitFixture.Start(scene);
            var sparkles = game.Object("Starplay").Particles!;
            var zero = game.Object($"{group}0");
            if (!zeroShown) zero.Hide();
            // Builds the expected list: for 2 it is 0, 2 when variant 0 is shown and just 2 when
            // it is hidden. With no argument it is 0 alone, or nothing.
            int[] WithZero(params int[] shown) => zeroShown ? shown.Prepend(0).ToArray() : shown;
            game.SoundsSinceLast();

            for (var k = 1; k <= last; k++)
            {
                sparkles.Stop();
                game.Tap(handlers.Replace("{k}", k.ToString()));
                Assert.Equal(WithZero(k), game.Shown(group, last));
                Assert.Equal(new[] { "click" }, game.SoundsSinceLast());
                Assert.True(sparkles.IsPlaying, $"putting {group}{k} on played no sparkles");
            }
            // The last one is on; taking it off leaves nothing of 1 … n and no sparkles.
            sparkles.Stop();
            game.Tap(handlers.Replace("{k}", last.ToString()));
            Assert.Equal(WithZero(), game.Shown(group, last));
            Assert.Equal(new[] { "click" }, game.SoundsSinceLast());
            Assert.False(sparkles.IsPlaying, $"taking {group}{last} off played sparkles");
            Assert.Equal(zeroShown, zero.IsShown);
            Assert.Empty(game.Reports.Messages);
        }
    }
}
