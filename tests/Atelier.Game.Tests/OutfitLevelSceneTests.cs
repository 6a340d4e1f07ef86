using Atelier.Engine.Core;
using Atelier.Engine.Headless;

namespace Atelier.Game.Tests;

/// <summary>The real outfit levels: their tabs switch the item panels, and every variant is reached by its own button, which shows it.</summary>
public sealed class OutfitLevelSceneTests
{
    /// <summary>Level, board, and its groups in tab order: tab, object prefix, handler pattern, highest variant with a button.</summary>
    private static readonly Dictionary<string, (string Board, (string Tab, string Prefix, string Handler, int Last)[] Groups)> Levels = new()
    {
        ["Level4"] = ("OperationLevel111", new[]
        {
            ("Dresses", "Dress", "Dress{k}click", 7), ("Tops", "tshirt", "tshirt{k}click", 15), ("Skirts", "Skirt", "Skirt{k}click", 15),
            ("Socks", "stock", "Showstock{k}", 3), ("Hair", "hair", "hair{k}click", 18), ("Sunglasses", "Sunglasses", "Sunglasses{k}click", 4),
            ("Earrings", "Earrings", "Earrings{k}click", 6), ("Jewellery", "jewelry", "jewelry{k}click", 6), ("Bags", "bug", "bug{k}click", 5),
        }),
        ["Level2"] = ("OperationLevel2", new[]
        {
            ("Dresses", "Dress", "Dress{k}click", 9), ("Tops", "tshirt", "tshirt{k}click", 15), ("Skirts", "Skirt", "Skirt{k}click", 15),
            ("Socks", "stock", "Showstock{k}", 3), ("Hair", "hair", "hair{k}click", 6), ("Sunglasses", "Sunglasses", "Sunglasses{k}click", 4),
            ("Earrings", "Earrings", "Earrings{k}click", 6), ("Jewellery", "jewelry", "jewelry{k}click", 6), ("Bags", "bug", "bug{k}click", 6),
            ("HairAcc", "hairacc", "Showhairacc{k}", 3), ("HandAcc", "handacc", "Showhandacc{k}", 2),
        }),
    };

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Each_tab_shows_its_own_item_panel_alone_the_dresses_first(string level)
    {
        var (_, groups) = Levels[level];
        var game = GameFixture.Start(level).Frames(1);
        string[] Shown() => groups.Select(g => "Panel" + g.Tab).Where(p => game.Object(p).IsShown).ToArray();

        Assert.Equal(new[] { "PanelDresses" }, Shown());
        foreach (var g in groups.Reverse().Concat(groups))
        {
            game.TapTab("Tab" + g.Tab);
            Assert.Equal(new[] { "Panel" + g.Tab }, Shown());
        }
    }

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Every_variant_is_put_on_by_its_own_button_in_its_tab_s_panel(string level)
    {
        var (board, groups) = Levels[level];
        var game = GameFixture.Start(level).Frames(1);
        foreach (var g in groups)
        {
            game.TapTab("Tab" + g.Tab);
            for (var k = 1; k <= g.Last; k++)
            {
                var call = $"{board}.{g.Handler.Replace("{k}", k.ToString())}";
                TurnPagesUntilShown(game, g.Tab, call);
                game.Press(call);
                Assert.True(game.Object($"{g.Prefix}{k}").IsShown, $"{call} did not put {g.Prefix}{k} on");
            }
        }
        Assert.Empty(game.Reports.Messages);
    }

