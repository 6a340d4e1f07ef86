/*
 * Checks how scene YAML is loaded: bad data must yield errors with a usable position, and good
 * data must arrive in the running objects as authored. The error tests pass inline text through
 * the Errors helper, which loads it from a temporary content folder as scene "Test". The others
 * start a headless game, either on inline content or on the shared fixture scene Widgets, and
 * inspect its objects and components. Recorder.Log is reached through the type and so shared
 * between tests, which is why it is cleared before a tap is checked.
 */
using Atelier.Engine.Content;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Tests;

public class SceneFileTests
{
    /// <summary>
    /// The loaded scene itself is dropped, as only the errors matter. The temporary content is
    /// disposed on return, so callers can use the list but not the files its entries name.
    /// </summary>
    private static List<SceneError> Errors(string sceneText)
    {
        using var content = new TempContent(sceneText);
        SceneLibrary.Load("Test", "scenes/test.yaml", new ContentFolder(content.Root), new TestModule().Components, out var errors);
        return errors;
    }

    [Theory]
    [InlineData("objects:\n  - name: H\n    components: [{type: Shower, target: Nobody}]\n", 3, 41, "no object named \"Nobody\"")]
    [InlineData("objects:\n  - name: H\n    components: [{type: Mystery}]\n", 3, 25, "unknown component \"Mystery\"")]
    [InlineData("objects:\n  - name: H\n    picture: {svg: art/box.svg}\n    button: {calls: [Recorder.Nope]}\n    components: [{type: Recorder}]\n", 4, 22, "Recorder has no public method without arguments named \"Nope\"")]
    [InlineData("objects:\n  - name: H\n    picture: {svg: art/missing.svg}\n", 3, 20, "missing picture: \"art/missing.svg\"")]
    [InlineData("objects:\n  - name: H\n    picture: {svg: ../outside.svg}\n", 3, 20, "must not contain empty, '.' or '..' segments")]
    [InlineData("objects:\n  - name: H\n    picture: {svg: /etc/hosts.svg}\n", 3, 20, "is not a relative content path")]
    [InlineData("objects:\n  - name: H\n    components: [{type: Shower}]\n", 3, 25, "Shower.target is left unassigned")]
    [InlineData("objects:\n  - name: H\n    components: [{type: Shower, target: H, extra: 1}]\n", 3, 44, "Shower has no field \"extra\"")]
    [InlineData("objects:\n  - name: H\n    components: [{type: Holder, thing: H, effect: H, anim: H, button: H, area: H, recorder: H}]\n", 3, 51, "\"H\" has no particles")]
    [InlineData("objects:\n  - name: H\n    button: {calls: [Recorder.Step]}\n    picture: {svg: art/box.svg}\n    components: [{type: Recorder}]\n", 3, 22, "(it takes an argument: add 'arg')")]
    [InlineData("objects:\n  - name: H\n    scael: 2\n", 3, 5, "unknown key \"scael\" in an object")]
    [InlineData("objects:\n  - name: H\n    position: [1, x]\n", 3, 19, "expected the position (a number)")]
    [InlineData("objects:\n  - name: H\n    components: [{type: Spawner, template: H, spawned: H}]\n", 3, 47, "Spawner.spawned is set by the game and cannot be authored")]
    [InlineData("objects:\n  - name: H\n  - name: H\n", 3, 11, "a second root object named \"H\"")]
    [InlineData("objects: [\n", 2, 1, "not valid YAML")]
    [InlineData("objects:\n  - name: H\n    hit: {rect: [10, 10]}\n    button: {calls: [], selected: {while: Nobody, mark: H}}\n", 4, 43, "no object named \"Nobody\"")]
    [InlineData("objects:\n  - name: H\n    hit: {rect: [10, 10]}\n    button: {calls: [], selected: {while: H}}\n", 4, 35, "'mark' is missing")]
    [InlineData("objects:\n  - name: H\n    hit: {rect: [10, 10]}\n    button: {calls: [], selected: {while: W, mark: M}}\n  - name: W\n  - name: M\n    shownWhile: H\n", 4, 52, "it cannot also be the mark of button \"H\"")]
    [InlineData("objects:\n  - name: H\n    shownWhile: Nobody\n", 3, 17, "no object named \"Nobody\"")]
    [InlineData("objects:\n  - name: H\n    shownWhile: H\n", 3, 17, "cannot follow its own shown state")]
    public void Bad_scene_data_is_refused_with_file_line_column_and_what_was_expected(string scene, int line, int column, string message)
    {
        var errors = Errors(scene);

        Assert.NotEmpty(errors);
        var first = errors[0];
        Assert.EndsWith("/scenes/test.yaml", first.File);
        // The expected error may stand anywhere in the list, since one mistake can lead to further
        // errors. A column of 0 in a row would accept any column.
        Assert.True(errors.Any(e => e.Line == line && (column == 0 || e.Column == column) && e.Message.Contains(message)),
            string.Join("\n", errors));
        // The printed form must begin with a rooted path written with forward slashes, followed by
        // line, column and message.
        Assert.Matches(@"^/.+/scenes/test\.yaml:\d+:\d+: .+", first.ToString());
    }

