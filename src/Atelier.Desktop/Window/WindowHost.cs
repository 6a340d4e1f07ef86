using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Desktop.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Atelier.Engine.Scenarios;
using Atelier.Engine.SceneFiles;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>The desktop host: the game in a native window, with Raylib sound and the system browser.</summary>
public static class WindowHost
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "Atelier";

    /// <summary>
    /// Runs the game until the window is closed (or after options.Frames frames). Returns 0, 1 when the
    /// screenshot could not be written, 2 when the scenes cannot be loaded or an option is wrong (errors on stderr), or 3 when no window
    /// can be opened (no display, or graphics without OpenGL 3.3).
    /// </summary>
    public static int Run(IGameModule module, ContentFolder content, WindowOptions options)
    {
        if (!HasDisplay()) return 3;

        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"the screenshot path \"{shot}\" must name a .png file");
            return 2;
        }

        WindowThread.Expect();
        ProcessMemory.Tune();
        Task.Run(() => options.Photos.RemoveStalePartials(DateTime.UtcNow));
        // With no rasters kept from an earlier run, the first raster is on the way to the first frame.
        if (options.RasterCache is not { } kept || !new RasterDiskCache(kept).HasEntries()) SvgRasterizer.WarmUp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var reports = new StderrReports();
        Func<IAudioBackend> openAudio = () => new RaylibAudio(content, reports);
        // The game, its start scene and the rasters of its art get going on another thread while this
        // one opens the window: opening it takes the GL driver a good part of the start, and none of
        // that needs it. Full screen is only known once the window is over the monitor, so its art
        // waits for that size.
        var starting = options.FullScreen ? null
            : GameStart.Begin(module, content, options, openAudio, reports, Console.Error, StartWidth, StartHeight);
        if (!OpenWindow(content, reports, options.FullScreen))
        {
            if (starting?.GetAwaiter().GetResult() is { } unused)
            {
                unused.Loop?.Dispose();
                (unused.Audio as IDisposable)?.Dispose();
            }
            return 3;
        }
        GameStart game;
        try
        {
            game = starting?.GetAwaiter().GetResult()
                ?? GameStart.Make(module, content, options, openAudio, reports, Console.Error, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        catch
        {
            CloseWindow();
            throw;
        }
        try
        {
            if (game.Status != 0) return game.Status;
            // The sound device opens here, on the window's thread, once the window is there: the game
            // was made on another thread, and Raylib wants all its calls on this one.
            (game.Audio as RaylibAudio)?.Open();
            return game.Loop!.Run();
        }
        finally
        {
            // Textures and the sound device go while the window is still there: Raylib is done with last.
            game.Loop?.Dispose();
            (game.Audio as IDisposable)?.Dispose();
            CloseWindow();
        }
    }

    /// <summary>
    /// Plays a scenario file in the window (its frames drawn, paced and measured as in play, with the
    /// scenario's own input and recorded sound): one command for frame, load and memory figures over a
    /// whole play-through. Prints one line per failed expectation, "N passed, N failed", and with
    /// <see cref="WindowOptions.ReportFrameTimes"/> the frame report. Returns 0 when all passed, 1 when
    /// not, 3 without a display.
    /// </summary>
    public static int Play(IGameModule module, string contentRoot, string scenario, WindowOptions options)
    {
        if (!HasDisplay()) return 3;
        ProcessMemory.Tune();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var content = new ContentFolder(contentRoot);
        if (!OpenWindow(content, new StderrReports(), options.FullScreen)) return 3;
        try
        {
            using var window = new ScenarioWindow(content, options);
            // Photos are taken as in play, by the window, into the album's folder when it has one.
            var photographer = options.Photos.Folder != null ? window.TakePhoto : (Action<Scene>?)null;
            var runner = new ScenarioRunner(module, contentRoot, Console.Out, photographer) { Presenter = window, Screenshots = window.Screenshot, RunStore = options.RunStore };
            runner.Run(scenario);
            var stale = 0;
            if (window.RedrawChecked is { } check)
            {
                Console.WriteLine($"redraw check: {check.Checked} frames compared with the whole stage, {check.Stale} unlike it");
                stale = check.Stale;
            }
            Console.WriteLine($"{runner.Passed} passed, {runner.Failed + stale} failed");
            if (options.ReportFrameTimes) window.PrintReport(Console.Out);
            return runner.Failed + stale == 0 ? 0 : 1;
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>
    /// The window's part of the benchmark: every scene started in turn in a window, with an empty disk
    /// cache of its own (so all art is rasterized, and hidden art kept on disk as in play), each shown
    /// for a frame once its art is there. Returns each scene's first-load time and the peak resident
    /// memory after all, or null without a display.
    /// </summary>
    public static (IReadOnlyDictionary<string, double> FirstLoadMs, double? PeakResidentMiB)? Bench(IGameModule module, string contentRoot, IEnumerable<string> scenes)
    {
        if (!DisplayPresent()) return null;
        ProcessMemory.Tune();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var content = new ContentFolder(contentRoot);
        if (!OpenWindow(content, new StderrReports())) return null;
        var cache = Directory.CreateTempSubdirectory("atelier-bench-").FullName;
        try
        {
            using var window = new ScenarioWindow(content, new WindowOptions { RasterCache = cache });
            foreach (var scene in scenes)
            {
                if (window.Closed) break;
                new Engine.Headless.HeadlessGame(module, contentRoot) { Presenter = window }.Start(scene).Frames(1);
            }
            return (window.FirstLoadMs, FrameReport.PeakResidentMiB());
        }
        finally
        {
            CloseWindow();
            try { Directory.Delete(cache, recursive: true); }
            catch (IOException) { }
        }
    }

    // Raylib cannot fail gracefully without a display: opening the window would crash the process.
    private static bool HasDisplay()
    {
        if (DisplayPresent()) return true;
        Console.Error.WriteLine("no display to open the game window on (DISPLAY is not set)");
        return false;
    }

    private static bool DisplayPresent() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static RaylibScratchFolder? _raylibFolder;

    private static void CloseWindow()
    {
        WindowThread.Check();
        Raylib.CloseWindow();
        WindowThread.Closed();
        _raylibFolder?.Dispose();
        _raylibFolder = null;
    }

    /// <summary>Opens the game's window; false, with one line on stderr, when the graphics cannot give it an OpenGL 3.3 context.</summary>
    private static bool OpenWindow(ContentFolder content, IReportSink reports, bool fullScreen = false)
    {
        // Before the driver is loaded: it reads its settings when the window's context is made.
        if (DriverShaderCache.TurnOffWhenDiskIsFull(Environment.GetEnvironmentVariable, DriverShaderCache.FreeBytes, DriverShaderCache.SetForDriver) is { } note)
            Console.Error.WriteLine(note);
        // No high-DPI flag: on Linux resizing breaks with it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        WindowThread.Expect();
        _raylibFolder = RaylibScratchFolder.OpenIn(() => RaylibLog.WhileOpening(() => Raylib.InitWindow(StartWidth, StartHeight, Title)));
        // Raylib may also return from a window it could not make, and its next drawing call would crash the game.
        if (!Raylib.IsWindowReady())
        {
            _raylibFolder.Dispose();
            _raylibFolder = null;
            Console.Error.WriteLine(RaylibLog.NoOpenGl33);
            return false;
        }
        WindowThread.Opened();
        WindowIcon.Apply(content, reports);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc leaves full screen; it must not quit
        if (fullScreen) FullScreenKeys.Enter();
        return true;
    }
}