    [Theory]
    [InlineData("Level4", "CharacterB")]
    [InlineData("Level2", "CharacterA")]
    public void Every_item_button_shows_the_variant_it_puts_on_in_its_own_colour(string level, string character)
    {
        var (board, groups) = Levels[level];
        var game = GameFixture.Start(level);
        var buttons = game.Scene.Objects.ToArray().Where(o => o.Button != null).ToArray();
        foreach (var g in groups)
            for (var k = 1; k <= g.Last; k++)
            {
                var call = $"{board}.{g.Handler.Replace("{k}", k.ToString())}";
                var button = Assert.Single(buttons, o => o.Button!.Calls.Any(c => c.Matches(call)));
                // What the hand she reaches with holds lies under her Held.
                var variant = $"{g.Prefix}{k}";
                var worn = (game.Scene.FindObject($"{character}/{variant}") ?? game.Object($"{character}/Held/{variant}")).Picture;
                Assert.True(worn != null, $"{character}/{g.Prefix}{k} has no picture");
                var shown = button.Picture;
                Assert.True(shown != null, $"the button for {call} shows no item");
                // Small items have an icon drawn beside their layer (hair_b3_front.svg, hair_b3_icon.svg).
                var stem = worn.Svg.Replace("_front.svg", ".svg")[..^4];
                // A long sleeve is worn without the forearm she reaches with (drawn by her Reach); its card shows it whole.
                var whole = worn.Svg.Replace("art/wardrobe/reach/", "art/wardrobe/");
                Assert.True(shown.Svg == worn.Svg || shown.Svg == stem + "_icon.svg" || (whole != worn.Svg && shown.Svg == whole), $"the button for {call} shows {shown.Svg}, she wears {worn.Svg}: write the level again with tools/scenes/gen_outfit_levels.py");
                Assert.Equal(worn.Tint, shown.Tint);
                Assert.NotNull(shown.Fit);
            }
    }

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level2")]
    public void Each_item_panel_s_card_hugs_its_buttons_on_every_page(string level)
    {
        var (_, groups) = Levels[level];
        var game = GameFixture.Start(level).Frames(1);
        float? top = null;
        foreach (var g in groups)
        {
            game.TapTab("Tab" + g.Tab);
            for (var page = 1; ; page++)
            {
                // A paged panel has a card for each page, as tall as that page's rows.
                var card = StageBox(game.Scene.FindObject($"Panel{g.Tab}/Page{page}/Backing") ?? game.Object($"Panel{g.Tab}/Backing"));
                // Every card starts under the title at the same height, whatever its rows.
                top ??= card.Top;
                Assert.Equal(top.Value, card.Top, 0.5f);
                var pictured = game.Object("Panel" + g.Tab).Children.Where(c => c.ActiveInHierarchy)
                    .SelectMany(Pictured).Where(o => o.Name != "Backing" && o.Name != "Light").Select(StageBox).ToArray();
                Assert.NotEmpty(pictured);
                Assert.All(pictured, b => Assert.True(card.Holds(b), $"Panel{g.Tab}: a button at {b} lies outside its card {card}"));
                // No more than half a row of empty card below the last row (the shadow included).
                var gap = card.Bottom - pictured.Max(b => b.Bottom);
                Assert.True(gap < 100, $"Panel{g.Tab} page {page}: the card runs {gap} below its last row");
                var next = game.Scene.FindObject($"Panel{g.Tab}/Page{page}/Next");
                if (next == null) break;
                game.Tap(Engine.Core.PointerHit.Centre(next));
            }
        }
    }

    private static IEnumerable<SceneObject> Pictured(SceneObject o) =>
        (o.Picture != null ? new[] { o } : []).Concat(o.Children.Where(c => c.ActiveSelf).SelectMany(Pictured));

    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public bool Holds(Box b) => b.Left >= Left && b.Right <= Right && b.Top >= Top && b.Bottom <= Bottom;
    }

    /// <summary>Where the object's picture lands on the stage (no rotation on these panels).</summary>
    private static Box StageBox(SceneObject o)
    {
        var half = o.Picture!.DisplaySize / 2f;
        var a = System.Numerics.Vector2.Transform(-half, o.WorldMatrix);
        var b = System.Numerics.Vector2.Transform(half, o.WorldMatrix);
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A paged panel: the next-page arrows until the button shows, as a player would.</summary>
    private static void TurnPagesUntilShown(HeadlessGame game, string tab, string call)
    {
        for (var page = 1; game.ButtonFor(call) == null; page++)
        {
            var next = game.Scene.FindObject($"Panel{tab}/Page{page}/Next") ?? throw new InvalidOperationException($"no button calls {call} on any page of Panel{tab}");
            game.Tap(Engine.Core.PointerHit.Centre(next));
        }
    }
}
