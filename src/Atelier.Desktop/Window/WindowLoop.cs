using System.Diagnostics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Audio;
using Atelier.Desktop.Drawing;
using Atelier.Desktop.Photos;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The frame loop in the window. Each frame: read the window size and pointer, upload the rasters the
/// workers finished, then either show the first-load bar (the scene waits, music streams are still
/// fed) or run the game's frame, draw the scene, and end the game's frame (where a scene change happens).
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    /// <summary>Upload time per frame while the loading bar shows (the bar must still move) and during play.</summary>
    private const double LoadingUploadMs = 12, PlayUploadMs = 3;
    /// <summary>Time per frame of play for making, on the main thread, a hidden look shown before the workers reached it.</summary>
    private const double AtOnceMs = 12;

    private readonly GameRuntime _runtime;
    private readonly RaylibAudio _audio;
    private readonly WindowOptions _options;
    private readonly RasterWorkers _workers;
    private readonly TextureCache _cache;
    private readonly ScenePreloader _preloader;
    private readonly SceneRenderer _renderer;
    private readonly FramePacer _pacer = new();
    private readonly StageRest _rest = new();
    private readonly PointerReader _pointer = new();
    private readonly PhotoNote _photoNote;
    private readonly List<string> _loadReports = new();
    private readonly Stopwatch _loadClock = new();
    private readonly List<double> _switchFrames = new();
    private int _switchFramesToRecord;
    // Bytes the main thread allocates in steady play, counted from frame SettleFrames of play on.
    private const int SettleFrames = 120;
    private long _allocatedAtSettle = -1;
    private int _playedAtSettle;
    private float _windowScale = -1f;
    private long _frame;
    private bool _disposed;

    public WindowLoop(GameHost host, RaylibAudio audio, WindowOptions options)
    {
        _runtime = host.Runtime;
        _audio = audio;
        _options = options;
        var reports = new StderrReports();
        var disk = options.RasterCache is { } folder ? new RasterDiskCache(folder) : null;
        _workers = new RasterWorkers(host.Library.Content, RasterWorkers.DefaultThreads, disk);
        if (disk != null) ThreadPool.QueueUserWorkItem(_ => disk.Trim());
        _cache = new TextureCache(_workers, reports);
        _preloader = new ScenePreloader(_cache);
        _renderer = new SceneRenderer(_cache);
        _photoNote = new PhotoNote(host.Library.Content);
    }

    /// <summary>
    /// Starts the game at its first scene for a window of this size, before the window is open (its
    /// art is queued on the workers at once). Returns 0, or 2 when the scene cannot be started.
    /// </summary>
    public int Start(int windowWidth, int windowHeight)
    {
        _runtime.SceneChanged += OnSceneChanged;
        _runtime.Camera.SetScreenSize(windowWidth, windowHeight);
        _windowScale = _runtime.Camera.Scale;
        try { _runtime.Start(_options.StartScene); }
        catch (Exception e) when (e is SceneLoadException or KeyNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        return 0;
    }

    /// <summary>Runs the frames in the open window until it is closed or the frames asked for are done.</summary>
    public int Run()
    {
        MeasureWindow();
        var played = 0;
        while (!Raylib.WindowShouldClose())
        {
            var frameStep = _pacer.BeginFrame();
            FullScreenKeys.Handle();
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) _runtime.Photos.Take();
            MeasureWindow();
            _cache.Frame = ++_frame;
            var wasLoading = _preloader.Loading;
            var uploaded = _cache.UploadReady(wasLoading ? LoadingUploadMs : PlayUploadMs);
            _preloader.Poll();
            if (wasLoading && !_preloader.Loading) EndLoadReport();

            var loading = _preloader.Loading;
            _cache.AtOnceAllowanceMs = loading ? 0 : AtOnceMs;
            var dt = MathF.Min(frameStep, 0.1f);
            if (loading)
            {
                _audio.Update(dt);
                _pointer.Discard();
            }
            else _runtime.Update(dt, _pointer.Read());

            var now = Raylib.GetTime();
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var busy = loading || uploaded > 0 || _photoNote.IsShowing(now) || StageSignature.HasLiveParticles(_runtime.Scene);
            var drawn = _rest.MustDraw(busy, loading ? 0 : StageSignature.Of(_runtime.Scene), width, height, now);
            if (drawn)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Palette.Cream);
                StageView.Begin(_runtime.Camera);
                // A short load (a scene shown before, art from the disk cache) shows no bar at all.
                if (loading) { if (_loadClock.Elapsed.TotalSeconds >= LoadingBar.DelaySeconds) LoadingBar.Draw(_preloader.Progress, now); }
                else
                {
                    _renderer.Draw(_runtime.Scene, _windowScale);
                    _photoNote.Draw(_renderer, now, _windowScale);
                }
                StageView.End(_runtime.Camera);
                Raylib.EndDrawing();
            }
            else Raylib.PollInputEvents(); // drawing polls the input; a frame at rest must too

            if (!loading)
            {
                if (_runtime.Photos.TakePending()) TakePhoto();
                played++;
                _runtime.EndFrame(); // a scene that cannot load is refused there; the game stays where it is
                if (played == SettleFrames) (_allocatedAtSettle, _playedAtSettle) = (GC.GetAllocatedBytesForCurrentThread(), played);
            }
            if (_frame % 60 == 0) _cache.Trim();
            var work = _pacer.EndFrame(!loading && drawn, width, height);
            if (_switchFramesToRecord > 0)
            {
                _switchFrames.Add(work);
                _switchFramesToRecord--;
            }
            if (_options.Frames is { } frames && played >= frames) break;
        }

        var allocatedPerFrame = _allocatedAtSettle < 0 || played == _playedAtSettle ? double.NaN
            : (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtSettle) / (double)(played - _playedAtSettle);
        var status = 0;
        if (_options.ScreenshotPath is { } path && !SaveScreenshot(path)) status = 1;
        if (_options.ReportFrameTimes) PrintReport(allocatedPerFrame);
        if (_options.Frames != null) Console.WriteLine($"ran {played} frames, ending in scene {_runtime.Scene.Name}");
        return status;
    }

    private void MeasureWindow()
    {
        var camera = _runtime.Camera;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // A minimized window has no size; keep the last one rather than rasterize for nothing.
        if (width <= 0 || height <= 0 || Raylib.IsWindowMinimized()) return;
        camera.SetScreenSize(width, height);
        if (camera.Scale == _windowScale) return;
        // Sharper sizes queued for the old window size are no longer wanted.
        if (_windowScale > 0f) _workers.NextGeneration();
        _windowScale = camera.Scale;
    }

    private void OnSceneChanged(Scene scene)
    {
        _preloader.Begin(scene, _windowScale);
        if (_preloader.Loading) _loadClock.Restart();
        // A switch to a scene shown before: the frame that switches and the new scene's first frame
        // are what a hitch would show in.
        else if (_runtime.FrameCount > 0) _switchFramesToRecord = 2;
    }

    private void EndLoadReport()
    {
        _loadReports.Add($"{(_preloader.FirstVisit ? "first load" : "reload")} of {_runtime.SceneName}: {_preloader.Needed} looks in {_loadClock.Elapsed.TotalMilliseconds:0} ms, {_preloader.Background} hidden ones after it");
    }

    // The stage as it stands now, before the frame's scene change, at the full 1920x1080.
    private void TakePhoto()
    {
        var scene = _runtime.Scene;
        _cache.WaitFor(ArtSizing.PhotoNeeds(scene, _cache));
        if (_options.Photos.Save(DateTime.Now, path => Screenshot.Save(path, () => _renderer.Draw(scene, 1f, photo: true))) != null)
            _photoNote.Show(Raylib.GetTime());
    }

    private bool SaveScreenshot(string path)
    {
        var scene = _runtime.Scene;
        _cache.WaitFor(ArtSizing.Needs(scene, null, _cache, 1f).Where(n => n.Shown).Select(n => (n.Slot, n.Step)).ToList());
        if (Screenshot.Save(path, () => _renderer.Draw(scene, 1f))) return true;
        Console.Error.WriteLine($"cannot save the screenshot to {path} (a .png path is expected)");
        return false;
    }

    private void PrintReport(double allocatedPerFrame)
    {
        foreach (var line in _loadReports) Console.WriteLine(line);
        foreach (var ((w, h), frames) in _pacer.WorkMilliseconds)
            Console.WriteLine($"frame work at {w}x{h}: {FramePacer.Summary(frames)}");
        Console.WriteLine($"frames drawn: {_rest.Drawn}, at rest (nothing on the stage moved, not drawn): {_rest.Rested}");
        if (_switchFrames.Count > 0)
            Console.WriteLine($"switches to scenes shown before (switching frame and first frame): {FramePacer.Summary(_switchFrames)}");
        if (!double.IsNaN(allocatedPerFrame))
            Console.WriteLine($"main thread allocation in steady play (after frame {SettleFrames}, scene switches included): {allocatedPerFrame:0} bytes a frame");
        Console.WriteLine($"last frame drawn: {_renderer.QuadsDrawn} quads; textures: {_cache.TextureCount} ({_cache.AtlasPages} atlas pages), {_cache.TextureBytes / (1024.0 * 1024.0):0.0} MiB");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.SceneChanged -= OnSceneChanged;
        _workers.Dispose();
        _cache.Dispose();
        _pointer.Dispose();
    }
}
