using System.Diagnostics;
using System.Text;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Tests;

/// <summary>Art that takes too long to draw is given up on: the host hears so in time, and the look draws nothing.</summary>
public sealed class RasterAllowanceTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    // Layer upon layer of see-through sheets over a large canvas: within what the content check
    // allows (each fills the canvas once), yet hundreds of millions of pixels to blend.
    private static string Costly(int sheets)
    {
        var body = new StringBuilder();
        for (var i = 0; i < sheets; i++) body.Append($"<rect x='{i % 7}' y='{i % 5}' width='3990' height='3990' fill='#F2789F' fill-opacity='0.05'/>");
        return $"<svg xmlns='http://www.w3.org/2000/svg' width='4000' height='4000'>{body}</svg>";
    }

    [Fact]
    public void A_raster_past_its_allowance_is_answered_as_empty_and_its_late_pixels_dropped()
    {
        _content.With("art/costly.svg", Costly(40)).With("art/badge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='20'><rect width='20' height='20' fill='#F2789F'/></svg>");
        using var workers = new RasterWorkers(_content.Folder, 2, allowance: TimeSpan.FromMilliseconds(100));
        var costly = new ArtSlot("costly", new Picture { Svg = "art/costly.svg", NativeSize = new System.Numerics.Vector2(4000, 4000) });
        var badge = new ArtSlot("badge", new Picture { Svg = "art/badge.svg", NativeSize = new System.Numerics.Vector2(20, 20) });
        workers.Run(badge, RasterStep.For(1f, 1f)).Image!.Dispose(); // the SVG library's one-off set-up, not counted
        var clock = Stopwatch.StartNew();
        workers.Enqueue(new RasterJob(costly, RasterStep.For(1f, 1f), RasterPriority.Now, workers.Generation));
        workers.Enqueue(new RasterJob(badge, RasterStep.For(1f, 1f), RasterPriority.Now, workers.Generation));

        var results = new List<RasterResult>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            while (workers.TryTakeResult(out var r))
            {
                results.Add(r);
                r.Image?.Dispose(); // its pixels' room goes back, as once uploaded: the costly raster may be waiting for it
            }
            return results.Count == 2;
        }, TimeSpan.FromSeconds(30)), "no answer for each look");
        var late = results.Single(r => r.Slot == costly);
        Assert.True(late.Abandoned, $"drawn in {clock.ElapsedMilliseconds} ms ({late.Problem}): not costly enough to test the allowance");
        Assert.Contains("art/costly.svg: drawing it took longer than", late.Problem);
        Assert.False(costly.Take(late));
        Assert.True(costly.DrawsNothing);
        Assert.NotNull(results.Single(r => r.Slot == badge).Image); // the other worker went on meanwhile

        // The job left running ends on its own; what it made is not handed over as a second answer.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref costly.InFlight) == 0, TimeSpan.FromSeconds(120)), "the given-up job never ended");
        Assert.False(workers.TryTakeResult(out _));
        Assert.Null(costly.Parse);
    }

    // A raster waits for room while the workers' memory is held (a load's rasters waiting for their
    // upload); that wait is not drawing, so however long it lasts the look is drawn, not left empty.
    [Fact]
    public void A_raster_waiting_for_room_in_memory_is_not_given_up_on()
    {
        _content.With("art/badge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='20'><rect width='20' height='20' fill='#F2789F'/><circle cx='5' cy='5' r='2' fill='#FFF'/></svg>");
        using var workers = new RasterWorkers(_content.Folder, 1, allowance: TimeSpan.FromMilliseconds(100));
        var badge = new ArtSlot("badge", new Picture { Svg = "art/badge.svg", NativeSize = new System.Numerics.Vector2(20, 20) });
        var step = RasterStep.For(1f, 1f);
        workers.Run(badge, step).Image!.Dispose(); // the SVG library's one-off set-up, not counted
        var budget = workers.Memory.BudgetBytes;
        workers.Memory.Take(budget, () => false);
        workers.Enqueue(new RasterJob(badge, step, RasterPriority.Now, workers.Generation));

        Thread.Sleep(600); // six allowances
        Assert.False(workers.TryTakeResult(out var early), $"answered while it waited for room: {early?.Problem}");
        workers.Memory.Give(budget);
        RasterResult? result = null;
        Assert.True(SpinWait.SpinUntil(() => workers.TryTakeResult(out result), TimeSpan.FromSeconds(30)), "no answer once there was room");
        Assert.False(result!.Abandoned, result.Problem);
        using var image = result.Image;
        Assert.NotNull(image);
    }
}
