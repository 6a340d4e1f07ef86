using System.IO.Enumeration;
using System.Runtime.InteropServices;

namespace Atelier.Desktop.Platform;

/// <summary>
/// A file of the player's written whole or not at all: it is written to a hidden file of the same
/// folder (".{name}.{process}-{n}.part"), flushed to the disk, and only then takes its name, so a game
/// killed at any moment leaves the old file or the new one whole, never a part under the file's name.
/// A killed write leaves its hidden file behind; <see cref="SweepLeftovers"/> clears those, and only those.
/// </summary>
public static class WholeFile
{
    public const string HiddenExtension = ".part";

    /// <summary>A leftover is cleared once it has not changed for this long: a file another game is writing now is left to it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    private static long _hidden;

    /// <summary>
    /// Writes <paramref name="path"/> whole: <paramref name="write"/> fills the hidden file it is given
    /// (false: nothing is kept), which is flushed to the disk and handed to <paramref name="name"/> to take
    /// its name (it returns the path it took, or null). What got no name is deleted, whatever went wrong.
    /// </summary>
    public static string? Write(string path, Func<string, bool> write, Func<string, string?> name)
    {
        var hidden = CreateHidden(path);
        string? named = null;
        try
        {
            if (!write(hidden)) return null;
            FlushToDisk(hidden);
            return named = name(hidden);
        }
        finally
        {
            if (named == null) TryDelete(hidden);
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>, whole (see <see cref="Write"/>), then
    /// clears the stale leftovers of earlier writes of the same file.
    /// </summary>
    public static void Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        Write(path, hidden => { File.WriteAllBytes(hidden, bytes); return true; }, hidden =>
        {
            File.Move(hidden, path, overwrite: true);
            return path;
        });
        SweepLeftovers(folder, Path.GetFileName(path), DateTime.UtcNow);
    }

    /// <summary>Makes, exclusively, a hidden file beside <paramref name="path"/>; its name is this process's own.</summary>
    public static string CreateHidden(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        while (true)
        {
            var hidden = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}-{Interlocked.Increment(ref _hidden)}{HiddenExtension}");
            try
            {
                new FileStream(hidden, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
                return hidden;
            }
            catch (IOException) when (File.Exists(hidden)) { } // left by an earlier game of the same process number
        }
    }

    // What the writer wrote reaches the disk before the file takes its name: a rename reaches it first
    // otherwise, and a power cut then leaves an empty file under the name.
    private static void FlushToDisk(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Gives a written hidden file the name <paramref name="to"/> only while no file has it: false when
    /// the name is taken (another game's file is never replaced). On Unix a hard link, which fails when
    /// the name is taken (a rename would replace it, and a check before it could race another game), then
    /// the hidden name removed; where links are not made (a FAT stick), a checked rename.
    /// </summary>
    public static bool TakeFreeName(string hidden, string to)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            if (Link(hidden, to) == 0)
            {
                TryDelete(hidden);
                return true;
            }
            var errno = Marshal.GetLastPInvokeError();
            if (errno == AlreadyExists) return false;
            if (errno is not (NotPermitted or NotSupportedLinux or NotSupportedMac)) throw new IOException($"cannot name {Path.GetFileName(to)} (error {errno})");
        }
        try
        {
            File.Move(hidden, to, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(to)) { return false; }
    }

    private const int AlreadyExists = 17, NotPermitted = 1, NotSupportedLinux = 95, NotSupportedMac = 45;

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);

    /// <summary>
    /// Deletes the hidden files killed writes left in <paramref name="folder"/> for files named as
    /// <paramref name="names"/> says (a name, or a pattern with '*'), once stale. Only the hidden form
    /// of such a name (".{name}.part", or with this class's process tag before ".part") is touched: a
    /// player's own file in the folder never is. What cannot be listed or deleted is left.
    /// </summary>
    public static void SweepLeftovers(string folder, string names, DateTime nowUtc)
    {
        try
        {
            var dir = new DirectoryInfo(folder);
            if (!dir.Exists) return;
            foreach (var file in dir.EnumerateFiles("." + names + "*" + HiddenExtension))
                if (IsLeftover(file.Name, names) && file.LastWriteTimeUtc < nowUtc - StaleAfter) TryDelete(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
    }

    // ".{name}.part" or ".{name}.{process}[-{n}].part", where name matches the pattern.
    private static bool IsLeftover(string file, string names)
    {
        if (!file.StartsWith('.') || !file.EndsWith(HiddenExtension, StringComparison.Ordinal)) return false;
        var name = file[1..^HiddenExtension.Length];
        if (Matches(name, names)) return true;
        var tag = name.LastIndexOf('.');
        return tag > 0 && IsProcessTag(name[(tag + 1)..]) && Matches(name[..tag], names);
    }

    private static bool Matches(string name, string names) => FileSystemName.MatchesSimpleExpression(names, name, ignoreCase: false);

    private static bool IsProcessTag(string tag)
    {
        var parts = tag.Split('-');
        return parts.Length is 1 or 2 && parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit));
    }

    /// <summary>Deletes a file, if it can: a file that stays is only a leftover for the next sweep.</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
