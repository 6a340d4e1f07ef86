using System.Diagnostics;

namespace Atelier.Desktop.Tests;

/// <summary>A wrong command line gets one line on stderr and exit code 2, whatever the mode.</summary>
public sealed class CommandLineExitTests
{
    [Theory]
    [InlineData("--scene", "Nowhere", "--headless", "--frames", "2")]
    [InlineData("--scene", "Nowhere", "--frames", "2")]
    [InlineData("--scene", "Nowhere", "--bench")]
    [InlineData("--scene", "Nowhere", "--play", "{scenario}")]
    [InlineData("--play", "{missing}")]
    [InlineData("--headless", "--play", "{missing}")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--screenshot", "{missing}/shot.png", "--frames", "1")]
    [InlineData("--content", "{missing}", "--check")]
    [InlineData("--sparkle")]
    public void Is_refused_with_one_line_and_exit_code_2(params string[] args)
    {
        using var content = new TempContent()
            .With("scenes/catalogue.yaml", "start: Only\nscenes:\n  Only: scenes/only.yaml\n")
            .With("scenes/only.yaml", "scene: Only\nobjects:\n  - name: Thing\n")
            .With("scenario.yaml", "scene: Only\nsteps:\n  - frames: 1\n");
        var missing = Path.Combine(content.Root, "not-there");
        var line = args.Select(a => a.Replace("{scenario}", Path.Combine(content.Root, "scenario.yaml")).Replace("{missing}", missing)).ToList();
        if (!line.Contains("--content")) line.InsertRange(0, new[] { "--content", content.Root });

        var (exit, errors, _) = RunGame(line);

        Assert.Equal(2, exit);
        Assert.Single(errors);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h", "--scene", "Nowhere")]
    public void Help_is_printed_with_exit_code_0_without_a_display(params string[] args)
    {
        var (exit, errors, output) = RunGame(args);

        Assert.Equal(0, exit);
        Assert.Empty(errors);
        Assert.All(CommandLineHelp.Options, o => Assert.Contains(o.Option, output));
    }

    private static (int Exit, List<string> Errors, string Output) RunGame(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Atelier.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // No display: a wrong line must be refused before any window would open.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Nothing here may reach the player's saved run.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "atelier-no-data-" + Guid.NewGuid().ToString("N"));
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        if (!game.WaitForExit(60_000)) { game.Kill(); throw new TimeoutException("the game did not exit"); }
        var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        return (game.ExitCode, lines, output);
    }
}
