/*
 * Checks what a player sees when the game ends on a fault. FaultReport wraps stderr through
 * Recording, which passes text on and remembers the last lines; Finish then takes the exit code
 * and, for a player's run on Windows that ended with a code other than 0, appends those lines to a
 * log and shows them in a box. The box is a callback, so the tests collect its text in a list.
 */
using Atelier.Desktop.Platform;

namespace Atelier.Desktop.Tests;

public sealed class FaultReportTests
{
    private static readonly DateTime Now = new(2026, 12, 30, 1, 2, 3);

    [Theory]
    [InlineData(UserPlatform.Windows, true, 2, true)]
    [InlineData(UserPlatform.Windows, true, 3, true)]
    [InlineData(UserPlatform.Windows, true, 0, false)]
    [InlineData(UserPlatform.Windows, false, 2, false)]
    [InlineData(UserPlatform.Linux, true, 2, false)]
    [InlineData(UserPlatform.MacOS, true, 2, false)]
    public void Only_a_players_run_on_windows_that_ends_on_a_fault_is_logged_and_shown(UserPlatform platform, bool playerRun, int exit, bool shown)
    {
        using var folder = new TempContent();
        var log = Path.Combine(folder.Root, "Atelier", "atelier.log");
        var boxes = new List<string>();
        var report = new FaultReport(platform, playerRun, log, boxes.Add);
        var stderr = new StringWriter();
        report.Recording(stderr).WriteLine("content missing");

        // Finish hands the exit code back unchanged, whether or not it reports anything.
        Assert.Equal(exit, report.Finish(exit, Now));

        Assert.Equal("content missing" + Environment.NewLine, stderr.ToString());
        Assert.Equal(shown ? 1 : 0, boxes.Count);
        Assert.Equal(shown, File.Exists(log));
    }

    [Fact]
    public void The_box_and_the_log_hold_the_last_lines_said_and_the_log_grows_run_after_run()
    {
        using var folder = new TempContent();
        var log = Path.Combine(folder.Root, "Atelier", "atelier.log");
        for (var run = 1; run <= 2; run++)
        {
            var boxes = new List<string>();
            var report = new FaultReport(UserPlatform.Windows, playerRun: true, log, boxes.Add);
            var stderr = report.Recording(TextWriter.Null);
            for (var i = 1; i <= FaultReport.KeptLines + 5; i++) stderr.WriteLine($"early line {i}");
            // Two writes make up one line, which ends only at the line break. The "\r\n" must not
            // leave a stray character or an empty line.
            stderr.Write("scenes/a.yaml:3:1: ");
            stderr.Write("no such scene\r\n");

            report.Finish(2, Now);
            // A second Finish of the same report adds nothing: there is one box per run, and after
            // two runs the log holds two entries, not four.
            report.Finish(2, Now);

            var box = Assert.Single(boxes);
            Assert.StartsWith("early line 7" + Environment.NewLine, box);
            Assert.Contains("scenes/a.yaml:3:1: no such scene" + Environment.NewLine, box);
            Assert.EndsWith($"(also written to {log})", box);
        }
        var logged = File.ReadAllLines(log);
        Assert.Equal(2, logged.Count(l => l == "2026-12-30 01:02:03 the game ended with exit code 2"));
        Assert.Equal(2, logged.Count(l => l == "  scenes/a.yaml:3:1: no such scene"));
        Assert.DoesNotContain("  early line 6", logged);
    }

    [Fact]
    public void A_log_that_cannot_be_written_still_leaves_the_box()
    {
        // A file named Atelier stands where the log's folder would be, so neither folder nor log
        // can be made.
        using var folder = new TempContent().With("Atelier", "a file where the folder would be");
        var boxes = new List<string>();
        var report = new FaultReport(UserPlatform.Windows, playerRun: true, Path.Combine(folder.Root, "Atelier", "atelier.log"), boxes.Add);

        report.Finish(3, Now);

        // Nothing was recorded, so the box has only the exit code, and it does not claim that a
        // log was written.
        Assert.Equal("the game stopped with exit code 3", Assert.Single(boxes));
    }
}
