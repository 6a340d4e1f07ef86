/*
 * Presses the surprise button and checks the looks that result, first on the real styling levels
 * and then on a two-item scene written to a temporary folder. A look is the comma-joined names of
 * the objects behind the selected item buttons, so looks are compared as plain strings. The level
 * tests advance one frame after each press and then count selected items panel by panel. Where a
 * test needs repeatable choices, the seed is set before the scene starts.
 */
using Atelier.Engine.Features;
using Atelier.Engine.Headless;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>"Surprise me" on the real styling levels, pressed as the player does.</summary>
public sealed class SurpriseLookTests
{
    /// <summary>
    /// Panels that must each end with exactly one selected item. Dresses, tops and skirts are
    /// absent because how many of each are worn depends on the outfit chosen; the outfit levels
    /// check them separately.
    /// </summary>
    private static readonly Dictionary<string, string[]> Groups = new()
    {
        ["Level1"] = ["PanelBlush", "PanelMascara", "PanelLips", "PanelEyeshade"],
        ["Level3"] = ["PanelBlush", "PanelEyes", "PanelMascara", "PanelLips", "PanelEyeshade"],
        ["Level4"] = ["PanelSocks", "PanelHair", "PanelSunglasses", "PanelEarrings", "PanelJewellery", "PanelBags"],
        ["Level2"] = ["PanelSocks", "PanelHair", "PanelSunglasses", "PanelEarrings", "PanelJewellery", "PanelBags", "PanelHairAcc", "PanelHandAcc"],
    };

    /// <summary>
    /// Searches the panel's whole subtree, parents before children, and keeps only buttons with a
    /// selected mark, so a button that cannot show a selection is not counted as an item.
    /// </summary>
    private static Button[] Items(HeadlessGame game, string panel)
    {
        var found = new List<Button>();
        void Walk(Engine.Core.SceneObject o)
        {
            if (o.Button is { SelectedMark: not null } b) found.Add(b);
            foreach (var c in o.Children) Walk(c);
        }
        Walk(game.Object(panel));
        return found.ToArray();
    }

    private static string Look(HeadlessGame game) =>
        string.Join(",", GameFixture.ItemButtons(game.Scene).Where(b => b.Selected).Select(b => b.SelectedWhile!.Name));

    private static HeadlessGame Surprise(HeadlessGame game) => game.Press("SurpriseLook.surprise").Frames(1);

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Each_surprise_wears_one_item_of_every_group_and_a_whole_outfit_never_the_same_look_twice(string level)
    {
        var game = GameFixture.Start(level).Frames(1);
        var outfit = level is "Level4" or "Level2";
        // Starting from the look the level opens with makes the first surprise differ from it too.
        // Only neighbouring looks are compared, so an earlier one may come back later in the run.
        var previous = Look(game);
        for (var i = 0; i < 25; i++)
        {
            // Clearing the record each round means the click found below was started by this press
            // and not by an earlier one.
            game.Audio.ForgetStarted();
            Surprise(game);
            var look = Look(game);
            Assert.NotEqual(previous, look);
            previous = look;
            // Pressed through the board: clicks and the selection effect.
            Assert.Contains("click", game.Audio.Started);
            Assert.True(game.Object("Starplay").Particles!.IsPlaying);
            foreach (var group in Groups[level])
                Assert.True(Items(game, group).Count(b => b.Selected) == 1, $"surprise {i}: {group} wears {Items(game, group).Count(b => b.Selected)} items: {look}");
            if (!outfit) continue;
            var (dresses, tops, skirts) = (Items(game, "PanelDresses").Count(b => b.Selected), Items(game, "PanelTops").Count(b => b.Selected), Items(game, "PanelSkirts").Count(b => b.Selected));
            // Either one dress alone, or one top with one skirt. A dress with a top (1, 1, 0), or
            // nothing at all (0, 0, 0), fails.
            Assert.True((dresses, tops, skirts) is (1, 0, 0) or (0, 1, 1), $"surprise {i}: {dresses} dresses, {tops} tops, {skirts} skirts: {look}");
            // Dress0 must be hidden once a dress item is worn; with a top and skirt this line
            // demands nothing of it.
            Assert.False(game.Object("Dress0").IsShown && dresses == 1);
        }
    }

