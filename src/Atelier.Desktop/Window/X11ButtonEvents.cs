using System.Runtime.InteropServices;

namespace Atelier.Desktop.Window;

/// <summary>
/// The primary button's presses and releases as the X server sends them (XInput2 raw events on the
/// root window, which any client may receive beside the window library): every one of them, even
/// two within one frame. Null where there is no X display or no XInput2; the pointer then falls
/// back to the window's per-frame state.
/// </summary>
internal sealed class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16, RawTouchBegin = 22, RawTouchEnd = 24;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(24 * sizeof(long));

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11ButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or "") return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = new byte[4];
            foreach (var type in new[] { RawButtonPress, RawButtonRelease, RawTouchBegin, RawTouchEnd }) bits[type >> 3] |= (byte)(1 << (type & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new EventMask { DeviceId = AllMasterDevices, Length = bits.Length, Bits = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            finally { handle.Free(); }
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Hands every press (true) and release (false) that arrived since the last call, in order.</summary>
    public void Drain(Action<bool> change)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            // XGenericEventCookie on 64-bit: type at 0, extension at 32, evtype at 36, data at 48.
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            var type = Marshal.ReadInt32(_event, 36);
            var data = Marshal.ReadIntPtr(_event, 48);
            // XIRawEvent on 64-bit: detail (the button) at 56.
            var detail = Marshal.ReadInt32(data, 56);
            switch (type)
            {
                case RawButtonPress when IsPrimary(detail): change(true); break;
                case RawButtonRelease when IsPrimary(detail): change(false); break;
                case RawTouchBegin: change(true); break;
                case RawTouchEnd: change(false); break;
            }
            XFreeEventData(_display, _event);
        }
    }

    // Raw events name the physical button; a left-handed mapping makes another one the primary.
    private bool IsPrimary(int physical)
    {
        var count = XGetPointerMapping(_display, _mapping, _mapping.Length);
        var logical = physical >= 1 && physical <= Math.Min(count, _mapping.Length) ? _mapping[physical - 1] : physical;
        return logical == PrimaryButton;
    }

    private readonly byte[] _mapping = new byte[256];

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, IntPtr e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] private static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
