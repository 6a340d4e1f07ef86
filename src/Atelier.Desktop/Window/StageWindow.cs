using System.Diagnostics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;
using Atelier.Desktop.Drawing;
using Atelier.Desktop.Photos;
using Atelier.Desktop.Platform;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The stage in the open window, frame by frame, whoever runs the game's logic (the player's loop or a
/// scenario): follows the window's size, uploads the rasters the workers finished, holds a new scene
/// behind the loading bar until the art it shows is there, draws the stage when something on it changed,
/// paces the frames and keeps the figures of the frame report.
/// </summary>
internal sealed class StageWindow : IDisposable
{
    private readonly StageCamera _camera;
    private readonly WindowOptions _options;
    private readonly RasterWorkers _workers;
    private readonly TextureCache _cache;
    private readonly SceneLoad _load;
    private Func<string>? _sceneName;
    private readonly SceneRenderer _renderer;
    private readonly PhotoNote _photoNote;
    // The album's photos in the photo folder, and their textures; none without a folder.
    private readonly FolderPhotoShelf? _shelf;
    private readonly PhotoTextures? _photoTextures;
    // A sample of each kind of texture, drawn blended and unseen behind the loading bar.
    private readonly DrawingWays _ways = new();
    private readonly StillStage _still;
    // This frame's plan against the last one drawn, compared once for the kept picture and the screen.
    private readonly FrameChanges<DrawEntry> _changes = new();
    // Made in the first frame drawn, with the window open: it asks the driver what it is.
    private RedrawRegion? _redraw;
    private readonly StageFrame _stage = new();
    private readonly RedrawCheck? _check;
    private readonly FramePacer _pacer = new();
    private readonly StageRest _rest = new();
    private readonly FrameReport _report = new();
    private GameRuntime? _runtime;
    private float _windowScale = -1f;
    private long _frame;
    private int _width, _height;
    private bool _drawn;
    private bool _noteOnScreen;
    private int _uploaded;
    private int _photosWritten, _photosLost;
    private readonly System.Collections.Concurrent.ConcurrentQueue<Image> _writtenPhotos = new();

    /// <param name="camera">The camera the stage is drawn with; the window's size is given to it every frame.</param>
    public StageWindow(ContentFolder content, StageCamera camera, WindowOptions options)
    {
        _camera = camera;
        _options = options;
        var disk = options.RasterCache is { } folder ? new RasterDiskCache(folder) : null;
        _workers = new RasterWorkers(content, RasterWorkers.DefaultThreads, disk);
        if (disk != null) ThreadPool.QueueUserWorkItem(_ => disk.Trim());
        _cache = new TextureCache(_workers, new StderrReports());
        _load = new SceneLoad(new StageArt(_cache), _report, ProcessMemory.Release, ProcessMemory.Collect);
        _renderer = new SceneRenderer(_cache);
        _still = new StillStage(_ways);
        if (options.CheckRedraw) _check = new RedrawCheck();
        _photoNote = new PhotoNote(content);
        if (options.Photos.Folder is { } photoFolder)
        {
            _shelf = new FolderPhotoShelf(photoFolder);
            _photoTextures = new PhotoTextures(_shelf.PathOf);
            _renderer.Photos = _photoTextures;
            _photoNote.Folder = new FolderLabel(photoFolder, FolderLabel.HomeAsTilde(UserFolders.Current == UserPlatform.Windows));
        }
    }

    /// <summary>The game's keys pressed for this frame, taken as it begins.</summary>
    public KeyPresses Keys { get; } = new();

    /// <summary>The scene is held back behind the loading bar: its logic must not run this frame (but see <see cref="WarmingUp"/>).</summary>
    public bool Loading => _load.Loading;

    /// <summary>
    /// The last frame behind the bar, once the art is there: the scene's start (its first, timeless
    /// step of logic) and a first pass of drawing it run here, unseen, so the first frame the player
    /// sees does no more work than any other.
    /// </summary>
    public bool WarmingUp => _load.State == LoadState.WarmingUp;

    /// <summary>Loads the art of every scene the runtime starts; before the window opens, at the size it will open at.</summary>
    public void Follow(GameRuntime runtime, int windowWidth, int windowHeight)
    {
        _runtime = runtime;
        runtime.SceneChanged += OnSceneChanged;
        if (_shelf != null)
        {
            runtime.Album = _shelf;
            _shelf.Refresh(); // listed ahead, for the first time the album opens
        }
        _camera.SetScreenSize(windowWidth, windowHeight);
        _windowScale = _camera.Scale;
    }

