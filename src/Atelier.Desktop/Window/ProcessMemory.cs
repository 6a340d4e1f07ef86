using System.Runtime.InteropServices;

namespace Atelier.Desktop.Window;

/// <summary>
/// The C allocator's settings for a game that rasterizes on many threads. By default every thread
/// gets an arena of its own that keeps what it freed, and large pixel buffers, once freed, raise the
/// size from which memory is handed back to the system, so a burst of rasters leaves the process
/// holding far more than it uses. Few arenas, large buffers always mapped and unmapped on their own,
/// and a trim after each load keep the resident size near what is in use. Where the C library is not
/// glibc nothing changes.
/// </summary>
internal static partial class ProcessMemory
{
    private const int ArenaMax = -8, MmapThreshold = -3, TrimThreshold = -1;

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            MallOpt(MmapThreshold, 256 * 1024);
            MallOpt(TrimThreshold, 4 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands freed memory back to the system (after a load or a texture trim).</summary>
    public static void Release()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Collects all garbage, compacting, and hands the emptied heap back to the system, then the C
    /// allocator's free memory: for a moment when the game may pause a few milliseconds.
    /// </summary>
    public static void Collect()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Release();
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
