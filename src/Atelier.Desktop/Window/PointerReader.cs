using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The primary pointer: the left mouse button (a touch on the desktop arrives as the mouse). Position
/// comes from the window each frame; presses and releases come from the X server's
/// events where it has them, so a quick tap within one frame still counts.
/// </summary>
internal sealed class PointerReader : IDisposable
{
    private readonly X11ButtonEvents? _events = X11ButtonEvents.Open();
    private readonly ClickQueue _clicks = new();

    public PointerInput Read()
    {
        WindowThread.Check();
        var window = new PointerInput
        {
            Position = Raylib.GetMousePosition(),
            Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            Released = Raylib.IsMouseButtonReleased(MouseButton.Left),
        };
        if (_events == null) return window;
        // The server's events name no window: presses count while the game has the focus and the
        // pointer; releases always, so a press that ends outside is not left held.
        var ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        _events.Drain(press => { if (ours || !press) _clicks.Add(press); });
        return _clicks.Next(window);
    }

    /// <summary>While the scene waits behind the loading bar it gets no presses: they are dropped, not kept for later.</summary>
    public void Discard()
    {
        _events?.Drain(_ => { });
        _clicks.Clear();
    }

    public void Dispose() => _events?.Dispose();
}
