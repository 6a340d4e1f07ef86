/*
 * Checks how part files are placed into scenes: copying, overriding, numbering in a series,
 * parameters, binding of names, and the errors for parts that do not fit. Each test writes a
 * scene, seen in errors as scenes/test.yaml, and its parts into a temporary content folder. Tests
 * of good content then start a headless game on that folder, run one frame so that components have
 * acted, and look objects up by path. Tests of bad content use SceneLibrary.Load or
 * ContentCheck.Run instead and compare positions and messages, so the spacing inside the YAML
 * strings matters.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Headless;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Tests;

/// <summary>
/// Line and column numbers expected here count from 1 and point at the offending key or value in
/// the YAML text.
/// </summary>
public class PartTests
{
    /// <summary>
    /// Eye and Lash start hidden, so an object seen shown later was changed by the Shower or by an
    /// override. The part's own name and position are there to be replaced by the placement.
    /// </summary>
    private const string Doll = """
        name: Doll
        position: [5, 5]
        components:
          - {type: Recorder, label: doll}
          - {type: Shower, target: Eye}
        children:
          - {name: Body, picture: {svg: art/box.svg}}
          - name: Face
            children:
              - {name: Eye, active: false}
              - {name: Lash, active: false}
          - {name: Skirt1, active: false}
          - {name: Skirtdress, active: false}
          - {name: stock2, active: false}
        """;

    [Fact]
    public void Each_placement_is_its_own_copy_renamed_moved_and_overridden_and_its_names_bind_inside_it()
    {
        using var content = new TempContent("""
            objects:
              - part: parts/doll.yaml
                name: Anna
                position: [100, 200]
                scale: 0.5
              - part: parts/doll.yaml
                name: Bea
                position: [700, 200]
                components:
                  - {type: Recorder, label: bea}
                  - {type: Wardrobe, autobind: {Scirt: Skirt, socks: stock}}
                children:
                  - {name: Face/Lash, active: true}
                  - {name: Body, position: [3, 4]}
            """, ("parts/doll.yaml", Doll));
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        Assert.Equal(new Vector2(100, 200), game.Object("Anna").Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), game.Object("Anna").Scale);
        Assert.Equal(new Vector2(700, 200), game.Object("Bea").Position);
        // Both Eyes are authored hidden and share a name. Both being shown means that each copy's
        // Shower resolved "Eye" inside its own copy rather than taking the first Eye in the scene.
        Assert.True(game.Object("Anna/Face/Eye").IsShown);
        Assert.True(game.Object("Bea/Face/Eye").IsShown);
        Assert.True(game.Object("Bea/Face/Lash").IsShown);
        Assert.False(game.Object("Anna/Face/Lash").IsShown);
        // The override moves Body in one placement only; the other copy keeps the part's value, so
        // the copies share no state.
        Assert.Equal(new Vector2(3, 4), game.Object("Bea/Body").Position);
        Assert.Equal(Vector2.Zero, game.Object("Anna/Body").Position);
        Assert.Contains("doll:create", Recorder.Log);
        Assert.Contains("bea:create", Recorder.Log);
        // The placement's Recorder entry overrides the part's Recorder of the same type and adds
        // no second one. Wardrobe, which the part lacks, is added.
        Assert.Single(game.Object("Bea").Components.OfType<Recorder>());

        var wardrobe = game.Object("Bea").GetComponent<Wardrobe>()!;
        // Autobind swaps the start of a field's name for the start of an object's name: with
        // Scirt: Skirt, Scirt1 finds Skirt1 and Scirtdress finds Skirtdress; with socks: stock,
        // socks2 finds stock2. Face matches no entry and is found under its own name.
        Assert.Same(game.Object("Bea/Skirt1"), wardrobe.Scirt1);
        Assert.Same(game.Object("Bea/Skirtdress"), wardrobe.Scirtdress);
        Assert.Same(game.Object("Bea/stock2"), wardrobe.socks2);
        Assert.Same(game.Object("Bea/Face"), wardrobe.Face);
    }

    [Fact]
    public void A_series_places_a_part_once_for_each_number_on_its_grid()
    {
        // The series includes both ends, so it makes Doll1 to Doll3. The entries of "each" pair
        // with the numbers in order: the first changes nothing, the second shows a nested child,
        // the third hides the whole copy.
        using var content = new TempContent("""
            objects:
              - series: {from: 1, to: 3, step: [300, 0]}
                part: parts/doll.yaml
                name: "Doll{k}"
                position: [100, 50]
                each:
                  - {}
                  - {children: [{name: Face/Lash, active: true}]}
                  - {active: false}
            """, ("parts/doll.yaml", Doll));
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        // The step is counted from the first number, which stays at the authored position: 100 +
        // (3 - 1) * 300 = 700, with y unchanged at 50.
        Assert.Equal(new Vector2(700, 50), game.Object("Doll3").Position);
        Assert.True(game.Object("Doll2/Face/Lash").IsShown);
        Assert.False(game.Object("Doll1/Face/Lash").IsShown);
        Assert.False(game.Object("Doll3").IsShown);
        Assert.True(game.Object("Doll1/Face/Eye").IsShown); // each copy's component found its own Eye
    }

    [Fact]
    public void Autobind_looks_in_the_holders_subtree_first_and_only_then_in_the_whole_scene()
    {
        // B repeats the names below A, so those names alone do not decide which object is meant;
        // only the search order does. Face exists just at the root, which forces the wider search.
        using var content = new TempContent("""
            objects:
              - {name: Face}
              - name: A
                components: [{type: Wardrobe, autobind: {Scirt: Skirt, socks: stock}}]
                children:
                  - {name: Skirt1}
                  - {name: Skirtdress}
                  - {name: stock2}
              - name: B
                children:
                  - {name: Skirt1}
                  - {name: Skirtdress}
                  - {name: stock2}
            """);
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        var wardrobe = game.Object("A").GetComponent<Wardrobe>()!;
        Assert.Same(game.Object("A/Skirt1"), wardrobe.Scirt1);
        Assert.Same(game.Object("A/stock2"), wardrobe.socks2);
        Assert.Same(game.Object("Face"), wardrobe.Face); // not below A: found in the scene
    }

    [Fact]
    public void A_part_parameter_takes_each_placements_value_else_its_default_in_names_numbers_and_fields()
    {
        // Plain gives no values and takes the part's defaults, Set gives both, and each Row gives
        // only a label and keeps x at 7. The series number is put into "row{k}" before the value
        // reaches the part, giving row1 and row2. In the part "{x}" is quoted because bare braces
        // would be a YAML mapping.
        using var content = new TempContent("""
            objects:
              - part: parts/tag.yaml
                name: Plain
              - part: parts/tag.yaml
                name: Set
                params: {label: set, x: 40}
              - series: {from: 1, to: 2}
                part: parts/tag.yaml
                name: "Row{k}"
                params: {label: "row{k}"}
            """, ("parts/tag.yaml", """
            params: {label: plain, x: 7}
            name: Tag
            position: ["{x}", 0]
            components:
              - {type: Recorder, label: "{label}-{k}"}
            children:
              - {name: "{label}Child"}
            """));
        // The last assertion compares every create entry in the shared log, so an entry left from
        // before would make it fail.
        Recorder.Log.Clear();
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        // The parameter sits in a quoted string, yet the position must come out as the number 7.
        Assert.Equal(new Vector2(7, 0), game.Object("Plain").Position);
        Assert.Equal(new Vector2(40, 0), game.Object("Set").Position);
        Assert.NotNull(game.Object("Plain/plainChild"));
        Assert.NotNull(game.Object("Set/setChild"));
        Assert.NotNull(game.Object("Row2/row2Child"));
        // "{k}" inside the part is not the placing series' number: the part is read on its own.
        Assert.Equal(["plain-{k}:create", "set-{k}:create", "row1-{k}:create", "row2-{k}:create"], Recorder.Log.Where(l => l.EndsWith(":create")));
    }

    [Theory]
    [InlineData("objects:\n  - part: parts/p.yaml\n    params: {colour: red}\n", "params: {label: a}\nname: P\n",
        3, 14, "the part \"parts/p.yaml\" has no parameter \"colour\"; its parameters: label")]
    [InlineData("objects:\n  - part: parts/p.yaml\n    params: {label: a}\n", "name: P\n",
        3, 14, "the part \"parts/p.yaml\" has no parameters; it cannot take \"label\"")]
    [InlineData("objects:\n  - part: parts/p.yaml\n    params: [a]\n", "params: {label: a}\nname: P\n",
        3, 13, "expected the part's parameters {NAME: value} (a mapping of keys)")]
    [InlineData("objects:\n  - part: parts/p.yaml\n", "params: {k: 1}\nname: P\n",
        1, 10, "a parameter name is letters, digits and '_' (and not \"k\", the series number), got \"k\"")]
    [InlineData("objects:\n  - part: parts/p.yaml\n", "name: P\nchildren:\n  - {name: C, params: {a: 1}}\n",
        3, 15, "unknown key \"params\" in an object")]
    public void Part_parameters_that_do_not_fit_are_refused_where_they_are_written(string scene, string part, int line, int column, string message)
    {
        using var content = new TempContent(scene, ("parts/p.yaml", part));
        SceneLibrary.Load("Test", "scenes/test.yaml", new ContentFolder(content.Root), new TestModule().Components, out var errors);

        // Other errors may come along with the expected one; on failure the whole list is shown.
        Assert.True(errors.Any(e => e.Line == line && e.Column == column && e.Message.Contains(message)), string.Join("\n", errors));
    }

    [Theory]
    // a missing picture inside the part: the part's position, then the placing line
    [InlineData("name: P\npicture: {svg: art/none.svg}\n", null, "objects:\n  - part: parts/p.yaml\n",
        "parts/p.yaml", 2, 16, "missing picture: \"art/none.svg\"", "scenes/test.yaml:2:11")]
    // an unknown component inside the part, found after parsing
    [InlineData("name: P\ncomponents: [{type: Mystery}]\n", null, "objects:\n  - {name: X}\n  - part: parts/p.yaml\n",
        "parts/p.yaml", 2, 21, "unknown component \"Mystery\"", "scenes/test.yaml:3:11")]
    // a name in the part that neither the part nor the scene has
    [InlineData("name: P\ncomponents: [{type: Shower, target: Nobody}]\n", null, "objects:\n  - part: parts/p.yaml\n",
        "parts/p.yaml", 2, 37, "no object named \"Nobody\"", "scenes/test.yaml:2:11")]
    // a part placing itself
    [InlineData("name: P\nchildren:\n  - part: parts/p.yaml\n", null, "objects:\n  - part: parts/p.yaml\n",
        "parts/p.yaml", 3, 11, "places itself: this placement is inside its own placement at SCENE:2:11", "scenes/test.yaml:2:11")]
    // a part placing itself through another part
    [InlineData("name: P\nchildren:\n  - part: parts/q.yaml\n", "name: Q\nchildren:\n  - {name: Pad}\n  - part: parts/p.yaml\n", "objects:\n  - part: parts/p.yaml\n",
        "parts/q.yaml", 4, 11, "places itself: this placement is inside its own placement at SCENE:2:11", "parts/p.yaml:3:11 < scenes/test.yaml:2:11")]
    // a child override naming no child of the part
    [InlineData("name: P\nchildren: [{name: Eye}]\n", null, "objects:\n  - part: parts/p.yaml\n    children:\n      - {name: Nose, active: true}\n",
        "scenes/test.yaml", 4, 16, "\"P\" has no child named \"Nose\"; its children: Eye", "")]
    // a part that is no part file
    [InlineData("name: P\n", null, "objects:\n  - part: scenes/test.yaml\n",
        "scenes/test.yaml", 2, 11, "a part is a .yaml file under parts/", "")]
    // a field set by the placement that the part's component does not have
    [InlineData("name: P\ncomponents: [{type: Recorder}]\n", null, "objects:\n  - part: parts/p.yaml\n    components: [{type: Recorder, lable: x}]\n",
        "scenes/test.yaml", 3, 35, "Recorder has no field \"lable\"", "")]
    public void A_broken_part_names_its_own_position_and_then_where_it_was_placed(
        string part, string? second, string scene, string file, int line, int column, string message, string placedAt)
    {
        // Only the case with a loop through two parts needs the second part file.
        using var content = second == null
            ? new TempContent(scene, ("parts/p.yaml", part))
            : new TempContent(scene, ("parts/p.yaml", part), ("parts/q.yaml", second));
        var root = content.Root + "/";
        SceneLibrary.Load("Test", "scenes/test.yaml", new ContentFolder(content.Root), new TestModule().Components, out var errors);

        // The message holds the full path of the scene, and the temporary folder's name is known
        // only at run time, so the case data carries SCENE in its place.
        var expected = message.Replace("SCENE", root + "scenes/test.yaml");
        // PlacedAt runs from the nearest placement outwards. In the two-part loop the fault in
        // q.yaml was placed by p.yaml at 3:11, which was placed by the scene at 2:11, hence
        // "parts/p.yaml:3:11 < scenes/test.yaml:2:11". It is empty when the fault lies in the
        // scene itself.
        Assert.True(errors.Any(e => e.File == root + file && e.Line == line && e.Column == column && e.Message.Contains(expected)
                                    && string.Join(" < ", e.PlacedAt).Replace(root, "") == placedAt),
            string.Join("\n", errors));
    }

    // A part placed on every item card that names a broken picture is one fault, listed once with the first
    // placement (and the picture's own error once), not a flood of the same line.
    [Fact]
    public void A_fault_in_a_part_placed_many_times_is_listed_once()
    {
        var placements = string.Concat(Enumerable.Range(0, 80).Select(i => $"  - {{part: parts/mark.yaml, name: Mark{i}}}\n"));
        using var content = new TempContent("objects:\n" + placements, ("parts/mark.yaml", "name: Mark\npicture: {svg: art/mark.svg}\n"));
        // An XML declaration is allowed only at the very start of a document, so this one,
        // indented on the second line, breaks the file. The error points at 2:5, the name after
        // two spaces and the two characters "<?".
        File.WriteAllText(Path.Combine(content.Root, "art", "mark.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'>\n  <?xml version='1.0'?></svg>\n");

        var problems = ContentCheck.Run(new TestModule(), new ContentFolder(content.Root));

        var root = content.Root + "/";
        Assert.Equal(2, problems.Count);
        Assert.StartsWith($"{root}art/mark.svg:2:5: not well-formed XML", problems[0]);
        Assert.Equal($"{root}parts/mark.yaml:2:16: \"art/mark.svg\" is refused: see the error at its place in that file (placed at {root}scenes/test.yaml:2:12)", problems[1]);
    }

    [Fact]
    public void The_check_reads_every_part_once_also_the_unplaced_ones_and_leaves_outside_names_to_the_placing_scenes()
    {
        // Each part tests one thing: a fault reached through a placement, a loop, a fault in a
        // part no scene places, and names that a part cannot resolve alone. The last, open.yaml,
        // uses Outside and Recorder, which it does not hold itself, and must give no problem.
        using var content = new TempContent("objects:\n  - {name: Outside}\n  - part: parts/placed.yaml\n  - part: parts/loop.yaml\n",
            ("parts/placed.yaml", "name: Placed\npicture: {svg: art/gone.svg}\n"),
            ("parts/loop.yaml", "name: Loop\nchildren:\n  - part: parts/loop.yaml\n"),
            ("parts/unplaced.yaml", "name: Unplaced\ncomponents: [{type: Mystery}]\n"),
            ("parts/open.yaml", "name: Open\npicture: {svg: art/box.svg}\nbutton: {calls: [Recorder.Ping]}\ncomponents: [{type: Shower, target: Outside}]\n"));

        var problems = ContentCheck.Run(new TestModule(), new ContentFolder(content.Root));

        var root = content.Root + "/";
        // The order is part of the check: faults found through the scene come first, in placement
        // order, then those of the unplaced part, which have no "placed at" ending. The list of
        // known components is cut from the messages so that a new test component does not change
        // the expected text.
        Assert.Equal(new[]
        {
            $"{root}parts/placed.yaml:2:16: missing picture: \"art/gone.svg\" is not in the content folder (placed at {root}scenes/test.yaml:3:11)",
            $"{root}parts/loop.yaml:3:11: the part \"parts/loop.yaml\" places itself: this placement is inside its own placement at {root}scenes/test.yaml:4:11 (placed at {root}scenes/test.yaml:4:11)",
            $"{root}parts/unplaced.yaml:2:21: unknown component \"Mystery\"",
        }, problems.Select(p => p.Split("; expected one of")[0]));
    }
}
