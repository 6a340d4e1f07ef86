using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// A scenario played in a real window: its frames run on the fixed clock with its own taps and presses,
/// and each is drawn, paced and measured like the player's, new scenes waiting behind the loading bar.
/// The game's camera stays on the 1920x1080 stage, so a scenario's stage positions are where it taps;
/// the window draws through a camera of its own.
/// </summary>
internal sealed class ScenarioWindow : IFramePresenter, IDisposable
{
    private readonly StageWindow _stage;
    private GameRuntime? _runtime;
    private bool _photoDue;
    // The scenario runs a frame's logic before it is presented: that frame began when the last present ended.
    private long _logicBegan = System.Diagnostics.Stopwatch.GetTimestamp();

    public ScenarioWindow(ContentFolder content, WindowOptions options) =>
        _stage = new StageWindow(content, new StageCamera(), options);

    /// <summary>The window was closed: the scenario stops at its next frame.</summary>
    public bool Closed { get; private set; }

    public void Attach(GameRuntime runtime)
    {
        if (_runtime != null) _stage.Unfollow(_runtime);
        _runtime = runtime;
        _stage.Follow(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Present(Scene scene)
    {
        if (Closed) throw new OperationCanceledException("the window was closed");
        if (_runtime!.Pointer.PressedThisFrame) _stage.TapTaken(_logicBegan);
        _stage.BeginFrame();
        // The scene's frame waits behind the bar while its art loads, as in play.
        while (_stage.Loading && !Raylib.WindowShouldClose())
        {
            _stage.Draw(scene);
            _stage.EndFrame();
            _stage.BeginFrame();
        }
        _stage.Draw(scene);
        if (_photoDue)
        {
            _photoDue = false;
            _stage.TakePhoto(scene);
        }
        _stage.EndFrame();
        _logicBegan = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Raylib.WindowShouldClose()) Closed = true;
    }

    /// <summary>
    /// A photo asked for this frame: taken in its frame, after the stage is drawn, as play takes it
    /// (the scene is the same: nothing runs between the ask and the frame's drawing).
    /// </summary>
    public void TakePhoto(Scene scene) => _photoDue = true;

    /// <summary>The stage as it stands, as a 1920x1080 PNG; null, or what went wrong.</summary>
    public string? Screenshot(Scene scene, string path) =>
        _stage.SaveScreenshot(scene, path) ? null : "cannot write it (a .png path in a folder that can be written is expected)";

    public void PrintReport(TextWriter output) => _stage.PrintReport(output);

    /// <inheritdoc cref="StageWindow.RedrawChecked"/>
    public (int Checked, int Stale)? RedrawChecked => _stage.RedrawChecked;

    /// <summary>Milliseconds from each scene's first start until the art it shows was there.</summary>
    public IReadOnlyDictionary<string, double> FirstLoadMs => _stage.FirstLoadMs;

    public void Dispose() => _stage.Dispose();
}
