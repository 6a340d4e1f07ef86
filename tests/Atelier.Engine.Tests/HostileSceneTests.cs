/*
 * Loads scene texts that are malformed, excessive or out of range, and compares the reported
 * errors by line, column and message. Scenes holds the texts under short names that the theory's
 * cases refer to. Each text passes through LoadWithin, which writes it to a temporary folder and
 * loads it under Bounded.Run, so a hang cannot stall the run unnoticed. The two-argument
 * LoadWithin also serves ContentConfinementTests, which prepares its own folder. Catalogue errors
 * are tested separately, since the SceneLibrary constructor throws them instead of handing back a
 * list.
 */
using System.Text;
using Atelier.Engine.Content;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Tests;

/// <summary>
/// Scene files written carelessly or to do harm: each is refused with FILE:LINE:COLUMN and a message
/// that says what is wrong, within moments, never by a crash, a hang or a flood of errors.
/// </summary>
public class HostileSceneTests
{
    private static string Repeat(string s, int n) => new StringBuilder(s.Length * n).Insert(0, s, n).ToString();

    // An alias bomb: every level lists the one below ten times.
    private static string Bomb(int levels)
    {
        var b = new StringBuilder("objects: []\nbomb:\n  - &l0 [x, x, x, x, x, x, x, x, x, x]\n");
        // Level i stands for 10^(i+1) plain values, as it lists level i-1 ten times. Bomb(9) ends
        // at level 8 and so expands to a billion values from a few hundred characters.
        for (var i = 1; i < levels; i++)
            b.Append($"  - &l{i} [{string.Join(", ", Enumerable.Repeat($"*l{i - 1}", 10))}]\n");
        return b.ToString();
    }

    /// <summary>
    /// Several texts pass each single limit and break only a total. Three nested series of 1000
    /// would make a billion objects against 20000. Repeating about 3000 values 1000 times gives
    /// some 3 million against 2000000, and 100 pools of 4096 make 409600 particles against 100000.
    /// The whole int range holds 2^32 numbers, more than an int can count. The alias chain is 300
    /// levels deep although its text hardly nests at all.
    /// </summary>
    private static readonly Dictionary<string, string> Scenes = new()
    {
        ["misindented-continuation"] = "objects:\n  - {name: a,\n  b: 1}\n",
        ["alias-holds-itself"] = "objects:\n  - name: x\n    children: &self [{name: loop, children: *self}]\n",
        ["deep-lists"] = "objects: " + Repeat("[", 100_000) + Repeat("]", 100_000) + "\n",
        ["deep-mappings"] = "objects: []\nx: " + Repeat("{a: ", 100_000) + "1" + Repeat("}", 100_000) + "\n",
        ["deep-children"] = "objects:\n  - " + Repeat("{name: a, children: [", 20_000) + Repeat("]}", 20_000) + "\n",
        ["deep-through-aliases"] = "objects: []\nx:\n  - &a0 [1]\n" + string.Concat(Enumerable.Range(1, 300).Select(i => $"  - &a{i} [*a{i - 1}]\n")),
        ["alias-bomb"] = Bomb(9),
        ["series-whole-int-range"] = "objects:\n  - series: {from: -2147483648, to: 2147483647}\n    name: \"s{k}\"\n",
        ["nested-series"] = "objects:\n  - series: {from: 1, to: 1000}\n    name: \"a{k}\"\n    children:\n      - series: {from: 1, to: 1000}\n        name: \"b{k}\"\n        children:\n          - series: {from: 1, to: 1000}\n            name: \"c{k}\"\n",
        ["series-of-a-big-entry"] = "objects:\n  - series: {from: 1, to: 1000}\n    name: \"s{k}\"\n    components: [{type: Recorder, label: [" + Repeat("1, ", 3000) + "1]}]\n",
        ["particle-pools"] = "objects:\n  - series: {from: 1, to: 100}\n    name: \"p{k}\"\n    particles: {sprite: art/box.svg, max: 4096}\n",
        ["particle-rate"] = "objects:\n  - name: p\n    particles: {sprite: art/box.svg, rate: 1e10}\n",
        ["particle-burst"] = "objects:\n  - name: p\n    particles: {sprite: art/box.svg, burst: 2147483647}\n",
        ["second-document"] = "objects:\n  - name: a\n---\nobjects: []\n",
        ["scale-zero"] = "objects:\n  - {name: a, scale: [1, 0]}\n",
        ["opacity-above-one"] = "objects:\n  - {name: a, opacity: 1.5}\n",
        ["opacity-below-zero"] = "objects:\n  - {name: a, opacity: -0.5}\n",
        ["negative-hit-rect"] = "objects:\n  - {name: a, hit: {rect: [40, -1]}}\n",
        ["negative-hit-circle"] = "objects:\n  - {name: a, hit: {circle: -5}}\n",
        ["negative-fit"] = "objects:\n  - {name: a, picture: {svg: art/box.svg, fit: [-10, 10]}}\n",
        ["list-key-on-component"] = "objects:\n  - name: a\n    components: [{type: Recorder, ? [a] : 1}]\n",
        ["mapping-key-on-object"] = "objects:\n  - {name: a, {x: 1}: 2}\n",
        ["duplicate-key"] = "objects:\n  - {name: a, name: b}\n",
    };