    /// <summary>Stops following a runtime (a scenario's game that ended).</summary>
    public void Unfollow(GameRuntime runtime) => runtime.SceneChanged -= OnSceneChanged;

    /// <summary>Starts a frame: window size, finished rasters, loading. Returns the seconds since the last frame began.</summary>
    public float BeginFrame()
    {
        WindowThread.Check();
        var step = _pacer.BeginFrame();
        while (_writtenPhotos.TryDequeue(out var written)) Raylib.UnloadImage(written);
        if (Interlocked.Exchange(ref _photosWritten, 0) > 0)
        {
            _photoNote.Show(Raylib.GetTime(), _runtime?.Scene);
            // The album lists the new photo now, so opening it next shows the photo, not an empty album for a frame.
            _shelf?.Refresh();
        }
        if (Interlocked.Exchange(ref _photosLost, 0) > 0) _photoNote.ShowNotSaved(Raylib.GetTime(), _runtime?.Scene, _options.Photos);
        Keys.NextFrame();
        FullScreenKeys.Handle(Keys);
        MeasureWindow();
        _frame++;
        _cache.Frame = _rest.Drawn + 1;
        _uploaded = _load.Advance(_sceneName ??= () => _runtime!.SceneName);
        _uploaded += _photoTextures?.UploadReady() ?? 0;
        return step;
    }

    /// <summary>Draws the frame (the loading bar, or the scene) unless nothing on the stage changed since the last one drawn.</summary>
    public void Draw(Scene scene)
    {
        WindowThread.Check();
        var now = Raylib.GetTime();
        // Extract: what the stage shows this frame, read from the scene once.
        var frame = _stage.Extract(scene);
        var busy = !_options.Rest || Loading || _uploaded > 0 || _photoNote.IsShowing(now) || _noteOnScreen || frame.HasLiveParticles;
        _drawn = _rest.MustDraw(busy, Loading ? 0 : frame.Signature, _width, _height, now);
        if (!_drawn)
        {
            Raylib.PollInputEvents(); // drawing polls the input; a frame at rest must too
            // Nothing on the stage changed: what the last frame showed stands.
            if (!Loading) _report.Presented(complete: true);
            return;
        }
        Raylib.BeginDrawing();
        _renderer.BeginCount();
        // Behind the bar the kept picture of the new scene is made once its art is there, and made
        // again as looks it missed come in, so the first frame of play shows it and draws only what moves.
        var planned = !Loading || WarmingUp || (_load.AfterWarmUp && _uploaded > 0);
        if (planned)
        {
            // Request, then plan and draw: only the request changes the texture cache.
            _renderer.Request(frame, _windowScale);
            _photoNote.Request(_renderer, now, _windowScale);
            _changes.Next(_renderer.Plan(frame, _windowScale));
            _still.Update(_renderer, _changes, scene, _camera, unseen: Loading);
        }
        if (Loading) DrawLoading(now, warmUp: planned);
        else DrawStage(now);
        if (!Loading && _check != null) CheckRedraw(_check, now);
        Raylib.EndDrawing();
        if (!Loading) _report.Presented(complete: _renderer.Missing == 0);
    }

    // The kept still part of the stage, then what moves over it, then the photo note. Where the screen
    // keeps its last frame, only the boxes of it that changed are drawn (nothing at all when nothing did).
    private void DrawStage(double now)
    {
        var sheet = _still.Kept > 0 ? StageSheet.Of(_renderer.Planned[_still.Kept..]) : null;
        _redraw ??= new RedrawRegion { Enabled = SoftwareRenderer.KeepsLastFrame() };
        // The frame after the note's last is drawn whole too, and takes its last faint pixels away.
        var note = _photoNote.IsShowing(now);
        var whole = _still.Kept == 0 || sheet != null || note || _noteOnScreen;
        _noteOnScreen = note;
        var boxes = _redraw.Next(_changes, whole, _camera);
        if (boxes.Whole)
        {
            if (_still.Kept == 0) Raylib.ClearBackground(Palette.Cream);
            var sheetDrawn = _still.Show(_camera, sheet);
            StageView.Begin(_camera);
            if (!sheetDrawn) _renderer.DrawRange(_still.Kept, _renderer.Planned.Length);
            _photoNote.Draw(_renderer, now, _windowScale);
            StageView.End(_camera);
            return;
        }
        for (var i = 0; i < boxes.Boxes.Count; i++)
        {
            var box = boxes.Boxes[i];
            _still.Show(_camera, clip: box);
            StageView.Begin(_camera, box);
            _renderer.DrawRange(_still.Kept, _renderer.Planned.Length, within: boxes.InStage(i));
            StageView.EndStage();
        }
    }

