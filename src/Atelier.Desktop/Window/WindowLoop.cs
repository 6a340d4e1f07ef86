using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using Atelier.Engine.SceneFiles;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The player's frame loop in the window. Each frame: read the window size and pointer, upload the
/// rasters the workers finished, then either show the first-load bar (the scene waits, music streams
/// are still fed) or run the game's frame, draw the scene, and end the game's frame (where a scene
/// change happens).
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly IAudioBackend _audio;
    private readonly WindowOptions _options;
    private readonly StageWindow _stage;
    // Made with the window open, on its thread: it opens a connection to the X server of its own.
    private PointerReader? _pointer;
    // Bytes the main thread allocates in steady play, counted from frame SettleFrames of play on.
    private const int SettleFrames = 120;
    private long _allocatedAtSettle = -1;
    private int _playedAtSettle;
    private bool _disposed;

    public WindowLoop(GameHost host, IAudioBackend audio, WindowOptions options)
    {
        _runtime = host.Runtime;
        _audio = audio;
        _options = options;
        _stage = new StageWindow(host.Library.Content, _runtime.Camera, options);
    }

    /// <summary>
    /// Starts the game at its first scene for a window of this size, before the window is open (its
    /// art is queued on the workers at once). Returns 0, or 2 when the scene cannot be started (the
    /// reason written to <paramref name="errors"/>).
    /// </summary>
    public int Start(int windowWidth, int windowHeight, TextWriter errors)
    {
        _stage.Follow(_runtime, windowWidth, windowHeight);
        try { _runtime.Start(_options.StartScene); }
        catch (Exception e) when (e is SceneLoadException or KeyNotFoundException)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        return 0;
    }

    /// <summary>Runs the frames in the open window until it is closed or the frames asked for are done.</summary>
    public int Run()
    {
        var pointer = _pointer ??= new PointerReader();
        var played = 0;
        while (!Raylib.WindowShouldClose())
        {
            var dt = MathF.Min(_stage.BeginFrame(), 0.1f);
            if (_stage.Keys.Pressed(KeyboardKey.F12)) _runtime.Photos.Take();
            var loading = _stage.Loading;
            if (_stage.WarmingUp)
            {
                pointer.Discard();
                _runtime.Update(0f, new PointerInput { Position = new System.Numerics.Vector2(-1, -1) });
            }
            else if (loading)
            {
                _audio.Update(dt);
                pointer.Discard();
            }
            else
            {
                _runtime.Update(dt, pointer.Read());
                if (pointer.PressStamp != 0) _stage.TapTaken(pointer.PressStamp);
            }

            _stage.Draw(_runtime.Scene);
            if (_stage.WarmingUp) _runtime.EndFrame();

            if (!loading)
            {
                if (_runtime.Photos.TakePending()) _stage.TakePhoto(_runtime.Scene);
                played++;
                _runtime.EndFrame(); // a scene that cannot load is refused there; the game stays where it is
                if (played == SettleFrames) (_allocatedAtSettle, _playedAtSettle) = (GC.GetAllocatedBytesForCurrentThread(), played);
            }
            var last = _options.Frames is { } frames && played >= frames;
            _stage.EndFrame(last);
            if (last) break;
        }
        // Closing the window leaves the scene that was playing, as a scene change does.
        _runtime.End();

        var allocatedPerFrame = _allocatedAtSettle < 0 || played == _playedAtSettle ? double.NaN
            : (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtSettle) / (double)(played - _playedAtSettle);
        var status = 0;
        if (_options.ScreenshotPath is { } path && !_stage.SaveScreenshot(_runtime.Scene, path)) status = 1;
        if (_options.ReportFrameTimes)
        {
            _stage.PrintReport(Console.Out);
            if (!double.IsNaN(allocatedPerFrame))
                Console.WriteLine($"main thread allocation in steady play (after frame {SettleFrames}, scene switches included): {allocatedPerFrame:0} bytes a frame");
        }
        if (_stage.RedrawChecked is { } check)
        {
            Console.WriteLine($"redraw check: {check.Checked} frames compared with the whole stage, {check.Stale} unlike it");
            if (check.Stale > 0) status = 1;
        }
        if (_options.Frames != null) Console.WriteLine($"ran {played} frames, ending in scene {_runtime.Scene.Name}");
        return status;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stage.Dispose();
        _pointer?.Dispose();
    }
}
