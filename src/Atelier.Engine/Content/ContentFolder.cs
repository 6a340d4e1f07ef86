
namespace Atelier.Engine.Content;

/// <summary>
/// The content folder (scenes, art, sounds). Every asset path is relative to it and can never leave it:
/// absolute paths, ".." segments and backslashes are refused, and so is a link (of the file or of a
/// folder on the way) whose real path lies outside the folder's real path. Only regular files are read.
/// </summary>
public sealed class ContentFolder
{
    private readonly Dictionary<string, SvgFacts> _svgs = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?> _realFolders = new(StringComparer.Ordinal);

    public ContentFolder(string root)
    {
        DisplayRoot = root;
        // "content/" and "content" are one folder: a kept trailing slash would make every path look outside it.
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        RealRoot = RealPath.Of(Root) ?? Root;
    }

    public string Root { get; }

    /// <summary>The folder's own real path: every link inside must lead below it.</summary>
    public string RealRoot { get; }

    /// <summary>The folder as the user named it; reports name files below it.</summary>
    public string DisplayRoot { get; }

    /// <summary>How reports name a content file: below the folder as the user named it.</summary>
    public string Display(string relative) => Path.Combine(DisplayRoot, relative);

    /// <summary>
    /// Returns the real path of a content path, every link followed, or null with the reason when it
    /// is not allowed: not relative, with '.' or '..' segments, or leading out of the folder.
    /// </summary>
    public string? Resolve(string relative, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(relative)) { problem = "an empty path"; return null; }
        if (relative.Contains('\\') || relative.Contains('\0') || Path.IsPathRooted(relative) || relative.Contains(':'))
        { problem = $"\"{relative}\" is not a relative content path"; return null; }
        if (relative.Split('/').Any(s => s is ".." or "." or ""))
        { problem = $"\"{relative}\" must not contain empty, '.' or '..' segments"; return null; }
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        { problem = $"\"{relative}\" leaves the content folder"; return null; }
        // Folders are resolved once (a scene names hundreds of files in a few folders), the file itself each time.
        var folder = Path.GetDirectoryName(full)!;
        var realFolder = _realFolders.GetOrAdd(folder, f => RealPath.Of(f));
        var real = realFolder == null ? null : RealPath.OfEntry(realFolder, Path.GetFileName(full));
        if (real == null) { problem = $"\"{relative}\" is a loop of links"; return null; }
        if (!real.StartsWith(RealRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        { problem = $"\"{relative}\" is a link that leads out of the content folder"; return null; }
        return real;
    }

    /// <summary>
    /// Why a content file cannot be read, or null when it can: an allowed path naming a regular file
    /// (not a pipe or device) within the size limit of its kind. <paramref name="kind"/> names it in the message.
    /// </summary>
    public string? Problem(string relative, string kind) => Problem(relative, kind, out _);

    private string? Problem(string relative, string kind, out string? full)
    {
        if ((full = Resolve(relative, out var problem)) == null) return problem;
        if (!File.Exists(full)) return $"missing {kind}: \"{relative}\" is not in the content folder";
        if (!FileKind.IsRegularFile(full)) return $"\"{relative}\" is not a regular file";
        var size = new FileInfo(full).Length;
        var limit = ContentLimits.MaxBytesOf(relative);
        if (size > limit) return $"\"{relative}\" is {size} bytes; a {kind} may have at most {limit}";
        return null;
    }

    /// <summary>The content paths of the files with that extension below a folder of the content, in ordinal order.</summary>
    public IReadOnlyList<string> FilesBelow(string folder, string extension)
    {
        folder = folder.TrimEnd('/');
        if (Resolve(folder, out _) is not { } real || !Directory.Exists(real)) return Array.Empty<string>();
        // Folder links are not walked (one to "/" would list the whole machine, one to ".." forever);
        // file links are listed, and reading them refuses those that lead out.
        var found = new List<string>();
        var pending = new Stack<(string Relative, string Real)>();
        pending.Push((folder, real));
        var options = new EnumerationOptions { IgnoreInaccessible = true, RecurseSubdirectories = false };
        while (pending.Count > 0 && found.Count < ContentLimits.MaxListedFiles)
        {
            var (relative, dir) = pending.Pop();
            foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos("*", options))
            {
                if (entry is DirectoryInfo && entry.LinkTarget == null) pending.Push((relative + "/" + entry.Name, entry.FullName));
                else if (entry is FileInfo && entry.Name.EndsWith(extension, StringComparison.Ordinal)) found.Add(relative + "/" + entry.Name);
            }
        }
        return found.Take(ContentLimits.MaxListedFiles).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    public bool Exists(string relative) => Problem(relative, "file") == null;

    public string ReadText(string relative) => System.Text.Encoding.UTF8.GetString(ReadBytes(relative));

    /// <summary>Reads a content file whole; refused (IOException) as <see cref="Problem"/> says, never more than its limit (see <see cref="LimitedRead"/>).</summary>
    public byte[] ReadBytes(string relative)
    {
        if (Problem(relative, "file", out var full) is { } problem) throw new IOException(problem);
        var limit = ContentLimits.MaxBytesOf(relative);
        var read = LimitedRead.Whole(full!, limit);
        return read.Bytes ?? throw new IOException(read.Refusal switch
        {
            ReadRefusal.TooLarge or ReadRefusal.Grew => $"\"{relative}\" grew past {limit} bytes while it was read",
            ReadRefusal.Unreadable => $"\"{relative}\" cannot be read: {read.Error}",
            // Changed in its place since it was checked: said as the check says it now.
            _ => Problem(relative, "file") ?? $"\"{relative}\" is not a regular file",
        });
    }

    /// <summary>The canvas size an SVG declares (width/height, else its viewBox); null when it has none or refers outside itself.</summary>
    public System.Numerics.Vector2? SvgSize(string relative) => Svg(relative).Size;

    /// <summary>What loading needs to know of an SVG, read once: its canvas size and any reference it may not make.</summary>
    public SvgFacts Svg(string relative)
    {
        lock (_svgs)
        {
            if (_svgs.TryGetValue(relative, out var known)) return known;
        }
        // Read outside the lock, so several threads read pictures at once (see ReadSvgsAhead); the first one kept wins.
        var facts = Problem(relative, "picture") == null ? SvgFacts.Of(ReadText(relative)) : new SvgFacts(null, null);
        lock (_svgs)
        {
            if (_svgs.TryGetValue(relative, out var known)) return known;
            _svgs[relative] = facts;
            return facts;
        }
    }

    /// <summary>
    /// Reads the facts of every SVG below a folder on a few threads, ahead of the scene that will ask for
    /// them one at a time: a scene names a few hundred pictures, and reading them was most of its load.
    /// A picture that cannot be read is left for that scene to find and report.
    /// </summary>
    public void ReadSvgsAhead(string folder, int threads)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.ForEach(FilesBelow(folder, ".svg"), options, svg =>
        {
            try { Svg(svg); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        });
    }
}