    // case | line | column | what the message says
    [Theory]
    [InlineData("misindented-continuation", 3, 3, "not valid YAML")]
    [InlineData("alias-holds-itself", 3, 15, "an alias refers to the list or mapping that holds it")]
    [InlineData("deep-lists", 1, 137, "nest deeper than 128 levels")]
    [InlineData("deep-mappings", 2, 512, "nest deeper than 128 levels")]
    [InlineData("deep-children", 2, 1328, "nest deeper than 128 levels")]
    [InlineData("deep-through-aliases", 1, 1, "aliases nest lists and mappings deeper than 128 levels")]
    [InlineData("alias-bomb", 1, 1, "expands to more than 500000 values once its aliases are followed")]
    [InlineData("series-whole-int-range", 2, 13, "a series runs from -2147483648 up to at most -2147482649")]
    [InlineData("nested-series", 8, 13, "the scene holds more than 20000 objects")]
    [InlineData("series-of-a-big-entry", 2, 13, "the series of this scene repeat more than 2000000 values")]
    [InlineData("particle-pools", 4, 16, "the particle effects of this scene hold more than 100000 particles in all")]
    [InlineData("particle-rate", 3, 44, "the rate (particles a second) must be from 0 to 10000")]
    [InlineData("particle-burst", 3, 45, "burst must be between 0 and 4096")]
    [InlineData("second-document", 3, 1, "a second YAML document in one file")]
    [InlineData("scale-zero", 2, 22, "a scale cannot be 0")]
    [InlineData("opacity-above-one", 2, 24, "the opacity must be from 0 to 1, got 1.5")]
    [InlineData("opacity-below-zero", 2, 24, "the opacity must be from 0 to 1, got -0.5")]
    [InlineData("negative-hit-rect", 2, 27, "a hit rectangle cannot have a negative size")]
    [InlineData("negative-hit-circle", 2, 29, "the circle radius cannot be below 0")]
    [InlineData("negative-fit", 2, 48, "the fit box must be wider and taller than 0")]
    [InlineData("list-key-on-component", 3, 37, "a key must be plain text")]
    [InlineData("mapping-key-on-object", 2, 15, "a key must be plain text")]
    [InlineData("duplicate-key", 2, 15, "not valid YAML")]
    public void Is_refused_with_its_position(string scene, int line, int column, string message)
    {
        // Depth errors point at the first bracket that goes too deep. In deep-lists, "objects: "
        // takes 9 columns, so column 137 is the 128th bracket; the outer mapping is a level too,
        // which makes it level 129. Errors that arise only once aliases are followed are reported
        // at 1:1.
        var errors = LoadWithin(Scenes[scene]);

        // The extra one is the closing line that counts the errors left out.
        Assert.InRange(errors.Count, 1, SceneLimits.MaxErrorsPerFile + 1);
        Assert.True(errors.Any(e => e.Line == line && e.Column == column && e.Message.Contains(message)), string.Join("\n", errors));
        // Applies to each error, not just the expected one: a rooted path, line, column and some
        // text.
        Assert.All(errors, e => Assert.Matches(@"^/.+/scenes/test\.yaml:\d+:\d+: .+", e.ToString()));
    }

    [Fact]
    public void Past_the_limit_errors_are_counted_in_one_closing_line()
    {
        // Every entry has one unknown key, so 200 errors arise. With 150 counted in the closing
        // line, 50 are listed and the list holds 51.
        var errors = LoadWithin("objects:\n" + Repeat("  - {name: a, colour: red}\n", 200));

        Assert.Equal(SceneLimits.MaxErrorsPerFile + 1, errors.Count);
        Assert.Contains("and 150 more error(s) in this file", errors[^1].Message);
    }

    [Fact]
    public void A_catalogue_of_too_many_scenes_is_refused_before_any_is_read()
    {
        using var content = new TempContent("objects: []\n");
        var catalogue = "start: S0\nscenes:\n" + string.Concat(Enumerable.Range(0, 100_000).Select(i => $"  S{i}: scenes/test.yaml\n"));
        File.WriteAllText(Path.Combine(content.Root, "scenes", "catalogue.yaml"), catalogue);

        var refused = Bounded.Run(() => Assert.Throws<SceneLoadException>(() => new SceneLibrary(new ContentFolder(content.Root), new TestModule().Components)), "reading the catalogue");

        Assert.Contains(refused.Errors, e => e.Line == 3 && e.Column == 3 && e.Message.Contains("the catalogue names 100000 scenes; it may name at most 500"));
    }

    [Fact]
    public void A_series_of_the_highest_number_makes_its_one_item()
    {
        // An int counter stepped past 2147483647 wraps to a negative number, so a plain "up to and
        // including" loop would not end here.
        using var content = new TempContent("objects:\n  - series: {from: 2147483647, to: 2147483647}\n    name: \"s{k}\"\n");
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        Assert.NotNull(game.Object("s2147483647"));
    }

    internal static List<SceneError> LoadWithin(string sceneText)
    {
        // The folder lives until the inner call has returned; the errors are already in memory
        // when it is deleted.
        using var content = new TempContent(sceneText);
        return LoadWithin(sceneText, content.Root);
    }

    /// <summary>
    /// Loads scenes/test.yaml below the given root, so that file and everything it names must be in
    /// place before the call.
    /// </summary>
    internal static List<SceneError> LoadWithin(string sceneText, string root)
    {
        return Bounded.Run(() =>
        {
            // Load hands its errors back through the out parameter, and they alone are of
            // interest; the lambda returns them so that Bounded.Run can pass them on.
            SceneLibrary.Load("Test", "scenes/test.yaml", new ContentFolder(root), new TestModule().Components, out var errors);
            return errors;
        }, "loading the scene");
    }
}
