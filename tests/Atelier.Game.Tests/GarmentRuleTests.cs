namespace Atelier.Game.Tests;

/// <summary>
/// Tops, skirts and dresses acting on one another on both fixture boards: a dress takes the place of
/// every top and skirt, a top or skirt takes any dress off. The dress buttons reach tops and skirts
/// up to 15, so nothing stays drawn beside a dress.
/// </summary>
public sealed class GarmentRuleTests
{
    /// <summary>One player's taps from a fresh board, each with the garments shown after it.</summary>
    private static readonly (string Tap, string Shown)[] Walk =
    {
        ("tshirt3click", "Dress0 tshirt3 Skirt0"),
        ("tshirt3click", "Dress0 tshirt0 Skirt0"),
        ("tshirt12click", "Dress0 tshirt12 Skirt0"),
        ("Skirt14click", "Dress0 tshirt12 Skirt14"),
        ("Dress2click", "Dress2 tshirtdress Skirtdress"),
        ("Dress5click", "Dress5 tshirtdress Skirtdress"),
        ("Dress5click", "Dress0 tshirt0 Skirt0"),
        ("Dress1click", "Dress1 tshirtdress Skirtdress"),
        ("tshirt4click", "Dress0 tshirt4 Skirt0 Skirtdress"),
        ("Skirt7click", "Dress0 tshirt4 Skirt7"),
        ("Dress3click", "Dress3 tshirtdress Skirtdress"),
        ("Skirt15click", "Dress0 tshirt0 tshirtdress Skirt15"),
        ("tshirt9click", "Dress0 tshirt9 Skirt15"),
        ("Skirt15click", "Dress0 tshirt9 Skirt0"),
        ("Dress7click", "Dress7 tshirtdress Skirtdress"),
        ("Dress7click", "Dress0 tshirt0 Skirt0"),
    };

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Separates_and_dresses_replace_one_another_with_a_click_and_sparkles(string scene)
    {
        var game = OutfitFixture.Start(scene);
        var sparkles = game.Object("Starplay").Particles!;
        Assert.Equal("Dress0 tshirt0 Skirt0", game.Garments());
        game.SoundsSinceLast();

        foreach (var (tap, shown) in Walk)
        {
            sparkles.Stop();
            game.Tap(tap);
            Assert.Equal(shown, game.Garments());
            Assert.Equal(new[] { "click" }, game.SoundsSinceLast());
            Assert.True(sparkles.IsPlaying, $"{tap} played no sparkles");
        }
        Assert.Empty(game.Reports.Messages);
    }

    [Theory]
    [InlineData("Level4", 7)]
    [InlineData("Level2", 9)]
    public void Every_dress_button_takes_the_place_of_any_top_and_skirt_and_gives_the_bare_ones_back(string scene, int dresses)
    {
        var game = OutfitFixture.Start(scene);
        var worn = new[] { (6, 10), (11, 15), (15, 11) };
        for (var d = 1; d <= dresses; d++)
        {
            foreach (var (top, skirt) in worn)
            {
                game.Wear($"Dress0 tshirt{top} Skirt{skirt}").Tap($"Dress{d}click");
                Assert.Equal($"Dress{d} tshirtdress Skirtdress", game.Garments());
                game.Tap($"Dress{d}click");
                Assert.Equal("Dress0 tshirt0 Skirt0", game.Garments());
            }
        }
    }

    [Theory]
    [InlineData("Level4", "Dress8")]
    [InlineData("Level4", "Dress9")]
    [InlineData("Level2", "Dress8")]
    [InlineData("Level2", "Dress9")]
    public void A_dress_the_scene_shows_counts_in_the_dress_test_and_goes_when_a_separate_goes_on(string scene, string dress)
    {
        // The bare top hidden under the dress: the dress test must find the dress to give it back.
        var game = OutfitFixture.Start(scene).Wear($"{dress} tshirtdress Skirtdress Skirt0").Tap("Skirt3click");
        Assert.Equal("Dress0 tshirt0 tshirtdress Skirt3", game.Garments());

        game = OutfitFixture.Start(scene).Wear($"{dress} tshirtdress Skirtdress Skirt0").Tap("tshirt3click");
        Assert.Equal("Dress0 tshirt3 Skirt0 Skirtdress", game.Garments());

        // Without any dress the other garment is left as it is.
        game = OutfitFixture.Start(scene).Wear("Dress0 Skirt0").Tap("Skirt3click");
        Assert.Equal("Dress0 Skirt3", game.Garments());
    }

    [Theory]
    [InlineData("Level4", "Dress8", true)]
    [InlineData("Level4", "Dress9", true)]
    [InlineData("Level2", "Dress8", false)]
    [InlineData("Level2", "Dress9", false)]
    public void Dress_buttons_swap_only_among_the_dresses_that_have_buttons(string scene, string authored, bool stays)
    {
        var game = OutfitFixture.Start(scene).Wear($"{authored} tshirtdress Skirtdress").Tap("Dress2click");
        Assert.True(game.Object("Dress2").IsShown);
        Assert.Equal(stays, game.Object(authored).IsShown);
    }

    [Theory]
    [InlineData("Level4", "tshirt", "Skirt")]
    [InlineData("Level4", "Skirt", "tshirt")]
    [InlineData("Level2", "tshirt", "Skirt")]
    [InlineData("Level2", "Skirt", "tshirt")]
    public void Taking_a_separate_off_gives_its_bare_variant_back_and_leaves_a_dress_and_the_slots_alone(string scene, string garment, string other)
    {
        var game = OutfitFixture.Start(scene).Wear($"Dress4 tshirtdress Skirtdress {garment}13 {other}0");
        game.Tap($"{garment}13click");
        Assert.Equal($"Dress4 {garment}0 {other}0 tshirtdress Skirtdress".Split(' ').Order(), game.Garments().Split(' ').Order());
    }
}
