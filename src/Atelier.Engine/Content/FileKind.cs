using System.Runtime.InteropServices;

namespace Atelier.Engine.Content;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket without opening it: opening a pipe blocks
/// until someone writes, and a device such as /dev/zero never ends.
/// </summary>
public static class FileKind
{
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return (File.GetAttributes(path) & FileAttributes.Device) == 0;
        // statx has one layout on every Linux architecture; its mode is a 16-bit field at byte 28.
        var buffer = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return false;
        var mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & TypeMask) == RegularType;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
