using System.Globalization;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Where photos go: the folder given with --photos, else $XDG_PICTURES_DIR, else ~/Pictures, each with
/// a subfolder Atelier; files are named by date and time. A folder that cannot be written is reported
/// with one line on stderr per photo asked for, and the game goes on.
/// </summary>
public sealed class PhotoAlbum
{
    public const string Subfolder = "Atelier";

    private readonly Action<string> _report;
    private readonly string? _noFolder;

    /// <param name="noFolder">Said, once per photo, when there is no folder; null keeps quiet (a headless run).</param>
    public PhotoAlbum(string? folder, Action<string>? report = null, string? noFolder = null)
    {
        Folder = folder;
        _report = report ?? Console.Error.WriteLine;
        _noFolder = noFolder;
    }

    /// <summary>The folder photos are written to; null when there is none to write to.</summary>
    public string? Folder { get; }

    /// <summary>
    /// The album of a run: the folder named with --photos when there is one; otherwise, in the
    /// window, under $XDG_PICTURES_DIR when it names an absolute folder, else under $HOME/Pictures; a
    /// headless run without --photos keeps no photos.
    /// </summary>
    public static PhotoAlbum For(string? photosOption, bool headless, Func<string, string?> environment, Action<string>? report = null)
    {
        if (photosOption != null) return new PhotoAlbum(Path.GetFullPath(photosOption), report);
        if (headless) return new PhotoAlbum(null, report);
        var pictures = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathFullyQualified(pictures))
        {
            var home = environment("HOME");
            pictures = string.IsNullOrWhiteSpace(home) || !Path.IsPathFullyQualified(home) ? null : Path.Combine(home, "Pictures");
        }
        return new PhotoAlbum(pictures == null ? null : Path.Combine(pictures, Subfolder), report,
            "cannot save the photo: there is no pictures folder (set XDG_PICTURES_DIR or HOME to an absolute folder)");
    }

    /// <summary>"Atelier 2026-12-30 01-23-45.png"; a second photo in the same second gets " 2", and so on.</summary>
    public static string FileName(DateTime when, int repeat = 1) =>
        "Atelier " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + (repeat > 1 ? $" {repeat}" : "") + ".png";

    /// <summary>
    /// Saves one photo through <paramref name="save"/> (which writes a PNG to the path it is given) into
    /// a free file of the folder. Returns the path, or null: a folder or file that cannot be written, or
    /// a player without a pictures folder, gets one line on stderr; a headless run without one, none.
    /// </summary>
    public string? Save(DateTime when, Func<string, bool> save)
    {
        if (Folder == null)
        {
            if (_noFolder != null) _report(_noFolder);
            return null;
        }
        string path;
        try
        {
            Directory.CreateDirectory(Folder);
            var repeat = 1;
            while (File.Exists(path = Path.Combine(Folder, FileName(when, repeat)))) repeat++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failed(e.Message);
            return null;
        }
        bool ok;
        try { ok = save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ok = false; }
        if (ok) return path;
        Failed("the file could not be written");
        return null;
    }

    private void Failed(string why) => _report($"cannot save the photo in {Folder}: {why}");
}