    private void CheckRedraw(RedrawCheck check, double now) => check.Check(_camera, () => _renderer.DrawRange(0, _still.Kept), () =>
    {
        _renderer.DrawRange(_still.Kept, _renderer.Planned.Length);
        _photoNote.Draw(_renderer, now, _windowScale);
    }, _rest.Drawn);

    // A short load (a scene shown before, art from the disk cache) shows no bar at all.
    private void DrawLoading(double now, bool warmUp)
    {
        _redraw?.Forget();
        if (warmUp) WarmUpScreen();
        Raylib.ClearBackground(Palette.Cream);
        StageView.Begin(_camera);
        if (_load.Elapsed.TotalSeconds >= LoadingBar.DelaySeconds) LoadingBar.Draw(_load.Progress, now);
        StageView.End(_camera);
    }

    // The warm-up draws what the first frame of play will through a one-pixel scissor, before the
    // screen is cleared for the bar: every texture and code path used, next to no pixels filled. The
    // software driver makes its code for each new way of drawing the first time, which can take longer
    // than a frame, so what moves is drawn blended too (a fade starts opaque) and glowing (the first
    // hover of a button), the kept picture is copied plain and under the fade's sheet when the scene
    // starts with one, and each kind of texture is drawn blended (Drawing/DrawingWays.cs).
    private void WarmUpScreen()
    {
        _still.Show(_camera, warmUp: true);
        if (StageSheet.Of(_renderer.Planned[_still.Kept..]) is { } sheet) _still.Show(_camera, sheet, warmUp: true);
        StageView.Begin(_camera, (0, 0, 1, 1));
        _renderer.DrawRange(_still.Kept, _renderer.Planned.Length);
        _renderer.DrawRange(_still.Kept, _renderer.Planned.Length, warmUp: true);
        _ways.Draw();
        StageView.EndStage();
    }

    /// <summary>
    /// Ends the frame: trims textures now and then, records its work and waits out the rest of the
    /// 1/60 s. Behind the loading bar the wait ends as soon as a raster comes (the bar shows the same
    /// either way, and the scene is up sooner); the unseen warm-up frame and the <paramref name="last"/>
    /// frame do not wait at all.
    /// </summary>
    public void EndFrame(bool last = false)
    {
        WindowThread.Check();
        ShootReadyPhotos();
        if (_frame % 30 == 0 && _cache.Trim() > 0) ProcessMemory.Release();
        var play = !Loading;
        var work = _pacer.EndFrame(play && _drawn, _width, _height, Loading ? _workers.ResultQueued : null, wait: !last && !WarmingUp);
        _report.FrameEnded(work, play);
    }

    /// <summary>This frame took in a tap made at that <see cref="Stopwatch"/> timestamp: the report times how soon the stage shows it.</summary>
    public void TapTaken(long madeAt) => _report.TapTaken(madeAt);

