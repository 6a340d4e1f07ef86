using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// The primary button's presses and releases on Windows, from the game window's own messages: the
/// window's message handler is wrapped by one that notes each left-button message (a touch arrives
/// as the same messages) with the position it carries, then hands it on to the window library as
/// before. Null on other systems.
/// </summary>
internal sealed unsafe class WindowsButtonMessages : IButtonEvents
{
    private const int WindowProcedure = -4; // GWLP_WNDPROC
    private const uint MouseFirst = 0x0200, LeftButtonDown = 0x0201, LeftButtonUp = 0x0202, MouseLast = 0x020E;
    private const uint Remove = 1; // PM_REMOVE

    // The handler is a plain function Windows calls; it finds the queue and the wrapped handler here.
    private static ClickQueue? _queue;
    private static IntPtr _wrapped;

    private readonly IntPtr _window;

    private WindowsButtonMessages(IntPtr window) => _window = window;

    /// <summary>Wraps the handler of the open window.</summary>
    public static WindowsButtonMessages? Open(ClickQueue queue)
    {
        if (!OperatingSystem.IsWindows() || !Environment.Is64BitProcess || _queue != null) return null;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return null;
        _queue = queue;
        delegate* unmanaged<IntPtr, uint, UIntPtr, IntPtr, IntPtr> handler = &OnMessage;
        _wrapped = SetWindowLongPtrW(window, WindowProcedure, (IntPtr)handler);
        if (_wrapped != IntPtr.Zero) return new WindowsButtonMessages(window);
        _queue = null;
        return null;
    }

    [UnmanagedCallersOnly]
    private static IntPtr OnMessage(IntPtr window, uint message, UIntPtr wParam, IntPtr lParam)
    {
        if (message is LeftButtonDown or LeftButtonUp)
            _queue?.Add(message == LeftButtonDown, PositionOf(lParam), ClickQueue.AgeMs((uint)GetMessageTime(), (uint)Environment.TickCount));
        return CallWindowProcW(_wrapped, window, message, wParam, lParam);
    }

    /// <summary>The client-area position a mouse message carries: two signed 16-bit halves.</summary>
    public static Vector2 PositionOf(IntPtr lParam) => new((short)((long)lParam & 0xFFFF), (short)(((long)lParam >> 16) & 0xFFFF));

    public void Pump()
    {
        // Only the mouse's messages, handed to the window as the library's own poll would.
        var message = stackalloc byte[64]; // MSG
        while (PeekMessageW(message, _window, MouseFirst, MouseLast, Remove)) DispatchMessageW(message);
    }

    public void Dispose()
    {
        if (_queue == null) return;
        SetWindowLongPtrW(_window, WindowProcedure, _wrapped);
        _queue = null;
    }

    [DllImport("user32.dll")] private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);
    [DllImport("user32.dll")] private static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, UIntPtr wParam, IntPtr lParam);
    [DllImport("user32.dll")] [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool PeekMessageW(byte* message, IntPtr window, uint first, uint last, uint remove);
    [DllImport("user32.dll")] private static extern IntPtr DispatchMessageW(byte* message);
    [DllImport("user32.dll")] private static extern int GetMessageTime();
}
