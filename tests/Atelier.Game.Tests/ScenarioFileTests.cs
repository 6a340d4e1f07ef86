using Atelier.Engine.Scenarios;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>
/// Every scenario file of the repository, played as the command line plays it: tests/scenarios on the
/// game's content, tests/scenarios-looks on the look fixtures, tests/scenarios-samples on the playground.
/// </summary>
public sealed class ScenarioFileTests
{
    public static TheoryData<string, string> Scenarios()
    {
        var data = new TheoryData<string, string>();
        foreach (var (folder, content) in Folders())
            foreach (var file in Directory.GetFiles(Path.Combine(GameFixture.RepoRoot, "tests", folder), "*.yaml").Order())
                data.Add(Path.Combine(folder, Path.GetFileName(file)), content);
        return data;
    }

    /// <summary>The one place that says which content each scenario folder plays on.</summary>
    private static IEnumerable<(string folder, string content)> Folders()
    {
        yield return ("scenarios", GameFixture.ContentRoot);
        yield return ("scenarios-looks", MakeupFixture.LooksContent);
        yield return ("scenarios-samples", LinkedContent.CopyOf(Path.Combine(GameFixture.ContentRoot, "samples")));
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_scenario_passes(string file, string content)
    {
        var output = new StringWriter();
        var runner = new ScenarioRunner(new AtelierGame(), content, output);

        runner.Run(Path.Combine(GameFixture.RepoRoot, "tests", file));

        Assert.True(runner.Failed == 0, output.ToString());
        Assert.True(runner.Passed > 0);
    }
}
