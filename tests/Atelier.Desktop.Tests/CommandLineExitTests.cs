/*
 * Runs the built game as a child process and checks what it leaves behind: the exit code, the
 * lines on stderr and the lines on stdout. RunGame starts Atelier.dll with no display and a data
 * folder of its own, then hands back all three. Cases that need files build a small temporary
 * content folder with Content, and Placeholders swaps marks such as {missing} or {huge} for real
 * paths in it. A refused command line ends with 2 and help with 0, while a scenario that is
 * accepted but fails in its run ends with 1 and gives its reason on stdout.
 */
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
    // A screenshot that no run would write is refused, not a silent success.
    [InlineData("--headless", "--frames", "3", "--screenshot", "{missing}.png")]
    [InlineData("--play", "{scenario}", "--screenshot", "{missing}.png")]
    // A scenario is a regular file no larger than a scene file: a pipe or device is refused at once.
    [InlineData("--play", "{pipe}")]
    [InlineData("--headless", "--play", "/dev/zero")]
    [InlineData("--play", "/dev/urandom")]
    [InlineData("--play", "{folder}")]
    [InlineData("--play", "{huge}")]
    // Names are echoed cut short.
    [InlineData("--scene", "{long}", "--frames", "1")]
    [InlineData("--play", "{missing}{long}")]
    [InlineData("--{long}")]
    public void Is_refused_with_one_line_and_exit_code_2(params string[] args)
    {
        // Disposed only after the child has exited, as the game reads its files from this folder.
        using var content = Content();
        var line = args.Select(a => Placeholders(a, content)).ToList();
        // A case that names its own content folder keeps it. Others get the temporary one, put in
        // front so that the case's own arguments stay together and in order.
        if (!line.Contains("--content")) line.InsertRange(0, new[] { "--content", content.Root });

        var (exit, errors, _) = RunGame(line);

        Assert.Equal(2, exit);
        var error = Assert.Single(errors);
        // A {long} argument has 100,000 characters, so a message that echoed it whole would go far
        // past this bound.
        Assert.True(error.Length < 600, $"a {error.Length}-character line");
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h", "--scene", "Nowhere")]
    public void Help_is_printed_with_exit_code_0_without_a_display(params string[] args)
    {
        // No content folder is passed, and one case names an unknown scene: help has to be
        // answered before either would matter.
        var (exit, errors, output) = RunGame(args);

        Assert.Equal(0, exit);
        Assert.Empty(errors);
        Assert.All(CommandLineHelp.Options, o => Assert.Contains(output, l => l.Contains(o.Option)));
    }

    // A scenario's own texts are echoed cut short too: a name of a megabyte is one short line.
    [Theory]
    [InlineData("start: {long}\nsteps:\n  - frames: 1\n", "cannot start at \"xxx")]
    [InlineData("start: Only\nsteps:\n  - tap: {long}\n", "has no object \"xxx")]
    [InlineData("start: Only\nsteps:\n  - expect: {shown: [{long}]}\n", "no object \"xxx")]
    [InlineData("start: Only\nsteps:\n  - screenshot: {long}\n", "a screenshot is written as PNG; \"xxx")]
    public void A_scenario_naming_an_endless_name_fails_in_a_short_line(string scenario, string message)
    {
        using var content = Content().With("long.yaml", scenario.Replace("{long}", new string('x', 1_000_000)));

        var (exit, _, output) = RunGame(new[] { "--content", content.Root, "--headless", "--play", Path.Combine(content.Root, "long.yaml") });

        // Unlike a refused line, this scenario gets as far as running, so the code is 1 and the
        // message is looked for in stdout.
        Assert.Equal(1, exit);
        Assert.Contains(output, l => l.Contains(message));
        Assert.All(output, l => Assert.True(l.Length < 600, $"a {l.Length}-character line"));
    }

    /// <summary>
    /// The smallest content the cases need: one scene, Only, with one object, Thing, and a scenario
    /// of one frame. It is well formed, so a refusal comes from the argument under test.
    /// </summary>
    private static TempContent Content() => new TempContent()
        .With("scenes/catalogue.yaml", "start: Only\nscenes:\n  Only: scenes/only.yaml\n")
        .With("scenes/only.yaml", "scene: Only\nobjects:\n  - name: Thing\n")
        .With("scenario.yaml", "scene: Only\nsteps:\n  - frames: 1\n");

    private static string Placeholders(string arg, TempContent content)
    {
        // Made only for the case that asks for it. Nothing ever writes to the pipe, so a game that
        // tried to read it would hang until RunGame's time limit instead of exiting with 2.
        if (arg.Contains("{pipe}"))
        {
            var pipe = Path.Combine(content.Root, "pipe.yaml");
            using var mkfifo = Process.Start("mkfifo", new[] { pipe });
            mkfifo.WaitForExit();
            arg = arg.Replace("{pipe}", pipe);
        }
        if (arg.Contains("{huge}"))
        {
            var huge = Path.Combine(content.Root, "huge.yaml");
            // One byte over the limit, the smallest size that must be refused. Setting the length
            // avoids writing that much text.
            using (var file = File.Create(huge)) file.SetLength(Atelier.Engine.Content.ContentLimits.MaxTextBytes + 1);
            arg = arg.Replace("{huge}", huge);
        }
        // {missing} is never created, so "{missing}/shot.png" also lacks its parent folder.
        // "{missing}{long}" becomes one path ending in 100,000 letters.
        return arg.Replace("{scenario}", Path.Combine(content.Root, "scenario.yaml")).Replace("{missing}", Path.Combine(content.Root, "not-there"))
            .Replace("{folder}", content.Root).Replace("{long}", new string('n', 100_000));
    }

    private static (int Exit, List<string> Errors, List<string> Output) RunGame(IEnumerable<string> args)
    {
        // Redirecting the streams and changing the child's environment both need UseShellExecute
        // to be off.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Atelier.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // No display: a wrong line must be refused before any window would open.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Nothing here may reach the player's saved run.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "atelier-no-data-" + Guid.NewGuid().ToString("N"));
        using var game = Process.Start(start)!;
        // Both streams are drained while the child runs. Read one after the other, or only after
        // the exit, a full pipe could block the game and look like a hang.
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(60_000)) { game.Kill(); throw new TimeoutException("the game did not exit"); }
        static List<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        return (game.ExitCode, Lines(stderr.Result), Lines(stdout.Result));
    }
}
