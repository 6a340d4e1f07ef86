using Atelier.Engine.Scenarios;

namespace Atelier.Engine.Tests;

public class ScenarioTests
{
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
        Assert.Equal($"{file}:15:36: Marker is shown, expected hidden", output.Trim());
    }

    [Theory]
    [InlineData("start: Widgets\nsteps:\n  - press: Navigator.Missing\n", "3:12: no active, interactable button calls Navigator.Missing")]
    [InlineData("start: Widgets\nsteps:\n  - frames: 1\n  - press: {call: Recorder.Ping}\n", "4:12: the button Locked for Recorder.Ping is covered by Lock")]
    [InlineData("start: Widgets\nsteps:\n  - frames: 1\n  - expect: {sounds: [click]}\n", "4:22: expected sounds [click], got []")]
    [InlineData("start: Nowhere\nsteps: []\n", "1:1: cannot start at \"Nowhere\"")]
    [InlineData("start: Widgets\nsteps:\n  - jump: 3\n", "3:5: unknown step \"jump\"")]
    public void Failing_steps_are_reported_with_their_position(string scenario, string expected)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("atelier-").FullName, "s.yaml");
        File.WriteAllText(file, scenario);

        var (runner, output) = Run(file);

        Assert.Equal(1, runner.Failed);
        Assert.StartsWith($"{file}:{expected}", output);
    }
}
