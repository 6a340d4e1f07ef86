using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The primary button's presses and releases on macOS, from the game window's own events: the
/// window library's view class is registered with the Objective-C runtime, which lets its mouse-down
/// and mouse-up handlers be wrapped by ones that note each event's own position, then hand it on to
/// the library's handler as before. Null on other systems, or when the view class is not there.
/// </summary>
internal sealed unsafe class MacButtonEvents : IButtonEvents
{
    private const string ObjectiveC = "/usr/lib/libobjc.A.dylib";

    // The handlers are plain functions the runtime calls; they find the queue and the wrapped handlers here.
    private static ClickQueue? _queue;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> _mouseDown, _mouseUp;
    private static delegate* unmanaged<IntPtr, IntPtr, Point> _pointOf;
    private static IntPtr _locationInWindow;

    private readonly IntPtr _downMethod, _upMethod;

    private MacButtonEvents(IntPtr downMethod, IntPtr upMethod) => (_downMethod, _upMethod) = (downMethod, upMethod);

    public static MacButtonEvents? Open(ClickQueue queue)
    {
        if (!OperatingSystem.IsMacOS() || _queue != null) return null;
        try
        {
            var view = objc_getClass("GLFWContentView");
            if (view == IntPtr.Zero) return null;
            var downMethod = class_getInstanceMethod(view, sel_registerName("mouseDown:"));
            var upMethod = class_getInstanceMethod(view, sel_registerName("mouseUp:"));
            if (downMethod == IntPtr.Zero || upMethod == IntPtr.Zero) return null;
            // A point (two doubles) comes back in registers on both processors: the plain message send.
            _pointOf = (delegate* unmanaged<IntPtr, IntPtr, Point>)NativeLibrary.GetExport(NativeLibrary.Load(ObjectiveC), "objc_msgSend");
            _locationInWindow = sel_registerName("locationInWindow");
            _queue = queue;
            delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> down = &OnMouseDown, up = &OnMouseUp;
            _mouseDown = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, void>)method_setImplementation(downMethod, (IntPtr)down);
            _mouseUp = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, void>)method_setImplementation(upMethod, (IntPtr)up);
            return new MacButtonEvents(downMethod, upMethod);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _queue = null;
            return null;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseDown(IntPtr view, IntPtr selector, IntPtr e)
    {
        Note(press: true, e);
        _mouseDown(view, selector, e);
    }

    [UnmanagedCallersOnly]
    private static void OnMouseUp(IntPtr view, IntPtr selector, IntPtr e)
    {
        Note(press: false, e);
        _mouseUp(view, selector, e);
    }

    // The event's place in the window, from its bottom-left in points; the window library turns it
    // the same way into a position from the top-left of the drawing area.
    private static void Note(bool press, IntPtr e)
    {
        var at = _pointOf(e, _locationInWindow);
        _queue?.Add(press, new Vector2((float)at.X, Raylib.GetScreenHeight() - (float)at.Y));
    }

    /// <summary>The window library's own poll hands these events over; there is nothing to read before it.</summary>
    public void Pump() { }

    public void Dispose()
    {
        if (_queue == null) return;
        method_setImplementation(_downMethod, (IntPtr)_mouseDown);
        method_setImplementation(_upMethod, (IntPtr)_mouseUp);
        _queue = null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public double X, Y;
    }

    [DllImport(ObjectiveC)] private static extern IntPtr objc_getClass(string name);
    [DllImport(ObjectiveC)] private static extern IntPtr sel_registerName(string name);
    [DllImport(ObjectiveC)] private static extern IntPtr class_getInstanceMethod(IntPtr type, IntPtr selector);
    [DllImport(ObjectiveC)] private static extern IntPtr method_setImplementation(IntPtr method, IntPtr implementation);
}