    [Fact]
    public void A_missing_sound_names_its_entry()
    {
        var errors = Errors("objects:\n  - name: E\n    components:\n      - type: Holder\n        autobind: false\n        thing: E\n        effect: E\n        anim: E\n        button: E\n        area: E\n        recorder: E\n        entries:\n          - {name: x, clip: sounds/none.wav}\n");

        Assert.Contains(errors, e => e.Line == 13 && e.Message.Contains("missing sound: \"sounds/none.wav\""));
    }

    [Fact]
    public void A_numbered_series_expands_names_calls_and_grid_positions()
    {
        // Numbers fill the grid row by row: with 2 columns and a step of [200, 100], number k is
        // moved by (k-1)%2 columns and (k-1)/2 rows from [100, 100]. The entries under "each"
        // adjust the numbers in order, so the second hides item2, the empty third changes nothing
        // and the fourth renames item4 to last4.
        using var content = new TempContent("""
            objects:
              - name: Nav
                components: [{type: Recorder, label: nav}]
              - series: {from: 1, to: 4, columns: 2, step: [200, 100]}
                name: "item{k}"
                position: [100, 100]
                picture: {svg: art/box.svg}
                button: {calls: [{call: Recorder.Step, on: Nav, arg: "{k}"}]}
                children:
                  - {name: "badge{k}", position: ["{k}", 0]}
                each:
                  - {active: true}
                  - {active: false}
                  - {}
                  - {name: "last{k}"}
            """);
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        // Number 4 lies one column and one row on: 100 + 200 = 300 and 100 + 100 = 200.
        Assert.Equal(new System.Numerics.Vector2(300, 200), game.Object("last4").Position);
        Assert.False(game.Object("item2").IsShown);
        // The child's "{k}" is replaced as well, both in its name and as a number in its position.
        Assert.Equal(new System.Numerics.Vector2(3, 0), game.Object("item3/badge3").Position);
        // Clearing the log just before the tap leaves only what the tap causes. The entry then
        // shows the label of Nav, the object the call was aimed at, and the argument 3 made from
        // "{k}".
        Recorder.Log.Clear();
        game.Tap(100, 200); // item3, second row
        Assert.Equal(new[] { "nav:step3" }, Recorder.Log.Where(l => l.Contains("step")));
    }

    [Fact]
    public void Authored_values_of_every_kind_reach_the_component_fresh_on_each_visit()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        var holder = game.Component<Holder>();

        // Identity is compared, not equality: the fields must hold the very objects, particles,
        // animator, button and area of the running scene, or a component would act on something
        // not on stage.
        Assert.Same(game.Object("Template"), holder.thing);
        Assert.Same(game.Object("Sparkles").Particles, holder.effect);
        Assert.Same(game.Object("Pop").Animator, holder.anim);
        Assert.Same(game.Object("Go").Button, holder.button);
        Assert.Same(game.Object("Panel").HitArea, holder.area);
        Assert.Same(game.Object("Nav").GetComponent<Recorder>(), holder.recorder);
        // The "{k}" in this title reaches the component unreplaced.
        Assert.Equal((3, 0.25f, "a {k}"), (holder.count, holder.ratio, holder.title));
        var entry = Assert.Single(holder.entries!);
        Assert.Equal(("click", "sounds/click.wav", false), (entry.name, entry.clip!.Path, entry.loop));

        // Starting the scene again must build new entries. If they were shared between visits, a
        // change a component made to one would still be there on the next.
        game.Runtime.Start("Widgets");
        Assert.NotSame(entry, game.Component<Holder>().entries![0]);
    }

    [Fact]
    public void The_fixture_content_passes_the_content_check()
    {
        // Other tests start from this same content, so an error in it shows up here by name and
        // not only as their odd failures.
        Assert.Empty(Headless.ContentCheck.Run(new TestModule(), new ContentFolder(Fixture.Content)));
    }
}