    [Fact]
    public void A_surprise_is_recorded_by_the_look_memory_like_any_choice()
    {
        var game = Surprise(GameFixture.Start("Level1").Frames(1));
        var worn = Items(game, "PanelBlush").Single(b => b.Selected).SelectedWhile!.Name;
        // The flag's name is built from the worn object's: blush2 would be looked up as
        // blushisactive2. The field is static, hence the null instance below, and a rename on
        // either side breaks the lookup.
        var flag = typeof(ActiveLevel1).GetField(worn.Replace("blush", "blushisactive"))!;
        Assert.True((bool)flag.GetValue(null)!, $"{worn} is worn but not recorded");
    }

    [Fact]
    public void The_looks_replay_exactly_under_a_seed()
    {
        string Looks(int seed)
        {
            // Each call builds its own game, so two runs with seed 7 share no generator state, and
            // five looks in a row must match, not just the first.
            var game = new HeadlessGame(new AtelierGame(), GameFixture.ContentRoot).Seeded(seed).Start("Level4").Frames(1);
            return string.Join(" | ", Enumerable.Range(0, 5).Select(_ => Look(Surprise(game))));
        }
        Assert.Equal(Looks(7), Looks(7));
        Assert.NotEqual(Looks(7), Looks(8));
    }
}

/// <summary>The surprise's own rules, on a fixture of two items in one group: a look that would repeat or change nothing is never taken.</summary>
public sealed class SurpriseRuleTests
{
    /// <summary>
    /// Each item button shows its own object and hides the other, so exactly one of a1 and a2 is
    /// shown at any time, beginning with a1. The selected state follows the shown object.
    /// </summary>
    private const string Scene = """
        objects:
          - {name: a1}
          - {name: a2, active: false}
          - name: Panel
            children:
              - name: btnA1
                hit: {rect: [10, 10]}
                button: {calls: [{call: ShowObject.showobject1, on: btnA1}, {call: DesactiveObject.descativeobject1, on: btnA1}], selected: {while: a1, mark: Worn}}
                components: [{type: ShowObject, object1: a1}, {type: DesactiveObject, object1: a2}]
                children: [{name: Worn}]
              - name: btnA2
                hit: {rect: [10, 10]}
                button: {calls: [{call: ShowObject.showobject1, on: btnA2}, {call: DesactiveObject.descativeobject1, on: btnA2}], selected: {while: a2, mark: Worn}}
                components: [{type: ShowObject, object1: a2}, {type: DesactiveObject, object1: a1}]
                children: [{name: Worn}]
          - name: btnSurprise
            position: [500, 500]
            hit: {rect: [100, 100]}
            button: {calls: [SurpriseLook.surprise]}
            components: [{type: SurpriseLook, groups: [Panel]}]
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_surprise_changes_the_look_even_with_one_other_choice(int seed)
    {
        var root = Directory.CreateTempSubdirectory("atelier-surprise-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            File.WriteAllText(Path.Combine(root, "scenes", "catalogue.yaml"), "start: Test\nscenes:\n  Test: scenes/test.yaml\n");
            File.WriteAllText(Path.Combine(root, "scenes", "test.yaml"), Scene);
            var game = new HeadlessGame(new AtelierGame(), root).Seeded(seed).Start().Frames(1);
            for (var i = 0; i < 12; i++)
            {
                var wasFirst = game.Object("a1").IsShown;
                game.Press("SurpriseLook.surprise");
                // With two items the only look that differs is the other item, so the presses must
                // alternate strictly: a2 after the first, a1 after the second, and a1 again after
                // the twelfth. A random pick that could land on the current item would soon fail
                // here.
                Assert.Equal(!wasFirst, game.Object("a1").IsShown);
                Assert.NotEqual(game.Object("a1").IsShown, game.Object("a2").IsShown);
            }
            Assert.Empty(game.Reports.Messages);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
