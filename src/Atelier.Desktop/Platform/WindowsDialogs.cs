using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Atelier.Desktop.Platform;

/// <summary>What the game needs of Windows itself for a program without a console window.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsDialogs
{
    private const uint OkButton = 0x0;
    private const uint ErrorIcon = 0x10;
    private const uint Foreground = 0x10000;
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Shows <paramref name="text"/> in a message box titled Atelier and waits until the player closes it.</summary>
    public static void ShowError(string text)
    {
        try { _ = MessageBoxW(IntPtr.Zero, text, "Atelier", OkButton | ErrorIcon | Foreground); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Started from a command prompt, the game has no console of its own (it is a windowed program): it writes
    /// to the prompt's console instead, so --help and --check are read there. Output sent to a file or a pipe is
    /// left as it is.
    /// </summary>
    public static void UseParentConsole()
    {
        try
        {
            var output = GetStdHandle(StandardOutput);
            if (output == IntPtr.Zero || output == new IntPtr(-1)) _ = AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
