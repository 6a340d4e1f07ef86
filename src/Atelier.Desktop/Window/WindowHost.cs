using Atelier.Desktop.Art;
using Atelier.Desktop.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;
using Atelier.Engine.Ports;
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
    /// screenshot could not be written, 2 when the scenes cannot be loaded or an option is wrong (errors on stderr), or 3 when there is no display to open a window on.
    /// </summary>
    public static int Run(IGameModule module, ContentFolder content, WindowOptions options)
    {
        // Raylib cannot fail gracefully without a display: opening the window would crash the process.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("no display to open the game window on (DISPLAY is not set)");
            return 3;
        }

        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"the screenshot path \"{shot}\" must name a .png file");
            return 2;
        }

        // With no rasters kept from an earlier run, the first raster is on the way to the first frame.
        if (options.RasterCache is not { } kept || !new RasterDiskCache(kept).HasEntries()) SvgRasterizer.WarmUp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var reports = new StderrReports();
        using var audio = new RaylibAudio(content, reports);
        GameHost host;
        try
        {
            host = new GameHost(module, content, audio, new SafeBrowser(DesktopBrowser.Open), reports);
        }
        catch (SceneLoadException e)
        {
            foreach (var error in e.Errors) Console.Error.WriteLine(error);
            return 2;
        }

        using var loop = new WindowLoop(host, audio, options);
        // The start scene and the rasters of its art get going before the window opens: opening it
        // takes the GL driver a good part of the start, and none of that needs it.
        if (loop.Start(StartWidth, StartHeight) is var failed and not 0) return failed;

        // No high-DPI flag: on Linux resizing breaks with it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        WindowIcon.Apply(content, reports);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc leaves full screen; it must not quit
        try
        {
            return loop.Run();
        }
        finally
        {
            // Textures go while the GL context is still there.
            loop.Dispose();
            Raylib.CloseWindow();
        }
    }
}
