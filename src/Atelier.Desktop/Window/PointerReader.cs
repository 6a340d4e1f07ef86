using System.Diagnostics;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The primary pointer: the left mouse button, or a touch (which the desktop hands over as the
/// mouse). Its position comes from the window each frame; presses and releases come from the window
/// system's own events where the platform has a way to read them beside the window library, each at
/// the place of its own event, so a quick tap within one frame counts, and counts where it was made.
/// Elsewhere the window's per-frame state is all there is.
/// </summary>
internal sealed class PointerReader : IDisposable
{
    private readonly ClickQueue _clicks = new();
    private readonly IButtonEvents? _events;

    /// <summary>Made with the window open, on its thread.</summary>
    public PointerReader() =>
        _events = (IButtonEvents?)X11ButtonEvents.Open(_clicks) ?? (IButtonEvents?)WindowsButtonMessages.Open(_clicks) ?? MacButtonEvents.Open(_clicks);

    public PointerInput Read()
    {
        WindowThread.Check();
        if (_events == null)
        {
            var window = new PointerInput
            {
                Position = Raylib.GetMousePosition(),
                Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
                Released = Raylib.IsMouseButtonReleased(MouseButton.Left),
            };
            PressStamp = window.Pressed ? Stopwatch.GetTimestamp() : 0;
            return window;
        }
        _events.Pump();
        var input = _clicks.Next(Raylib.GetMousePosition());
        PressStamp = _clicks.PressStamp;
        return input;
    }

    /// <summary>When the press of the last input read was made (a <see cref="Stopwatch"/> time stamp), or 0 when it had none.</summary>
    public long PressStamp { get; private set; }

    /// <summary>While the scene waits behind the loading bar it gets no presses: they are dropped, not kept for later.</summary>
    public void Discard()
    {
        _events?.Pump();
        _clicks.Clear();
    }

    public void Dispose() => _events?.Dispose();
}
