/*
 * Plays each makeup scenario through ScenarioRunner, against either the look fixtures or the
 * game's content root as the row's flag says, and gives the runner's output as the message when a
 * step fails.
 */
using Atelier.Engine.Scenarios;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>The makeup scenarios of tests/scenarios, played as the command line plays them.</summary>
public sealed class MakeupScenarioTests
{
    [Theory]
    [InlineData("makeup-level1.yaml", false)]
    [InlineData("makeup-level3.yaml", false)]
    [InlineData("makeup-looks-level1.yaml", true)]
    [InlineData("makeup-looks-level3.yaml", true)]
    public void The_scenario_passes(string file, bool onLookFixtures)
    {
        var output = new StringWriter();
        var content = onLookFixtures ? MakeupFixture.LooksContent : GameFixture.ContentRoot;
        var runner = new ScenarioRunner(new AtelierGame(), content, output);

        runner.Run(Path.Combine(MakeupFixture.RepoRoot, "tests", "scenarios", file));

        Assert.True(runner.Failed == 0, output.ToString());
        // Zero failures is not enough: a scenario that ran no step would also have none.
        Assert.True(runner.Passed > 0);
    }
}
