using System.Runtime.InteropServices;
using Atelier.Desktop.Platform;

namespace Atelier.Desktop.Window;

/// <summary>
/// The GL driver keeps compiled shaders in the user's cache folder too, in files it maps into memory:
/// on a full disk its writes there end the game with a bus error, before any message. So before the
/// window opens, when that folder's disk has less than <see cref="MinFreeBytes"/> free, the driver's
/// shader cache is turned off for the run (Mesa reads MESA_SHADER_CACHE_DISABLE), and the player told once.
/// </summary>
internal static class DriverShaderCache
{
    public const long MinFreeBytes = 8L << 20;
    public const string Disable = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>The folder the driver keeps its cache under: MESA_SHADER_CACHE_DIR (Mesa's own), else the user's cache folder.</summary>
    public static string? Folder(Func<string, string?> environment) =>
        environment("MESA_SHADER_CACHE_DIR") is { Length: > 0 } mesa && Path.IsPathRooted(mesa) ? mesa : UserFolders.LinuxCacheHome(environment);

    /// <summary>Turns the cache off when its disk is nearly full; returns what to tell the player, or null.</summary>
    public static string? TurnOffWhenDiskIsFull(Func<string, string?> environment, Func<string, long?> freeBytes, Action<string, string> setEnvironment)
    {
        if (!string.IsNullOrEmpty(environment(Disable)) || Folder(environment) is not { } folder) return null;
        if (freeBytes(folder) is not { } free || free >= MinFreeBytes) return null;
        setEnvironment(Disable, "true");
        setEnvironment("MESA_GLSL_CACHE_DISABLE", "true"); // its older name
        return $"the disk of {folder} has {free / 1024} KiB free: the graphics driver's shader cache is off for this run";
    }

    /// <summary>Free bytes for this user on the disk of the folder (or of its nearest existing parent); null when unknown.</summary>
    public static long? FreeBytes(string folder)
    {
        try
        {
            var dir = new DirectoryInfo(folder);
            while (dir != null && !dir.Exists) dir = dir.Parent;
            return dir == null ? null : new DriveInfo(dir.FullName).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    /// <summary>Sets a variable where the driver reads it: the process's own environment, not only .NET's copy.</summary>
    public static void SetForDriver(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) SetEnv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
