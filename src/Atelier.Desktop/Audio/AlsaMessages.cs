using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Atelier.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a dozen lines of its own on stderr while the mixer
/// looks for a device. The game reports a missing device once, in its own words, so ALSA's error
/// printer is replaced by one that prints nothing. Where there is no ALSA this does nothing.
/// </summary>
internal static partial class AlsaMessages
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; on Linux x86-64 and arm64 a callee that takes only the fixed
    // arguments and ignores the rest is called correctly.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
