namespace Atelier.Engine.Content;

/// <summary>
/// The path a file system path really names, with every symbolic link on the way followed (the
/// folders' links as well as the file's), so a confinement check sees where a read would land.
/// </summary>
public static class RealPath
{
    private const int MaxLinks = 40;

    /// <summary>The real absolute path; null when the links loop or go on too long.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return full;
        var pending = new Stack<string>(Segments(full).Reverse());
        var current = "/";
        var links = 0;
        while (pending.Count > 0)
        {
            var segment = pending.Pop();
            if (segment == ".") continue;
            if (segment == "..") { current = Path.GetDirectoryName(current) ?? "/"; continue; }
            var next = Path.Join(current, segment);
            var target = LinkTargetOf(next);
            if (target == null) { current = next; continue; }
            if (++links > MaxLinks) return null;
            if (Path.IsPathRooted(target)) current = "/";
            foreach (var s in Segments(target).Reverse()) pending.Push(s);
        }
        return current;
    }

    /// <summary>The real path of an entry of a folder whose real path is known: only the entry itself is read.</summary>
    public static string? OfEntry(string realFolder, string name)
    {
        var path = Path.Join(realFolder, name);
        var target = LinkTargetOf(path);
        return target == null ? path : Of(Path.IsPathRooted(target) ? target : Path.Join(realFolder, target));
    }

    // An entry that cannot be read as a link counts as none: the read that follows reports it.
    private static string? LinkTargetOf(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static IEnumerable<string> Segments(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);
}
