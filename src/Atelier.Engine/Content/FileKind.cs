using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Atelier.Engine.Content;

/// <summary>
/// Tells a regular file from a pipe, a device, a socket, a folder or a link, and opens only the first:
/// opening a pipe blocks until someone writes, a device such as /dev/zero never ends, and a link can
/// lead anywhere.
/// </summary>
public static class FileKind
{
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return (File.GetAttributes(path) & FileAttributes.Device) == 0;
        var buffer = new byte[256];
        return Statx(AtFdCwd, path, 0, StatxType, buffer) == 0 && IsRegularMode(buffer);
    }

    /// <summary>What <see cref="OpenRegular"/> found at a path.</summary>
    public enum Found { RegularFile, Nothing, NotRegular, Unreadable }

    /// <summary>
    /// Opens a regular file to read, never following a link and never waiting: the open itself does not
    /// block (a pipe opens at once and is then refused), and the type is checked on the open file before
    /// a byte is read. The stream is null unless <paramref name="found"/> is <see cref="Found.RegularFile"/>.
    /// </summary>
    public static FileStream? OpenRegular(string path, out Found found) => OpenRegular(path, out found, out _);

    /// <summary>As <see cref="OpenRegular(string, out Found)"/>; <paramref name="error"/> is the system's reason when the file could not be opened.</summary>
    public static FileStream? OpenRegular(string path, out Found found, out string? error)
    {
        error = null;
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) return OpenUnix(path, out found, out error);
            var info = new FileInfo(path);
            if (Directory.Exists(path) || (info.Exists && (info.LinkTarget != null || (info.Attributes & FileAttributes.Device) != 0)))
            {
                found = Found.NotRegular;
                return null;
            }
            if (!info.Exists)
            {
                found = Found.Nothing;
                return null;
            }
            found = Found.RegularFile;
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            found = e is FileNotFoundException or DirectoryNotFoundException ? Found.Nothing : Found.Unreadable;
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads a regular file named from outside the content (a scenario) whole, as text, never more than
    /// <paramref name="maxBytes"/> (see <see cref="LimitedRead"/>); a pipe, a device, a folder or a larger
    /// file is refused (IOException) at once.
    /// </summary>
    public static string ReadText(string path, long maxBytes)
    {
        var read = LimitedRead.Whole(path, maxBytes);
        if (read.Bytes == null)
            throw new IOException(read.Refusal switch
            {
                ReadRefusal.Nothing => "the file does not exist",
                ReadRefusal.NotRegular => "it is not a regular file",
                ReadRefusal.TooLarge => $"it is {read.Size} bytes; at most {maxBytes} are read",
                ReadRefusal.Grew => $"it grew past {maxBytes} bytes while it was read",
                _ => "the file cannot be read",
            });
        return System.Text.Encoding.UTF8.GetString(read.Bytes);
    }

    private static FileStream? OpenUnix(string path, out Found found, out string? error)
    {
        error = null;
        var linux = OperatingSystem.IsLinux();
        var flags = linux
            ? LinuxNonBlock | LinuxCloseOnExec | (RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? LinuxArmNoFollow : LinuxNoFollow)
            : MacNonBlock | MacCloseOnExec | MacNoFollow;
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            found = errno == NoEntry ? Found.Nothing : errno == (linux ? LinuxLoop : MacLoop) ? Found.NotRegular : Found.Unreadable;
            if (found == Found.Unreadable) error = Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!(linux ? IsRegular(fd) : IsRegularFile(path) && !Directory.Exists(path)))
        {
            handle.Dispose();
            found = Found.NotRegular;
            return null;
        }
        var stream = new FileStream(handle, FileAccess.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            found = Found.NotRegular;
            return null;
        }
        found = Found.RegularFile;
        return stream;
    }

    // statx has one layout on every Linux architecture; its mode is a 16-bit field at byte 28.
    private static bool IsRegular(int fd)
    {
        var buffer = new byte[256];
        return Statx(fd, "", AtEmptyPath, StatxType, buffer) == 0 && IsRegularMode(buffer);
    }

    private static bool IsRegularMode(byte[] statx) => (BitConverter.ToUInt16(statx, 28) & TypeMask) == RegularType;

    private const int AtFdCwd = -100, AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoEntry = 2, LinuxLoop = 40, MacLoop = 62;
    private const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000, LinuxNoFollow = 0x20000, LinuxArmNoFollow = 0x8000;
    private const int MacNonBlock = 0x4, MacCloseOnExec = 0x1000000, MacNoFollow = 0x100;

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
