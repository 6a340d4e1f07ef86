using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>The primary pointer from Raylib: the left mouse button (a touch on the desktop arrives as the mouse).</summary>
internal static class PointerReader
{
    public static PointerInput Read() => new()
    {
        Position = Raylib.GetMousePosition(),
        Down = Raylib.IsMouseButtonDown(MouseButton.Left),
        Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
        Released = Raylib.IsMouseButtonReleased(MouseButton.Left),
    };

    /// <summary>While the scene waits behind the loading bar it gets no presses.</summary>
    public static PointerInput Idle(PointerInput current) => current with { Down = false, Pressed = false, Released = false };
}
