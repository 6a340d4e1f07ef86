using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Atelier.Desktop.Window;

/// <summary>
/// The primary button's presses and releases on X11, read from the window library's own connection
/// to the X server: Xlib lets a program hook the conversion of each event as it comes off the wire,
/// and the button events of the game's window (a touch arrives as the same events) carry the
/// position they happened at. The library goes on handling every event as before. Null where the
/// window is not on X11.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IButtonEvents
{
    private const int ButtonPress = 4, ButtonRelease = 5;
    private const int PrimaryButton = 1; // logical: a left-handed mapping is applied before
    private const int QueuedAfterReading = 1;

    // The hook is a plain function the X library calls; it finds the queue here.
    private static ClickQueue? _queue;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> _pressToEvent, _releaseToEvent;

    private readonly IntPtr _display;

    private X11ButtonEvents(IntPtr display) => _display = display;

    /// <summary>Hooks the connection of the window made current on this thread.</summary>
    public static X11ButtonEvents? Open(ClickQueue queue)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || _queue != null) return null;
        try
        {
            // The window library's display: the one its GL context, current on this thread, was made on.
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero) return null;
            _queue = queue;
            delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> hook = &ToEvent;
            _pressToEvent = XESetWireToEvent(display, ButtonPress, hook);
            _releaseToEvent = XESetWireToEvent(display, ButtonRelease, hook);
            return new X11ButtonEvents(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _queue = null;
            return null;
        }
    }

    // Xlib's conversion of a wire event into an XEvent, followed by a look at the button event made.
    [UnmanagedCallersOnly]
    private static int ToEvent(IntPtr display, IntPtr xEvent, IntPtr wire)
    {
        var press = (*(byte*)wire & 0x7f) == ButtonPress;
        var convert = press ? _pressToEvent : _releaseToEvent;
        var kept = convert(display, xEvent, wire);
        // XButtonEvent on 64-bit: time at 56 (the server's milliseconds), x at 64, y at 68 (window pixels), button at 84.
        if (kept != 0 && *(uint*)((byte*)xEvent + 84) == PrimaryButton)
        {
            var age = ClickQueue.AgeMs((uint)*(ulong*)((byte*)xEvent + 56), MonotonicMs());
            _queue?.Add(press, new Vector2(*(int*)((byte*)xEvent + 64), *(int*)((byte*)xEvent + 68)), age);
        }
        return kept;
    }

    // A local X server stamps its events with the system's monotonic clock in milliseconds, the one
    // the stopwatch reads on Linux.
    private static uint MonotonicMs() => (uint)(Stopwatch.GetTimestamp() / (Stopwatch.Frequency / 1000));

    public void Pump() => XEventsQueued(_display, QueuedAfterReading);

    public void Dispose()
    {
        if (_queue == null) return;
        XESetWireToEvent(_display, ButtonPress, _pressToEvent);
        XESetWireToEvent(_display, ButtonRelease, _releaseToEvent);
        _queue = null;
    }

    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> XESetWireToEvent(IntPtr display, int eventNumber, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> proc);
    [DllImport("libX11.so.6")] private static extern int XEventsQueued(IntPtr display, int mode);
}