    private void MeasureWindow()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // A minimized window has no size; keep the last one rather than rasterize for nothing.
        if (width <= 0 || height <= 0 || Raylib.IsWindowMinimized()) return;
        (_width, _height) = (width, height);
        _camera.SetScreenSize(width, height);
        _cache.BudgetBytes = TexturePolicy.BudgetFor(width, height, _options.RasterCache != null);
        _workers.Memory.BudgetBytes = RasterMemory.BudgetFor(width, height);
        if (_camera.Scale == _windowScale) return;
        // Sharper sizes queued for the old window size are no longer wanted.
        if (_windowScale > 0f) _workers.NextGeneration();
        _windowScale = _camera.Scale;
    }

    private void OnSceneChanged(Scene scene) => _load.Begin(scene, _windowScale, _rest.Drawn + 1, gameRunning: _runtime!.FrameCount > 0);

    /// <summary>Milliseconds from a scene's first start until the art it shows was there, by scene.</summary>
    public IReadOnlyDictionary<string, double> FirstLoadMs => _report.FirstLoadMs;

    /// <summary>
    /// The stage as it stands now, before the frame's scene change, at the full 1920x1080: kept as it
    /// stands, and drawn and read back on this thread as soon as its art is there at that size (at
    /// once when it is; else its rasters are asked for first of all, and the frames go on meanwhile);
    /// flipped, encoded and written on a worker thread, the photo note shown once the file is there.
    /// </summary>
    public void TakePhoto(Scene scene)
    {
        var frame = _stage.Extract(scene).Kept();
        _photosDue.Enqueue((frame, _renderer.Needs(frame, 1f, photo: true)));
        ShootReadyPhotos();
    }

    // Photos asked for, in order, as the stage stood, with the looks and sizes each waits for.
    private readonly Queue<(StageFrame Frame, List<(ArtSlot Slot, int Step)> Needs)> _photosDue = new();

    private void ShootReadyPhotos(bool waiting = false)
    {
        while (_photosDue.TryPeek(out var due))
        {
            if (waiting) _cache.WaitFor(due.Needs);
            else if (!Settled(due.Needs)) return;
            _photosDue.Dequeue();
            Shoot(due.Frame);
        }
    }

    // True when every look is there at its size; a look that is not is asked for (again: a queued
    // "soon" job for it may have been dropped since).
    private bool Settled(List<(ArtSlot Slot, int Step)> needs)
    {
        var settled = true;
        foreach (var (slot, step) in needs)
        {
            if (_cache.IsSettled(slot, step)) continue;
            settled = false;
            _cache.Request(slot, step, RasterPriority.Now);
        }
        return settled;
    }

    private void Shoot(StageFrame frame)
    {
        var image = Screenshot.Capture(() => _renderer.Draw(frame, 1f, photo: true));
        _options.Photos.SaveInBackground(DateTime.Now, path => Screenshot.WritePng(image, path)).ContinueWith(written =>
        {
            // Its pixels are Raylib's: freed on the window's thread, at the next frame.
            _writtenPhotos.Enqueue(image);
            Interlocked.Increment(ref written.Result != null ? ref _photosWritten : ref _photosLost);
        }, TaskScheduler.Default);
    }

    /// <summary>Writes the stage as it stands as a 1920x1080 PNG; false (with the reason on stderr) when it cannot.</summary>
    public bool SaveScreenshot(Scene scene, string path)
    {
        var frame = _stage.Extract(scene);
        _cache.WaitFor(_renderer.Needs(frame, 1f, photo: false));
        if (Screenshot.Save(path, () => _renderer.Draw(frame, 1f))) return true;
        Console.Error.WriteLine($"cannot save the screenshot to {path} (a .png path is expected)");
        return false;
    }

    /// <summary>With <see cref="WindowOptions.CheckRedraw"/>: frames checked and frames unlike the whole stage drawn afresh.</summary>
    public (int Checked, int Stale)? RedrawChecked => _check is { } c ? (c.FramesChecked, c.StaleFrames) : null;

    public void PrintReport(TextWriter output)
    {
        _report.PrintLoads(output);
        foreach (var ((w, h), frames) in _pacer.WorkMilliseconds)
            output.WriteLine($"frame work at {w}x{h}: {FramePacer.Summary(frames)}");
        output.WriteLine($"frames drawn: {_rest.Drawn}, at rest (nothing on the stage moved, not drawn): {_rest.Rested}");
        _report.PrintPlay(output);
        output.WriteLine($"last frame drawn: {_renderer.QuadsDrawn} quads; textures: {_cache.TextureCount} ({_cache.AtlasPages} atlas pages), {_cache.TextureBytes / (1024.0 * 1024.0):0.0} MiB");
        FrameReport.PrintPeak(output);
    }

    public void Dispose()
    {
        if (_runtime != null) _runtime.SceneChanged -= OnSceneChanged;
        // A photo asked for is taken (its art waited for: the game is closing), and one still being
        // written is finished; one that cannot be in time is left under its hidden name.
        ShootReadyPhotos(waiting: true);
        _options.Photos.Finish(TimeSpan.FromSeconds(5));
        while (_writtenPhotos.TryDequeue(out var written)) Raylib.UnloadImage(written);
        // The workers stop first (a job in flight keeps nothing), then what holds GL objects goes.
        _workers.Dispose();
        _photoTextures?.Dispose();
        _photoNote.Folder?.Dispose();
        _still.Dispose();
        _ways.Dispose();
        _check?.Dispose();
        _cache.Dispose();
    }
}
