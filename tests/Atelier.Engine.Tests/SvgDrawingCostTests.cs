using Atelier.Engine.Content;

namespace Atelier.Engine.Tests;

/// <summary>
/// Whatever a picture holds, drawing it has a bounded cost: a picture whose drawing would cost more than
/// the limit is refused at load at the element past it, however few elements or bytes it has.
/// </summary>
public class SvgDrawingCostTests
{
    private const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"200\" height=\"200\">\n";

    private static string Zigzag(int segments) => "M100 100 " + string.Join(' ', Enumerable.Range(0, segments).Select(i => i % 2 == 0 ? "l3 2" : "l-3 -2"));

    private static string Scatter(int segments)
    {
        var random = new Random(1);
        return "M0 0 " + string.Join(' ', Enumerable.Range(0, segments).Select(_ => $"L{random.Next(200)} {random.Next(200)}"));
    }

    private static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    private const string Blur = "<defs><filter id=\"f\"><feGaussianBlur stdDeviation=\"4\"/></filter></defs>";

    // svg | line | column | the element named
    public static TheoryData<string, int, int, string> TooCostly => new()
    {
        // Short segments stroked a thousand wide: each crosses every row of the canvas.
        { Open + $"  <path d=\"{Zigzag(100_000)}\" fill=\"none\" stroke=\"#F2789F\" stroke-width=\"1000\"/>\n</svg>\n", 2, 4, "<path>" },
        // The same width set by the group, by a style, by a style sheet's class, or made by a scale.
        { Open + $"  <g stroke=\"#000\" stroke-width=\"1000\">\n    <path d=\"{Zigzag(5000)}\" fill=\"none\"/>\n  </g>\n</svg>\n", 3, 6, "<path>" },
        { Open + $"  <path style=\"stroke: #000; stroke-width: 1000\" d=\"{Zigzag(5000)}\"/>\n</svg>\n", 2, 4, "<path>" },
        { Open + $"  <style>.w {{ stroke: red; stroke-width: 1000px }}</style>\n  <path class=\"w\" d=\"{Zigzag(5000)}\"/>\n</svg>\n", 3, 4, "<path>" },
        { Open + $"  <g transform=\"scale(200)\"><polyline points=\"{string.Join(' ', Enumerable.Range(0, 5000).Select(i => $"{i % 2} {i % 3}"))}\" stroke=\"#000\" stroke-width=\"5\"/></g>\n</svg>\n", 2, 30, "<polyline>" },
        // Thin, but thousands of long lines crossing one another.
        { Open + $"  <path d=\"{Scatter(10_000)}\" fill=\"none\" stroke=\"#000\" stroke-width=\"1\"/>\n</svg>\n", 2, 4, "<path>" },
        // Filters: one costly step, or a cheap one used on many shapes.
        { Open + "  <defs><filter id=\"f\"><feMorphology radius=\"500\"/></filter></defs>\n  <circle r=\"50\" filter=\"url(#f)\"/>\n</svg>\n", 2, 25, "<feMorphology>" },
        { Open + Blur + "\n" + Repeat("  <circle cx=\"100\" cy=\"100\" r=\"80\" filter=\"url(#f)\"/>\n", 10) + "</svg>\n", 1, 2, "<svg>" },
        // A filter region a hundred times the shape's each way.
        { Open + "  <defs><filter id=\"f\" x=\"-50\" y=\"-50\" width=\"100\" height=\"100\"><feOffset dx=\"1\"/></filter></defs>\n  <circle r=\"5\" filter=\"url(#f)\"/>\n</svg>\n", 2, 66, "<feOffset>" },
        // Layers: groups with opacity, nested and used again.
        { Open + "  <defs><g id=\"l\" opacity=\"0.5\"><g opacity=\"0.5\"><rect width=\"200\" height=\"200\"/></g></g></defs>\n" + Repeat("  <use href=\"#l\"/>\n", 60) + "</svg>\n", 1, 2, "<svg>" },
        // A small part used again at a large scale draws far more than its own cost.
        { Open + $"  <defs><path id=\"p\" d=\"{Zigzag(400)}\" stroke=\"#000\" stroke-width=\"10\"/></defs>\n  <use href=\"#p\" transform=\"scale(30)\"/>\n</svg>\n", 3, 4, "<use>" },
    };

    [Theory]
    [MemberData(nameof(TooCostly))]
    public void A_picture_that_costs_too_much_to_draw_is_refused_at_its_element(string svg, int line, int column, string element)
    {
        var errors = Load(svg);

        var error = Assert.Single(errors, e => e.File.EndsWith("/art/x.svg"));
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.Contains($"drawing this {element} would cost", error.Message);
        Assert.Contains($"at most {SvgExpansion.MaxCanvasFills}", error.Message);
    }

    // Pictures as the game's art draws them, some of them busy, are accepted.
    public static TheoryData<string> WithinBounds => new()
    {
        Open + $"  <path d=\"{Zigzag(400)}\" fill=\"none\" stroke=\"#5B3A5E\" stroke-width=\"6\"/>\n</svg>\n",
        Open + $"  <path d=\"{Scatter(1000)}\" fill=\"none\" stroke=\"#000\" stroke-width=\"2\"/>\n</svg>\n",
        Open + $"  <path d=\"{string.Concat(Enumerable.Range(0, 3000).Select(i => $"M{i % 190} {i / 16} q2 -3 4 0 t4 0z"))}\" fill=\"#F2789F\" stroke=\"#fff\" stroke-width=\"1\"/>\n</svg>\n",
        Open + Blur + "<circle cx=\"100\" cy=\"100\" r=\"30\" filter=\"url(#f)\"/>" + Repeat("<g opacity=\"0.5\"><rect width=\"200\" height=\"200\"/></g>", 10) + "</svg>\n",
    };

    [Theory]
    [MemberData(nameof(WithinBounds))]
    public void A_busy_picture_within_the_bound_is_accepted(string svg) => Assert.Empty(Load(svg));

    // The game's own art stays well within the bound, so a little more detail never trips it.
    [Fact]
    public void Every_picture_of_the_game_costs_a_small_part_of_the_bound()
    {
        var art = Path.Combine(RepoRoot(), "content");
        var costs = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories).Select(f => (File: f, Fills: SvgExpansion.CanvasFills(File.ReadAllText(f)))).ToList();

        Assert.True(costs.Count > 100);
        var costliest = costs.MaxBy(c => c.Fills);
        Assert.True(costliest.Fills < SvgExpansion.MaxCanvasFills / 4, $"{costliest.File} costs {costliest.Fills:0.0} fills");
    }

    private static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Atelier.slnx"))) dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("the repository root");
        return dir;
    }

    private static List<SceneFiles.SceneError> Load(string svg)
    {
        using var content = new TempContent("objects:\n  - {name: a, picture: {svg: art/x.svg}}\n");
        File.WriteAllText(Path.Combine(content.Root, "art", "x.svg"), svg);
        return HostileSceneTests.LoadWithin(File.ReadAllText(Path.Combine(content.Root, "scenes", "test.yaml")), content.Root);
    }
}
