using Atelier.Engine.Content;

namespace Atelier.Desktop.Art.Raster;

internal enum RasterPriority
{
    /// <summary>Art a scene is waiting for, or that is missing on screen.</summary>
    Now,
    /// <summary>A better-sized texture of art that is already shown at a neighbouring size, or art a cue will show (made as a texture, not waited for).</summary>
    Soon,
    /// <summary>
    /// Art of hidden objects, made in the background once the scene is up. With a disk cache the sharp
    /// raster is only kept there (a hidden variant costs little memory until it is shown, and then loads
    /// in a moment) and a small preview of it comes back as a texture, drawn on the tap that shows it
    /// until the sharp one is up.
    /// </summary>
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
    /// <summary>
    /// Made for later: kept in the disk cache, and only its preview (<see cref="Image"/> at
    /// <see cref="ImageStep"/>, if any) to upload.
    /// </summary>
    public bool Stashed { get; init; }
    /// <summary>The step <see cref="Image"/> was made at: <see cref="Step"/>, or a hidden look's preview step.</summary>
    public int ImageStep { get => _imageStep ?? Step; init => _imageStep = value; }
    private readonly int? _imageStep;
    /// <summary>The art draws nothing at any size; without it, a missing image means only this step is empty.</summary>
    public bool ArtEmpty { get; init; }
    /// <summary>Given up on: its raster ran past the workers' time allowance (the job, left running, keeps nothing).</summary>
    public bool Abandoned { get; init; }
}

/// <summary>
/// Rasterizes SVGs on worker threads so the main thread only uploads textures and keeps drawing
/// (and keeps music streams fed). Jobs for missing art go before jobs that only sharpen art. The art
/// of hidden objects has a lane of its own with few threads, so it never holds up what is shown nor
/// takes every core (and the memory of every parse at once) from a scene that is being played: it
/// starts no job while the shown art's lane has any queued or running (a new scene's load, art a tap
/// shows), and holds at most half the pixel budget.
/// </summary>
internal sealed class RasterWorkers : IDisposable
{
    /// <summary>Threads of the lane for hidden objects' art.</summary>
    public const int BackgroundThreads = 2;
    /// <summary>
    /// How long one look's raster (with its parse) may take before it is given up on and drawn as
    /// empty: art a hundred times costlier than the game's largest backdrop, which no frame or load
    /// waits for beyond this.
    /// </summary>
    public static readonly TimeSpan DefaultAllowance = TimeSpan.FromSeconds(3);

    private readonly ContentFolder _content;
    private readonly RasterDiskCache? _disk;
    private readonly Lane _urgent = new(RasterPriority.Now, RasterPriority.Soon);
    private readonly Lane _background = new(RasterPriority.Later);
    private readonly System.Collections.Concurrent.ConcurrentQueue<RasterResult> _results = new();
    // Held while a result is queued and while the workers are stopped, so none is queued after the last drain.
    private readonly object _resultGate = new();
    private readonly AutoResetEvent _resultQueued = new(false);
    private readonly List<Thread> _threads = new();
    private volatile bool _stopping;
    private volatile int _generation;
    // Jobs of the shown art's lane queued or running; while there are any, the hidden art's lane waits.
    private int _shownArtJobs;
    private readonly ManualResetEventSlim _shownArtIdle = new(true);
    // Jobs being made, watched: one past the allowance is given up on (Skia cannot be stopped mid-draw,
    // so its thread runs on, and what it makes is dropped).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Running, byte> _running = new();
    private readonly TimeSpan _allowance;
    private readonly Timer _watchdog;

    private sealed class Running(RasterJob job, bool shownArt)
    {
        public RasterJob Job { get; } = job;
        public bool ShownArt { get; } = shownArt;
        private readonly long _started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Time spent waiting for room in the raster memory is not drawing: the job's allowance does not
        // run meanwhile (a hidden backdrop may wait for the shown art of a whole load).
        private long _waited, _waitingSince;
        /// <summary>Set once, by whichever ends it first: the job's own end, or the watchdog giving up on it.</summary>
        public int Ended;

        public void BeginWait() => Volatile.Write(ref _waitingSince, System.Diagnostics.Stopwatch.GetTimestamp());

