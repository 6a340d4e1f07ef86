using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Tests;

/// <summary>Closing the game lets go of the art at once, whatever the raster workers are doing.</summary>
public sealed class ClosingTests : IDisposable
{
    private readonly TempContent _content = new TempContent()
        .With("art/badge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect width='120' height='60' fill='#F2789F'/></svg>");

    public void Dispose() => _content.Dispose();

    // A worker parses a look (a backdrop takes tens of milliseconds) with a job of it in flight; the
    // cache must not wait for that, nor free the parse under it: the worker frees it when its job ends.
    [Fact]
    public void Closing_does_not_wait_for_a_look_a_worker_is_parsing()
    {
        using var workers = new RasterWorkers(_content.Folder, 1);
        var cache = new TextureCache(workers, new ListReports());
        var slot = cache.SlotFor(new Picture { Svg = "art/badge.svg", NativeSize = new System.Numerics.Vector2(200, 100) });
        var parsing = new TaskCompletionSource<ParsedArt>();
        lock (slot.Gate)
        {
            slot.Parse = parsing.Task;
            slot.InFlight = 1;
        }

        var closer = new Thread(cache.Dispose);
        closer.Start();
        Assert.True(closer.Join(TimeSpan.FromSeconds(10)), "closing waited for the worker's parse");
        Assert.Same(parsing.Task, slot.Parse);

        parsing.SetResult(new ParsedArt(null, null, null));
        lock (slot.Gate) slot.InFlight = 0;
        Assert.True(RasterWorkers.TryRelease(slot));
        Assert.Null(slot.Parse);
    }
}
