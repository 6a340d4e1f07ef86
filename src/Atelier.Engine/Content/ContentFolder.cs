using System.Xml;
using System.Numerics;

namespace Atelier.Engine.Content;

/// <summary>
/// The content folder (scenes, art, sounds). Every asset path is relative to it and can never leave it:
/// absolute paths, ".." segments and backslashes are refused.
/// </summary>
public sealed class ContentFolder
{
    private readonly Dictionary<string, Vector2?> _svgSizes = new();

    public ContentFolder(string root)
    {
        DisplayRoot = root;
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The folder as the user named it; reports name files below it.</summary>
    public string DisplayRoot { get; }

    /// <summary>How reports name a content file: below the folder as the user named it.</summary>
    public string Display(string relative) => Path.Combine(DisplayRoot, relative);

    /// <summary>Returns the full path of a content path, or null with the reason when it is not allowed.</summary>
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
        return full;
    }

    /// <summary>The content paths of the files with that extension below a folder of the content, in ordinal order.</summary>
    public IReadOnlyList<string> FilesBelow(string folder, string extension)
    {
        if (Resolve(folder.TrimEnd('/'), out _) is not { } full || !Directory.Exists(full)) return Array.Empty<string>();
        return Directory.EnumerateFiles(full, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    public bool Exists(string relative) => Resolve(relative, out _) is { } full && File.Exists(full);

    public string ReadText(string relative) =>
        File.ReadAllText(Resolve(relative, out var problem) ?? throw new IOException(problem));

    public byte[] ReadBytes(string relative) =>
        File.ReadAllBytes(Resolve(relative, out var problem) ?? throw new IOException(problem));

    /// <summary>The canvas size an SVG declares (width/height, else its viewBox), or null when it has none.</summary>
    public Vector2? SvgSize(string relative)
    {
        lock (_svgSizes)
        {
            if (_svgSizes.TryGetValue(relative, out var known)) return known;
            var size = ReadSvgSize(relative);
            _svgSizes[relative] = size;
            return size;
        }
    }

    private Vector2? ReadSvgSize(string relative)
    {
        try
        {
            using var reader = XmlReader.Create(Resolve(relative, out _)!, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") return null;
                if (TryLength(reader.GetAttribute("width"), out var w) && TryLength(reader.GetAttribute("height"), out var h))
                    return new Vector2(w, h);
                var box = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                if (box is { Length: 4 } && TryLength(box[2], out w) && TryLength(box[3], out h)) return new Vector2(w, h);
                return null;
            }
        }
        catch (XmlException) { }
        catch (IOException) { }
        return null;
    }

    private static bool TryLength(string? text, out float value)
    {
        value = 0;
        if (text == null) return false;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value) && value > 0;
    }
}