        public void EndWait()
        {
            Interlocked.Add(ref _waited, System.Diagnostics.Stopwatch.GetTimestamp() - Volatile.Read(ref _waitingSince));
            Volatile.Write(ref _waitingSince, 0);
        }

        /// <summary>Time the job has spent reading, parsing and drawing so far, without its waits for memory.</summary>
        public TimeSpan Busy
        {
            get
            {
                var now = System.Diagnostics.Stopwatch.GetTimestamp();
                var since = Volatile.Read(ref _waitingSince);
                var ticks = now - _started - Interlocked.Read(ref _waited) - (since != 0 ? now - since : 0);
                return TimeSpan.FromSeconds(Math.Max(0, ticks) / (double)System.Diagnostics.Stopwatch.Frequency);
            }
        }
    }

    // The job the calling worker is making, so its waits for memory are not counted against it.
    [ThreadStatic] private static Running? _current;

    /// <summary>Pixel bytes in flight on the workers; the host sets its budget for the window.</summary>
    public RasterMemory Memory { get; } = new();

    // Queues in the order they are served, and one signal for the lane's threads.
    private sealed class Lane
    {
        public Lane(params RasterPriority[] priorities) => Queues = priorities.Select(p => (p, new Queue<RasterJob>())).ToArray();
        public (RasterPriority Priority, Queue<RasterJob> Jobs)[] Queues { get; }
        public SemaphoreSlim Signal { get; } = new(0);
        public int Threads { get; set; }

        public bool TryTake(out RasterJob job)
        {
            lock (Queues)
            {
                foreach (var (_, jobs) in Queues)
                    if (jobs.TryDequeue(out job)) return true;
            }
            job = default;
            return false;
        }
    }

    public RasterWorkers(ContentFolder content, int threads, RasterDiskCache? disk = null, TimeSpan? allowance = null)
    {
        _content = content;
        _disk = disk;
        _allowance = allowance ?? DefaultAllowance;
        var every = TimeSpan.FromTicks(Math.Clamp(_allowance.Ticks / 4, TimeSpan.TicksPerMillisecond, 250 * TimeSpan.TicksPerMillisecond));
        _watchdog = new Timer(_ => GiveUpOverdue(), null, every, every);
        Start(_urgent, Math.Max(1, threads), "svg raster ");
        Start(_background, Math.Min(BackgroundThreads, Math.Max(1, threads)), "svg raster (hidden art) ");
    }

