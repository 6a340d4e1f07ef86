using System.Numerics;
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
            foreach (var c in frame.Where(c => c != '-')) queue.Add(c == 'P', Vector2.Zero);
            var input = queue.Next(Vector2.Zero);
            frames.Add(Describe(input));
        }
        while (frames.Count < expected.Split(' ').Length) frames.Add(Describe(queue.Next(Vector2.Zero)));

        Assert.Equal(expected, string.Join(' ', frames));
    }

    [Fact]
    public void A_flood_of_clicks_is_bounded_and_changes_dropped_while_loading_never_arrive_later()
    {
        var queue = new ClickQueue();
        for (var i = 0; i < 10_000; i++) { queue.Add(true, Vector2.Zero); queue.Add(false, Vector2.Zero); }
        var clicks = 0;
        for (var i = 0; i < 200; i++) if (queue.Next(Vector2.Zero).Pressed) clicks++;
        Assert.Equal(ClickQueue.MaxWaiting, clicks);

        queue.Add(true, Vector2.Zero);
        queue.Add(false, Vector2.Zero);
        queue.Clear();
        Assert.Equal("-", Describe(queue.Next(Vector2.Zero)));
    }

    [Fact]
    public void Each_press_and_release_keeps_the_place_of_its_own_event_not_the_pointers_of_the_frame()
    {
        var queue = new ClickQueue();
        // Two taps at two places and a press at a third, all before one frame; the pointer last seen elsewhere.
        queue.Add(true, new Vector2(10, 20));
        queue.Add(false, new Vector2(11, 21));
        queue.Add(true, new Vector2(300, 400));
        queue.Add(false, new Vector2(300, 400));
        queue.Add(true, new Vector2(50, 60));
        var pointer = new Vector2(999, 999);

        var frames = Enumerable.Range(0, 4).Select(_ => queue.Next(pointer)).ToArray();

        Assert.All(frames, f => Assert.Equal(pointer, f.Position));
        Assert.Equal((new Vector2(10, 20), new Vector2(11, 21)), (frames[0].PressedAt, frames[0].ReleasedAt));
        Assert.Equal((new Vector2(300, 400), new Vector2(300, 400)), (frames[1].PressedAt, frames[1].ReleasedAt));
        Assert.Equal((true, new Vector2(50, 60), false, (Vector2?)null), (frames[2].Pressed, frames[2].PressedAt, frames[2].Released, frames[2].ReleasedAt));
        Assert.Equal((false, (Vector2?)null), (frames[3].Pressed, frames[3].PressedAt));
    }

    // A press's age from its event's millisecond clock, which wraps at 32 bits, or 0 when that clock is not the local one.
    [Theory]
    [InlineData(1000u, 1016u, 16)]
    [InlineData(0xFFFF_FFF0u, 0x10u, 32)]     // the clock wrapped between the event and now
    [InlineData(1016u, 1000u, 0)]             // an event from the future: another machine's clock
    [InlineData(1000u, 60_000u, 0)]           // or a far one
    public void A_press_is_dated_by_its_own_event(uint eventMs, uint nowMs, long age) =>
        Assert.Equal(age, ClickQueue.AgeMs(eventMs, nowMs));

    private static string Describe(PointerInput input) => (input.Pressed ? "P" : "") + (input.Released ? "R" : "") is { Length: > 0 } s ? s : "-";
}
