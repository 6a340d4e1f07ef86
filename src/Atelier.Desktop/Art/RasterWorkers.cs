using Atelier.Engine.Content;

namespace Atelier.Desktop.Art;

internal enum RasterPriority
{
    /// <summary>Art a scene is waiting for, or that is missing on screen.</summary>
    Now,
    /// <summary>A better-sized texture of art that is already shown at a neighbouring size.</summary>
    Soon,
    /// <summary>Art of hidden objects, made in the background once the scene is up.</summary>
    Later,
}

internal readonly record struct RasterJob(ArtSlot Slot, int Step, RasterPriority Priority, int Generation);

internal sealed class RasterResult
{
    public required ArtSlot Slot { get; init; }
    public required int Step { get; init; }
    public RasterImage? Image { get; init; }
    public string? Problem { get; init; }
    /// <summary>The job was dropped because the window scale changed since it was queued.</summary>
    public bool Skipped { get; init; }
    /// <summary>Read from the disk cache rather than rasterized.</summary>
    public bool FromDisk { get; init; }
    /// <summary>The art draws nothing at any size; without it, a missing image means only this step is empty.</summary>
    public bool ArtEmpty { get; init; }
}

/// <summary>
/// Rasterizes SVGs on worker threads so the main thread only uploads textures and keeps drawing
/// (and keeps music streams fed). Jobs for missing art go before jobs that only sharpen art, and
/// those before the art of hidden objects.
/// </summary>
internal sealed class RasterWorkers : IDisposable
{
    private readonly ContentFolder _content;
    private readonly RasterDiskCache? _disk;
    private readonly Queue<RasterJob> _now = new();
    private readonly Queue<RasterJob> _soon = new();
    private readonly Queue<RasterJob> _later = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly System.Collections.Concurrent.ConcurrentQueue<RasterResult> _results = new();
    private readonly Thread[] _threads;
    private volatile bool _stopping;
    private volatile int _generation;

    public RasterWorkers(ContentFolder content, int threads, RasterDiskCache? disk = null)
    {
        _content = content;
        _disk = disk;
        _threads = new Thread[Math.Max(1, threads)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "svg raster " + i };
            _threads[i].Start();
        }
    }

    /// <summary>One fewer than the cores, so the main thread and the GL driver keep one.</summary>
    public static int DefaultThreads => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Bumped when the window scale changes: "soon" and "later" jobs queued before it are dropped.</summary>
    public int Generation => _generation;
    public void NextGeneration() => Interlocked.Increment(ref _generation);

    public void Enqueue(RasterJob job)
    {
        lock (_now)
        {
            (job.Priority switch { RasterPriority.Now => _now, RasterPriority.Soon => _soon, _ => _later }).Enqueue(job);
        }
        _signal.Release();
    }

    public bool TryTakeResult(out RasterResult result) => _results.TryDequeue(out result!);

    private void Work()
    {
        while (true)
        {
            _signal.Wait();
            if (_stopping) return;
            RasterJob job;
            lock (_now)
            {
                if (!_now.TryDequeue(out job) && !_soon.TryDequeue(out job) && !_later.TryDequeue(out job)) continue;
            }
            var result = job.Priority != RasterPriority.Now && job.Generation != _generation
                ? new RasterResult { Slot = job.Slot, Step = job.Step, Skipped = true }
                : Run(job.Slot, job.Step);
            _results.Enqueue(result);
        }
    }

    /// <summary>
    /// Rasterizes one look at one step, or reads it from the disk cache; never throws (a broken SVG
    /// becomes a reported problem).
    /// </summary>
    public RasterResult Run(ArtSlot slot, int step)
    {
        try
        {
            Identify(slot);
            if (slot.PrepareProblem is { } unreadable) return new RasterResult { Slot = slot, Step = step, Problem = unreadable };
            var key = _disk != null ? RasterDiskCache.KeyOf(slot.SourceHash!, slot, step) : null;
            if (key != null && _disk!.TryLoad(key) is { } stored) return new RasterResult { Slot = slot, Step = step, Image = stored.Image, ArtEmpty = stored.ArtEmpty, FromDisk = true };

            Prepare(slot);
            if (slot.PrepareProblem is { } problem) return new RasterResult { Slot = slot, Step = step, Problem = problem };
            if (slot.Rasterizer is not { } rasterizer || slot.DrawnBounds is not { } bounds)
            {
                if (key != null) _disk!.Store(key, null, artEmpty: true);
                return new RasterResult { Slot = slot, Step = step, ArtEmpty = true };
            }
            var pixelsPerUnit = RasterStep.Scale(step) * ArtPlacement.UnitsPerCanvasUnit(slot.Picture, bounds);
            var side = MathF.Max(bounds.Width, bounds.Height) * pixelsPerUnit;
            if (side > SvgRasterizer.MaxTextureSide) pixelsPerUnit *= SvgRasterizer.MaxTextureSide / side;
            var image = rasterizer.Rasterize(pixelsPerUnit, bounds);
            if (key != null) _disk!.Store(key, image, artEmpty: false);
            return new RasterResult { Slot = slot, Step = step, Image = image };
        }
        catch (Exception e)
        {
            return new RasterResult { Slot = slot, Step = step, Problem = $"{slot.Picture.Svg}: cannot rasterize: {e.GetType().Name}: {e.Message}" };
        }
    }

    // Reads and tints the source once: cheap, and all the disk cache needs to find a raster.
    private void Identify(ArtSlot slot)
    {
        lock (slot.Gate)
        {
            if (slot.Identified) return;
            slot.Identified = true;
            try
            {
                slot.SourceHash = RasterDiskCache.SourceHash(TintedSource(slot));
            }
            catch (Exception e)
            {
                slot.PrepareProblem = $"{slot.Picture.Svg}: cannot read the SVG: {e.GetType().Name}: {e.Message}";
            }
        }
    }

    // Parses once: the costly part, skipped altogether when every raster of the look comes from disk.
    private void Prepare(ArtSlot slot)
    {
        lock (slot.Gate)
        {
            if (slot.Prepared) return;
            slot.Prepared = true;
            try
            {
                slot.Rasterizer = SvgRasterizer.Parse(TintedSource(slot), slot.Picture.NativeSize);
                if (slot.Rasterizer == null) slot.PrepareProblem = $"{slot.Picture.Svg}: not a drawable SVG";
                else slot.DrawnBounds = slot.Rasterizer.MeasureDrawnBounds();
            }
            catch (Exception e)
            {
                slot.PrepareProblem = $"{slot.Picture.Svg}: cannot read the SVG: {e.GetType().Name}: {e.Message}";
            }
        }
    }

    private string TintedSource(ArtSlot slot) => SvgTint.Apply(_content.ReadText(slot.Picture.Svg), slot.Picture.Tint);

    public void Dispose()
    {
        _stopping = true;
        _signal.Release(_threads.Length);
        foreach (var t in _threads) t.Join(TimeSpan.FromSeconds(2));
        while (_results.TryDequeue(out var r)) r.Image?.Dispose();
    }
}
