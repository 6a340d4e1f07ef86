using Atelier.Desktop.Window;
using System.Diagnostics;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Desktop.Art.Gpu;

/// <summary>
/// GPU textures of the pictures, one per look and raster step. Lookups never wait: a missing size is
/// queued on the workers and the nearest size already there is drawn meanwhile. The cache is bounded
/// by texture bytes and drops the least recently used textures first, never one drawn lately.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>The budget before the host sets one for its window.</summary>
    public const long DefaultBudgetBytes = 128L * 1024 * 1024;
    private readonly RasterWorkers _workers;
    private readonly IReportSink _reports;
    private readonly Dictionary<Picture, ArtSlot> _byPicture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ArtSlot> _byKey = new(StringComparer.Ordinal);
    private readonly List<ArtSlot> _slots = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Stopwatch _clock = new();
    private readonly TextureAtlas _atlas = new();
    private long _ownBytes;

    public TextureCache(RasterWorkers workers, IReportSink reports, long budgetBytes = DefaultBudgetBytes)
    {
        _workers = workers;
        _reports = reports;
        BudgetBytes = budgetBytes;
    }

    /// <summary>Texture bytes kept: what the running scene uses stays even over it; other scenes' textures go first.</summary>
    public long BudgetBytes { get; set; }

    /// <summary>GPU bytes held: own textures plus whole atlas pages.</summary>
    public long TextureBytes => _ownBytes + _atlas.Bytes;
    public int AtlasPages => _atlas.Pages;
    public int TextureCount { get; private set; }
    /// <summary>
    /// The host's count of drawn frames; textures remember the frame they were last used in. Frames at
    /// rest are not counted, so a still stage never looks unused.
    /// </summary>
    public long Frame { get; set; }

    /// <summary>The shared look for a picture; the same picture object finds it without building a key.</summary>
    public ArtSlot SlotFor(Picture picture)
    {
        if (_byPicture.TryGetValue(picture, out var slot)) return slot;
        var key = ArtSlot.KeyOf(picture);
        if (!_byKey.TryGetValue(key, out slot))
        {
            slot = new ArtSlot(key, picture);
            _byKey[key] = slot;
            _slots.Add(slot);
        }
        _byPicture[picture] = slot;
        return slot;
    }

    /// <summary>
    /// A frame will draw a look at a step: the texture it will draw (<see cref="Lookup"/>) is marked as
    /// used, so a trim keeps it; a step it lacks is queued (first of all when it has none at any
    /// step, and then the look is noted as missed). Nothing is rasterized on this thread.
    /// </summary>
    public void Want(ArtSlot slot, int step)
    {
        if (slot.DrawsNothingAt(step)) return;
        var found = Lookup(slot, step);
        // A look shown with nothing to draw yet (a tap before the workers reached it): its preview is
        // made here while the frame's allowance lasts, from disk or from a parse at hand (never parsed
        // here), and its sharp raster is asked for first of all.
        var madeNow = found == null && MakePreviewAtOnce(slot, step);
        if (madeNow) found = Lookup(slot, step);
        if (found != null) found.LastUsed = Frame;
        if (found?.Step == step) return;
        if (found == null) _missed.Missed(slot);
        Request(slot, step, found == null || madeNow ? RasterPriority.Now : RasterPriority.Soon);
    }

    /// <summary>Milliseconds a frame may spend making previews on this thread; the load sets it each frame (none behind the bar).</summary>
    public double AtOnceAllowanceMs { get; set; }

    private bool MakePreviewAtOnce(ArtSlot slot, int step)
    {
        if (AtOnceAllowanceMs <= 0) return false;
        var started = Stopwatch.GetTimestamp();
        // Small: straight onto an atlas page (a larger one goes up in bands, and shows once it is up).
        var added = _workers.TryPreviewNow(slot, step) is { } result && Accept(result);
        AtOnceAllowanceMs -= Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return added;
    }

    /// <summary>
    /// The texture to draw for a look at a step, changing nothing: that step when it is there, else
    /// the nearest one (a hidden variant's preview, say), else null (nothing to draw yet, or the art
    /// draws nothing).
    /// </summary>
    public SlotTexture? Lookup(ArtSlot slot, int step)
    {
        if (slot.DrawsNothingAt(step)) return null;
        var at = TexturePolicy.Nearest(slot.Textures, StepOf, step);
        return at < 0 ? null : slot.Textures[at];
    }

    /// <summary><see cref="Want"/> then <see cref="Lookup"/>: for one-off use outside a frame's steps.</summary>
    public SlotTexture? Find(ArtSlot slot, int step)
    {
        Want(slot, step);
        return Lookup(slot, step);
    }

    private static readonly Func<SlotTexture, int> StepOf = t => t.Step;
    private readonly MissRecord<ArtSlot> _missed = new();

    /// <summary>From now on, remembers the looks asked for that had no texture at any step (until <see cref="MissedAreSettled"/> finds them made).</summary>
    public void RecordMisses() => _missed.Begin();

    /// <summary>True when every look missed since <see cref="RecordMisses"/> can be drawn now; then recording stops.</summary>
    public bool MissedAreSettled() => _missed.Settled(_canDraw ??= CanDraw);

    private Func<ArtSlot, bool>? _canDraw;

    /// <summary>True when the look has its texture at that step, or draws nothing: nothing left to wait for.</summary>
    public bool IsSettled(ArtSlot slot, int step)
    {
        return slot.DrawsNothingAt(step) || Use(AtStep(slot, step)) != null;
    }

    /// <summary>True when the look has a texture at some step, or draws nothing.</summary>
    public bool CanDraw(ArtSlot slot) => slot.DrawsNothing || slot.Textures.Count > 0;

    /// <summary>Queues a look at a step, unless it is queued already at the same or a more urgent priority.</summary>
    public void Request(ArtSlot slot, int step, RasterPriority priority)
    {
        if (slot.DrawsNothingAt(step) || HasStep(slot, step)) return;
        if (!TexturePolicy.MustQueue(slot.Pending.TryGetValue(step, out var queued) ? queued : null, priority)) return;
        slot.Pending[step] = priority;
        _workers.Enqueue(new RasterJob(slot, step, priority, _workers.Generation));
    }

    /// <summary>
    /// Uploads finished rasters until the time budget is spent (at least some, so progress is certain);
    /// returns how many textures became ready. A raster with a texture of its own goes up in bands of
    /// rows, across frames when the budget runs out, and can be drawn once it is all there: a
    /// full-window backdrop costs the driver longer than a frame has.
    /// Only this runs on the main thread: the bands are read straight from Skia's pixels, without a copy.
    /// </summary>
    public int UploadReady(double budgetMilliseconds)
    {
        WindowThread.Check();
        var uploaded = 0;
        var progressed = false;
        _clock.Restart();
        while (!progressed || _clock.Elapsed.TotalMilliseconds < budgetMilliseconds)
        {
            if (_banded != null)
            {
                progressed = true;
                if (UploadBand()) uploaded++;
                continue;
            }
            if (!_workers.TryTakeResult(out var result)) break;
            if (Accept(result))
            {
                uploaded++;
                progressed = true;
            }
        }
        return uploaded;
    }

    /// <summary>
    /// Takes in one finished raster: its texture (on an atlas page, or begun in bands), or what it
    /// learned of the art. True when a texture was added.
    /// </summary>
    private bool Accept(RasterResult result)
    {
        var slot = result.Slot;
        if (result.Problem is { } problem && _reported.Add(slot.Picture.Svg)) _reports.Report(problem);
        if (!slot.Take(result) || result.Image is not { } image) return false;
        var step = result.ImageStep;
        if (HasStep(slot, step))
        {
            image.Dispose();
            return false;
        }
        if (TextureAtlas.Fits(image))
        {
            using (image) AddToAtlas(slot, step, image);
            return true;
        }
        // Other scenes' textures make room before this one comes, so the two are not held at once.
        Trim(image.Bytes);
        BeginBands(slot, step, image);
        return false;
    }

    /// <summary>Waits (on the main thread) until every look is settled at its step; for the one-off screenshot.</summary>
    public void WaitFor(IReadOnlyList<(ArtSlot Slot, int Step)> needed)
    {
        while (true)
        {
            var settled = true;
            foreach (var (slot, step) in needed)
            {
                if (IsSettled(slot, step)) continue;
                settled = false;
                // Again each round: a queued "soon" job for it may have been dropped meanwhile.
                Request(slot, step, RasterPriority.Now);
            }
            if (settled) return;
            if (UploadReady(50) == 0) Thread.Sleep(2);
        }
    }

    /// <summary>The frame the running scene started in: every texture used since stays, even over budget.</summary>
    public long KeepFrom { get; private set; }

    /// <summary>A scene starts at this frame: what it uses from now on stays, and goes on atlas pages of its own.</summary>
    public void BeginScene(long frame)
    {
        KeepFrom = frame;
        _atlas.BeginScene();
    }

    /// <summary>
    /// Drops the least recently used textures while over budget (with <paramref name="room"/> bytes
    /// more to come); returns how many went. What goes is other scenes' art: all that was used since
    /// <see cref="KeepFrom"/> stays.
    /// </summary>
    public int Trim(long room = 0)
    {
        if (TextureBytes + room <= BudgetBytes || !AnyUsedBefore(KeepFrom)) return 0;
        var all = new List<(ArtSlot Slot, SlotTexture Texture)>();
        foreach (var slot in _slots)
            foreach (var t in slot.Textures) all.Add((slot, t));
        return TexturePolicy.Trim(all, e => e.Texture.LastUsed, () => TextureBytes, room, BudgetBytes, KeepFrom, e => Remove(e.Slot, e.Texture));
    }

    // Over budget with the running scene's art alone (a large window) the periodic trim finds nothing
    // to drop: it learns that without listing and sorting every texture, so steady play allocates nothing for it.
    private bool AnyUsedBefore(long frame)
    {
        foreach (var slot in _slots)
            foreach (var t in slot.Textures)
                if (t.LastUsed < frame) return true;
        return false;
    }

    // A step going up in bands counts as there: it is not asked of the workers again.
    private bool HasStep(ArtSlot slot, int step) => AtStep(slot, step) != null || IsBanding(slot, step);

    private bool IsBanding(ArtSlot slot, int step)
    {
        if (_banded is { } b && b.Slot == slot && b.Step == step) return true;
        foreach (var w in _bandsWaiting)
            if (w.Slot == slot && w.Step == step) return true;
        return false;
    }

    private static SlotTexture? AtStep(ArtSlot slot, int step)
    {
        foreach (var t in slot.Textures)
            if (t.Step == step) return t;
        return null;
    }

    // Marks a texture as wanted this frame, so a trim keeps it.
    private SlotTexture? Use(SlotTexture? texture)
    {
        if (texture != null) texture.LastUsed = Frame;
        return texture;
    }

    private void AddToAtlas(ArtSlot slot, int step, RasterImage image)
    {
        var (page, x, y) = _atlas.Add(image);
        const float size = TextureAtlas.PageSize;
        var uv = new ArtRect(x / size, y / size, image.Width / size, image.Height / size);
        Keep(slot, new SlotTexture(step, page.Texture, uv, image.CanvasRect, image.Bytes, page));
    }

    private void Keep(ArtSlot slot, SlotTexture entry)
    {
        entry.LastUsed = Frame;
        slot.Textures.Add(entry);
        TextureCount++;
    }

    private BandedUpload? _banded;

    // Rasters with a texture of their own that wait for the one going up in bands, in the order they
    // came (a preview made at once can come while one is under way): one upload at a time, and none
    // is lost, with its raster and its texture, by another starting over it.
    private readonly Queue<(ArtSlot Slot, int Step, RasterImage Image)> _bandsWaiting = new();

    private void BeginBands(ArtSlot slot, int step, RasterImage image)
    {
        _ownBytes += image.Bytes;
        if (_banded == null) _banded = BandedUpload.Begin(slot, step, image);
        else _bandsWaiting.Enqueue((slot, step, image));
    }

    // Uploads the next band of rows; true when that was the last and the texture is ready to draw.
    private bool UploadBand()
    {
        var b = _banded!;
        if (!b.UploadNextBand()) return false;
        _banded = _bandsWaiting.TryDequeue(out var next) ? BandedUpload.Begin(next.Slot, next.Step, next.Image) : null;
        Keep(b.Slot, b.Finish());
        return true;
    }

    private void Remove(ArtSlot slot, SlotTexture t)
    {
        WindowThread.Check();
        slot.Textures.Remove(t);
        if (t.Page is { } page) _atlas.Release(page);
        else
        {
            Raylib.UnloadTexture(t.Texture);
            _ownBytes -= t.Bytes;
        }
        TextureCount--;
    }

    public void Dispose()
    {
        WindowThread.Check();
        foreach (var slot in _slots)
        {
            foreach (var t in slot.Textures)
                if (t.Page == null) Raylib.UnloadTexture(t.Texture);
            slot.Textures.Clear();
            // The workers are not waited for: one with a job of the look in flight frees the parse itself when that job ends.
            RasterWorkers.TryRelease(slot);
        }
        _banded?.Dispose();
        _banded = null;
        while (_bandsWaiting.TryDequeue(out var waiting)) waiting.Image.Dispose();
        _atlas.Dispose();
        _ownBytes = 0;
        TextureCount = 0;
    }
}