    private void Start(Lane lane, int count, string name)
    {
        lane.Threads = count;
        for (var i = 0; i < count; i++)
        {
            var thread = new Thread(() => Work(lane)) { IsBackground = true, Name = name + i };
            _threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>
    /// One fewer than the cores, so the main thread and the GL driver keep one, and at most eight: a
    /// scene's shown art is a few dozen pictures, and every parse at once would only add to the peak
    /// of memory.
    /// </summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    /// <summary>Bumped when the window scale changes: "soon" and "later" jobs queued before it are dropped.</summary>
    public int Generation => _generation;
    public void NextGeneration() => Interlocked.Increment(ref _generation);

    public void Enqueue(RasterJob job)
    {
        Interlocked.Increment(ref job.Slot.InFlight);
        var lane = job.Priority == RasterPriority.Later ? _background : _urgent;
        if (lane == _urgent) CountShownArtJob(+1);
        lock (lane.Queues)
        {
            foreach (var (priority, jobs) in lane.Queues)
                if (priority == job.Priority) jobs.Enqueue(job);
        }
        lane.Signal.Release();
    }

    private void CountShownArtJob(int change)
    {
        lock (_shownArtIdle)
        {
            _shownArtJobs += change;
            // Once stopping, nothing is to wait for: the lane's threads end.
            if (_shownArtJobs == 0 || _stopping) _shownArtIdle.Set();
            else _shownArtIdle.Reset();
        }
    }

    public bool TryTakeResult(out RasterResult result) => _results.TryDequeue(out result!);

    /// <summary>Set when a result with something to show is queued (and stays set until a wait sees it): a host waiting for art wakes for it.</summary>
    public WaitHandle ResultQueued => _resultQueued;

    private void Work(Lane lane)
    {
        while (true)
        {
            lane.Signal.Wait();
            if (_stopping) return;
            if (lane == _background) _shownArtIdle.Wait();
            if (_stopping) return;
            if (!lane.TryTake(out var job)) continue;
            if (_stopping)
            {
                Finish(job.Slot);
                return;
            }
            var running = new Running(job, lane == _urgent);
            _current = running;
            _running[running] = 0;
            var result = job.Priority != RasterPriority.Now && job.Generation != _generation
                ? new RasterResult { Slot = job.Slot, Step = job.Step, Skipped = true }
                : Make(job.Slot, job.Step, ahead: job.Priority == RasterPriority.Later && _disk != null, bounded: true, hidden: lane == _background);
            _current = null;
            _running.TryRemove(running, out _);
            Finish(job.Slot);
            // Given up on meanwhile: the host has its answer already.
            if (Interlocked.Exchange(ref running.Ended, 1) == 1) result.Image?.Dispose();
            else if (!Deliver(result, running.ShownArt)) return;
        }
    }

    // Hands a result to the host; false once the workers are stopping (then it is dropped).
    private bool Deliver(RasterResult result, bool shownArt)
    {
        lock (_resultGate)
        {
            if (_stopping)
            {
                result.Image?.Dispose();
                return false;
            }
            _results.Enqueue(result);
        }
        // Counted done once its result is there for the host, so hidden art never comes before it.
        if (shownArt) CountShownArtJob(-1);
        // Art only kept on disk, without a preview, brings the host nothing to show: no reason to wake it.
        if (!result.Stashed || result.Image != null) _resultQueued.Set();
        return true;
    }

    // The watchdog: a job running past the allowance is answered as drawing nothing, with the reason.
    private void GiveUpOverdue()
    {
        foreach (var running in _running.Keys)
        {
            if (running.Busy <= _allowance) continue;
            if (Interlocked.Exchange(ref running.Ended, 1) == 1) continue;
            _running.TryRemove(running, out _);
            var slot = running.Job.Slot;
            Deliver(new RasterResult
            {
                Slot = slot,
                Step = running.Job.Step,
                Abandoned = true,
                Problem = $"{slot.Picture.Svg}: drawing it took longer than {_allowance.TotalSeconds:0.#} s; it is left empty",
            }, running.ShownArt);
        }
    }

    /// <summary>
    /// Rasterizes one look at one step on the calling thread, or reads it from the disk cache; never
    /// throws (a broken SVG becomes a reported problem). For tests and tools: the game's main thread
    /// only queues jobs.
    /// </summary>
    public RasterResult Run(ArtSlot slot, int step)
    {
        Interlocked.Increment(ref slot.InFlight);
        try { return Make(slot, step, ahead: false, bounded: false, hidden: false); }
        finally { Finish(slot); }
    }

    /// <summary>
    /// On the calling thread (the window's, in a frame that shows a look with no texture at any size):
    /// the look's preview, read from disk or made in a few milliseconds from a parse a worker already
    /// made. Null when the look has no parse at hand: a parse is never waited for nor begun here, as
    /// it can take far longer than a frame (the first one of a run loads the whole SVG library).
    /// </summary>
    public RasterResult? TryPreviewNow(ArtSlot slot, int step)
    {
        Interlocked.Increment(ref slot.InFlight);
        try { return Make(slot, RasterStep.PreviewOf(step), ahead: false, bounded: false, hidden: false, mayParse: false); }
        catch (NoParseAtHand) { return null; }
        finally { Finish(slot); }
    }

    // Thrown where a job that may not parse finds no parse made.
    private sealed class NoParseAtHand : Exception;

    // A bounded job (on a worker) waits for room in Memory before it holds pixels, a hidden look's for
    // room in its share; a job run by Run holds no room.
    private RasterResult Make(ArtSlot slot, int step, bool ahead, bool bounded, bool hidden, bool mayParse = true)
    {
        try
        {
            Identify(slot);
            if (slot.ReadProblem is { } unreadable) return new RasterResult { Slot = slot, Step = step, Problem = unreadable };
            return ahead ? MakeAhead(slot, step, hidden) : MakeAt(slot, step, keep: true, bounded, hidden, mayParse);
        }
        catch (NoParseAtHand) { throw; }
        catch (Exception e)
        {
            return new RasterResult { Slot = slot, Step = step, Problem = $"{slot.Picture.Svg}: cannot rasterize: {e.GetType().Name}: {e.Message}" };
        }
    }

    // A hidden look: the sharp raster kept on disk for when it is shown, and its preview handed back
    // to be drawn meanwhile (both from the one parse, or from disk when an earlier run made them).
    private RasterResult MakeAhead(ArtSlot slot, int step, bool hidden)
    {
        if (!_disk!.Has(RasterDiskCache.KeyOf(slot.SourceHash!, slot, step)))
        {
            var sharp = MakeAt(slot, step, keep: false, bounded: true, hidden);
            if (sharp.Problem != null || sharp.ArtEmpty) return sharp;
        }
        var previewStep = RasterStep.PreviewOf(step);
        var preview = MakeAt(slot, previewStep, keep: true, bounded: true, hidden);
        if (preview.Problem != null || preview.ArtEmpty) return new RasterResult { Slot = slot, Step = step, Problem = preview.Problem, ArtEmpty = preview.ArtEmpty };
        return new RasterResult { Slot = slot, Step = step, Stashed = true, Image = preview.Image, ImageStep = previewStep, FromDisk = preview.FromDisk };
    }

    // One step of a look: read from the disk cache when it is there, else rasterized (and kept there).
    // Without keep the raster only goes to disk.
    private RasterResult MakeAt(ArtSlot slot, int step, bool keep, bool bounded, bool hidden, bool mayParse = true)
    {
        long held = 0;
        void Hold(long bytes)
        {
            if (!bounded) return;
            var job = _current;
            job?.BeginWait();
            try { Memory.Take(bytes, () => _stopping, hidden); }
            finally { job?.EndWait(); }
            held += bytes;
        }
        // The image keeps its own bytes held until it is disposed (once uploaded); the rest go back at once.
        RasterResult Keeping(RasterResult result)
        {
            var kept = Math.Min(held, result.Image?.Bytes ?? 0);
            result.Image?.Holding(Memory, kept);
            Memory.Give(held - kept);
            held = 0;
            return result;
        }
        try
        {
            var key = _disk != null ? RasterDiskCache.KeyOf(slot.SourceHash!, slot, step) : null;
            if (key != null && keep && _disk!.TryLoad(key, Hold) is { } stored)
                return Keeping(new RasterResult { Slot = slot, Step = step, Image = stored.Image?.WithSpans(), ArtEmpty = stored.ArtEmpty, FromDisk = true });
            Memory.Give(held);
            held = 0;

            var parsed = Prepare(slot, mayParse);
            if (parsed.Problem is { } problem) return new RasterResult { Slot = slot, Step = step, Problem = problem };
            if (parsed.Rasterizer is not { } rasterizer || parsed.DrawnBounds is not { } bounds)
            {
                if (key != null) _disk!.Store(key, null, artEmpty: true);
                return new RasterResult { Slot = slot, Step = step, ArtEmpty = true };
            }
            var pixelsPerUnit = RasterStep.Scale(step) * ArtPlacement.UnitsPerCanvasUnit(slot.Picture, bounds);
            var side = MathF.Max(bounds.Width, bounds.Height) * pixelsPerUnit;
            if (side > SvgRasterizer.MaxTextureSide) pixelsPerUnit *= SvgRasterizer.MaxTextureSide / side;
            Hold(SvgRasterizer.BytesHeldToRasterize(pixelsPerUnit, bounds, rasterizer.CanvasSize));
            var image = rasterizer.Rasterize(pixelsPerUnit, bounds);
            // Once the workers are stopped (the game is closing) a raster in flight is not kept.
            if (key != null && !_stopping) _disk!.Store(key, image, artEmpty: false);
            if (keep) return Keeping(new RasterResult { Slot = slot, Step = step, Image = image?.WithSpans() });
            image?.Dispose();
            return Keeping(new RasterResult { Slot = slot, Step = step, Stashed = true });
        }
        catch
        {
            Memory.Give(held);
            throw;
        }
    }

    // Reads the source once: cheap, and with the tint all the disk cache needs to find a raster. Two
    // workers may both read it; the first to finish sets it.
    private void Identify(ArtSlot slot)
    {
        lock (slot.Gate)
            if (slot.Identified) return;
        byte[]? hash = null;
        string? problem = null;
        try { hash = RasterDiskCache.SourceHash(_content.ReadBytes(slot.Picture.Svg), slot.Picture.Tint); }
        catch (Exception e) { problem = $"{slot.Picture.Svg}: cannot read the SVG: {e.GetType().Name}: {e.Message}"; }
        lock (slot.Gate)
        {
            if (slot.Identified) return;
            (slot.SourceHash, slot.ReadProblem, slot.Identified) = (hash, problem, true);
        }
    }

    // Parses once: the costly part, skipped altogether when every raster of the look comes from disk.
    // The first worker to need it parses, outside the gate; another waits on the published task.
    // Without mayParse only a finished parse is taken.
    private ParsedArt Prepare(ArtSlot slot, bool mayParse = true)
    {
        TaskCompletionSource<ParsedArt>? mine = null;
        Task<ParsedArt> parse;
        lock (slot.Gate)
        {
            if (!mayParse && slot.Parse is not { IsCompleted: true }) throw new NoParseAtHand();
            if (slot.Parse == null)
            {
                mine = new TaskCompletionSource<ParsedArt>(TaskCreationOptions.RunContinuationsAsynchronously);
                slot.Parse = mine.Task;
                slot.ParseCount++;
            }
            parse = slot.Parse;
        }
        mine?.SetResult(ParseNow(slot));
        return parse.Result;
    }

    private ParsedArt ParseNow(ArtSlot slot)
    {
        try
        {
            var rasterizer = SvgRasterizer.Parse(TintedSource(slot), slot.Picture.NativeSize);
            if (rasterizer == null) return new ParsedArt(null, null, $"{slot.Picture.Svg}: not a drawable SVG");
            return new ParsedArt(rasterizer, rasterizer.MeasureDrawnBounds(), null);
        }
        catch (Exception e)
        {
            return new ParsedArt(null, null, $"{slot.Picture.Svg}: cannot read the SVG: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Where every job of a look ends, run or dropped. The parsed art of a look is large (the SVG's
    /// whole model and its recorded picture) and, once its rasters are made, seldom wanted again: it
    /// goes when the look's last job is done, and is parsed again should another size be asked for
    /// (which the disk cache mostly answers first).
    /// </summary>
    private static void Finish(ArtSlot slot)
    {
        ParsedArt? done = null;
        lock (slot.Gate)
        {
            if (Interlocked.Decrement(ref slot.InFlight) == 0 && slot.Parse is { IsCompleted: true } parse)
            {
                done = parse.Result;
                slot.Parse = null;
            }
        }
        done?.Dispose();
    }

    /// <summary>Frees the parse a look holds once no job of it is left (at the host's close); false when a job still has it.</summary>
    public static bool TryRelease(ArtSlot slot)
    {
        ParsedArt? done = null;
        lock (slot.Gate)
        {
            if (slot.InFlight > 0) return false;
            if (slot.Parse is { IsCompleted: true } parse) done = parse.Result;
            slot.Parse = null;
        }
        done?.Dispose();
        return true;
    }

    private string TintedSource(ArtSlot slot) => SvgTint.Apply(_content.ReadText(slot.Picture.Svg), slot.Picture.Tint);

    /// <summary>
    /// Stops the workers without waiting for them: queued jobs are dropped, and a job in flight ends
    /// on its own, keeping nothing (at the game's close it would only hold up the exit, by as long as
    /// a backdrop takes to rasterize).
    /// </summary>
    public void Dispose()
    {
        lock (_resultGate)
        {
            if (_stopping) return;
            _stopping = true;
        }
        _watchdog.Dispose();
        lock (_shownArtIdle) _shownArtIdle.Set();
        _urgent.Signal.Release(_urgent.Threads);
        _background.Signal.Release(_background.Threads);
        // Dropped jobs are done with their looks, so the host may free what the looks hold.
        foreach (var lane in new[] { _urgent, _background })
            while (lane.TryTake(out var job)) Finish(job.Slot);
        while (_results.TryDequeue(out var r)) r.Image?.Dispose();
    }

    /// <summary>Waits until every worker thread has ended (after <see cref="Dispose"/>); false when one still runs at the timeout.</summary>
    public bool WaitUntilStopped(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        foreach (var t in _threads)
        {
            var left = until - DateTime.UtcNow;
            if (!t.Join(left > TimeSpan.Zero ? left : TimeSpan.Zero)) return false;
        }
        return true;
    }
}
