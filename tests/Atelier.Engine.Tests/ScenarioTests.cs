/*
 * Runs YAML scenarios through ScenarioRunner and checks what it counts and what it writes. A test
 * takes a scenario from the fixtures or writes one to a temporary folder, runs it against
 * TestModule, then compares Failed and Passed and the text left in the writer. Failures are
 * expected as file:line:column: message, so a space or newline changed in an inline scenario moves
 * the expected position. One test exercises the sound recorder without a scenario, and the last
 * gives the runner a presenter and a screenshot callback to see what reaches them.
 */
using Atelier.Engine.Scenarios;

namespace Atelier.Engine.Tests;

public class ScenarioTests
{
    /// <summary>
    /// Runs against the shared fixture content, so a scenario given here can start at its scenes,
    /// such as Widgets. The runner comes back for its counts and the writer's text for its
    /// messages.
    /// </summary>
    private static (ScenarioRunner runner, string output) Run(string file)
    {
        var output = new StringWriter();
        var runner = new ScenarioRunner(new TestModule(), Fixture.Content, output);
        runner.Run(file);
        return (runner, output.ToString());
    }

    [Fact]
    public void A_scenario_reports_each_failed_expectation_with_its_file_and_line()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "scenarios", "widgets.yaml");

        var (runner, output) = Run(file);

        Assert.Equal(1, runner.Failed);
        Assert.Equal(11, runner.Passed);
        // Equality on the trimmed text shows that the one failure is all that was written: the 11
        // passed expectations leave no output.
        Assert.Equal($"{file}:15:36: Marker is shown, expected hidden", output.Trim());
    }

    /// <summary>
    /// Each row holds one failing step. The position is that of the offending value: in "  - press:
    /// Navigator.Missing" the value begins at column 12. For an unknown step it is the key itself,
    /// at column 5.
    /// </summary>
    [Theory]
    [InlineData("start: Widgets\nsteps:\n  - press: Navigator.Missing\n", "3:12: no active, interactable button calls Navigator.Missing")]
    [InlineData("start: Widgets\nsteps:\n  - frames: 1\n  - press: {call: Recorder.Ping}\n", "4:12: the button Locked for Recorder.Ping is covered by Lock")]
    [InlineData("start: Widgets\nsteps:\n  - frames: 1\n  - expect: {sounds: [click]}\n", "4:22: expected sounds [click], got []")]
    [InlineData("start: Nowhere\nsteps: []\n", "1:1: cannot start at \"Nowhere\"")]
    [InlineData("start: Widgets\nsteps:\n  - jump: 3\n", "3:5: unknown step \"jump\"")]
    [InlineData("start: Widgets\nsteps:\n  - screenshot: shot.png\n", "3:17: screenshot shot.png: this run draws no stage")]
    [InlineData("start: Widgets\nsteps:\n  - screenshot: shot.jpg\n", "3:17: a screenshot is written as PNG")]
    public void Failing_steps_are_reported_with_their_position(string scenario, string expected)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("atelier-").FullName, "s.yaml");
        File.WriteAllText(file, scenario);

        var (runner, output) = Run(file);

        Assert.Equal(1, runner.Failed);
        // Only the start is compared, because the output goes on after the message, at least with
        // a line end.
        Assert.StartsWith($"{file}:{expected}", output);
    }

    [Theory]
    // a series of steps: each item's failure names its line, with the number in the message
    [InlineData("  - series: {from: 1, to: 3}\n    steps:\n      - frames: 1\n      - expect: {shown: [\"item{k}\"]}\n", 2, "6:25: item2 is hidden, expected shown")]
    // a single step beside its series
    [InlineData("  - series: {from: 1, to: 2}\n    expect: {shown: [\"item{k}\"]}\n", 1, "4:21: item2 is hidden, expected shown")]
    // alone: the variant shown and every other of its numbered group hidden
    [InlineData("  - expect: {alone: [Box/item1]}\n", 0, "")]
    [InlineData("  - expect: {alone: [Box/item3]}\n", 1, "3:21: item3 is hidden, expected shown; item1 is shown beside item3, expected hidden")]
    public void Series_steps_and_alone_expectations_check_each_number(string steps, int failed, string expected)
    {
        // item1 and itemShelf start shown, item2 and item3 hidden. A series from 1 to 3 expecting
        // each item shown therefore fails twice, for item2 and item3. itemShelf has no number, so
        // being shown beside item1 does not break "alone: [Box/item1]".
        using var content = new TempContent("""
            objects:
              - name: Box
                children:
                  - {name: item1}
                  - {name: item2, active: false}
                  - {name: item3, active: false}
                  - {name: itemShelf}
            """);
        var file = Path.Combine(content.Root, "s.yaml");
        File.WriteAllText(file, "start: Test\nsteps:\n" + steps);
        var output = new StringWriter();
        var runner = new ScenarioRunner(new TestModule(), content.Root, output);

        runner.Run(file);

        Assert.Equal(failed, runner.Failed);
        // With no failure expected there is no message to compare, so a passed count above zero
        // shows that the expectation was evaluated and not skipped.
        if (failed > 0) Assert.StartsWith($"{file}:{expected}", output.ToString());
        else Assert.True(runner.Passed > 0);
    }

    [Fact]
    public void A_component_exception_fails_the_scenario_with_its_report()
    {
        using var content = new TempContent("objects:\n  - {name: T, components: [{type: Thrower}]}\n");
        var file = Path.Combine(content.Root, "s.yaml");
        File.WriteAllText(file, "start: Test\nsteps:\n  - frames: 3\n");
        var output = new StringWriter();
        var runner = new ScenarioRunner(new TestModule(), content.Root, output);

        runner.Run(file);

        // The exact number of failures is left open; the output is passed along so that a failing
        // assertion shows what was reported.
        Assert.True(runner.Failed >= 1, output.ToString());
        Assert.Contains($"{file}:3:5: a component failed: ", output.ToString());
        Assert.Contains("boom", output.ToString());
    }

    [Fact]
    public void The_record_of_started_sounds_stays_bounded_and_says_when_it_dropped_some()
    {
        var audio = new Headless.RecordingAudio();
        var player = audio.CreatePlayer();
        player.Label = "click";
        // Ten times the limit is played so that entries must be dropped. The kept and dropped
        // counts must then add up to the number of plays, and at least one entry must remain.
        for (var i = 0; i < 10 * Headless.RecordingAudio.MaxStarted; i++) player.Play();

        Assert.InRange(audio.Started.Count, 1, Headless.RecordingAudio.MaxStarted);
        Assert.Equal(10 * Headless.RecordingAudio.MaxStarted, audio.Started.Count + audio.DroppedStarted);
        // Forgetting resets the dropped count along with the list, so a later check does not see
        // drops from before it.
        audio.ForgetStarted();
        Assert.Equal((0, 0), (audio.Started.Count, audio.DroppedStarted));
    }

    private sealed class CountingPresenter : Headless.IFramePresenter
    {
        public int Attached, Presented;
        public void Attach(Core.GameRuntime runtime) => Attached++;
        public void Present(Core.Scene scene) => Presented++;
    }

    // A window is told of the game before it starts and sees every frame; a screenshot step gets the
    // running scene and the path as written.
    [Fact]
    public void A_presenter_sees_every_frame_and_a_screenshot_step_gets_the_running_scene()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("atelier-").FullName, "s.yaml");
        File.WriteAllText(file, "start: Widgets\nsteps:\n  - frames: 3\n  - screenshot: shots/a.png\n  - frames: 2\n");
        var presenter = new CountingPresenter();
        var shots = new List<(string Scene, string Path)>();
        // The callback writes no image. It records its arguments and returns null, which the
        // runner takes as success, since Failed must stay 0.
        var runner = new ScenarioRunner(new TestModule(), Fixture.Content, new StringWriter())
        {
            Presenter = presenter,
            Screenshots = (scene, path) => { shots.Add((scene.Name, path)); return null; },
        };

        runner.Run(file);

        Assert.Equal(0, runner.Failed);
        // Steps of 3 and 2 frames give 5 presented frames, so neither the start nor the screenshot
        // step may present one of its own.
        Assert.Equal((1, 5), (presenter.Attached, presenter.Presented));
        Assert.Equal(new[] { ("Widgets", "shots/a.png") }, shots);
    }
}
