using System.Runtime.InteropServices;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// Whether the window draws through Mesa's software renderer, whose screen keeps the frame drawn last
/// (its back buffer is copied to the window, not swapped away), so a frame may draw only what changed.
/// A graphics card promises nothing of the kind, and draws a whole stage in no time anyway.
/// </summary>
internal static class SoftwareRenderer
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    /// <summary>The GL renderer's name (after the window opened), or null when it cannot be read.</summary>
    public static string? Name()
    {
        try
        {
            // Raylib loads GL through glad, which keeps each function in a pointer of its own.
            var raylib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var slot)) return null;
            var function = Marshal.ReadIntPtr(slot);
            if (function == IntPtr.Zero) return null;
            return Marshal.PtrToStringAnsi(Marshal.GetDelegateForFunctionPointer<GetString>(function)(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            return null;
        }
    }

    public static bool KeepsLastFrame() => Name() is { } name && (name.Contains("llvmpipe", StringComparison.Ordinal) || name.Contains("softpipe", StringComparison.Ordinal));
}
