using System.Diagnostics;
using Atelier.Desktop.Window;

namespace Atelier.Desktop.Tests;

public sealed class FrameReportTests
{
    [Fact]
    public void A_tap_is_timed_to_the_first_frame_that_draws_all_it_shows()
    {
        var report = new FrameReport();
        var began = Stopwatch.GetTimestamp() - Stopwatch.Frequency / 10; // its frame began 100 ms ago
        report.TapTaken(began);
        report.Presented(complete: false); // a picture it shows was not there yet
        Assert.Empty(report.TapMilliseconds);
        // A second tap before the first was answered is answered by the same frame: it counts once, from the first.
        report.TapTaken(Stopwatch.GetTimestamp());
        report.Presented(complete: true);
        var ms = Assert.Single(report.TapMilliseconds);
        Assert.InRange(ms, 100, 10_000);
        report.Presented(complete: true); // no tap waiting: nothing more to time
        Assert.Single(report.TapMilliseconds);
        Assert.Equal(0, report.TapsShownAtOnce);

        report.TapTaken(Stopwatch.GetTimestamp());
        report.Presented(complete: true);
        Assert.Equal(2, report.TapMilliseconds.Count);
        Assert.Equal(1, report.TapsShownAtOnce);
    }

    [Fact]
    public void The_tap_line_gives_the_count_median_and_worst()
    {
        Assert.Equal("tap latency: 4 taps, median 6.0 ms, max 40.0 ms", FrameReport.TapLine(new[] { 6.0, 40.0, 3.0, 5.0 }));
    }
}
