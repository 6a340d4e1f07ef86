using Atelier.Desktop.Window;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Tests;

/// <summary>Every completed click of the primary button reaches the game once, however short it was.</summary>
public class ClickQueueTests
{
    // Per frame, the changes that arrived before it ("P" press, "R" release, "-" none) | the frames' inputs ("PR" pressed and released, "P", "R", "-").
    [Theory]
    [InlineData("PR PR PR PR PR", "PR PR PR PR PR")]   // five quick taps, each within one frame
    [InlineData("PRPR - -", "PR PR -")]                 // two taps in one frame: the second follows next frame
    [InlineData("P - R", "P - R")]                      // a press held over frames
    [InlineData("P P R R", "P - R -")]                  // repeats of one state are one change
    [InlineData("R P", "- P")]                          // a release of a press the game never saw is no click
    [InlineData("RP R", "P R")]
    public void Every_completed_click_counts_once(string arrivals, string expected)
    {
        var queue = new ClickQueue();
        var frames = new List<string>();
        foreach (var frame in arrivals.Split(' '))
        {
            foreach (var c in frame.Where(c => c != '-')) queue.Add(c == 'P');
            var input = queue.Next(new PointerInput());
            frames.Add(Describe(input));
        }
        while (frames.Count < expected.Split(' ').Length) frames.Add(Describe(queue.Next(new PointerInput())));

        Assert.Equal(expected, string.Join(' ', frames));
    }

    [Fact]
    public void A_flood_of_clicks_is_bounded_and_changes_dropped_while_loading_never_arrive_later()
    {
        var queue = new ClickQueue();
        for (var i = 0; i < 10_000; i++) { queue.Add(true); queue.Add(false); }
        var clicks = 0;
        for (var i = 0; i < 200; i++) if (queue.Next(new PointerInput()).Pressed) clicks++;
        Assert.Equal(ClickQueue.MaxWaiting, clicks);

        queue.Add(true);
        queue.Add(false);
        queue.Clear();
        Assert.Equal("-", Describe(queue.Next(new PointerInput())));
    }

    private static string Describe(PointerInput input) => (input.Pressed ? "P" : "") + (input.Released ? "R" : "") is { Length: > 0 } s ? s : "-";
}
