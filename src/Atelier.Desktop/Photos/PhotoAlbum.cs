using System.Globalization;
using Atelier.Desktop.Platform;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Where photos go: the folder given with --photos, else the player's photo folder; files are named
/// by date and time. A folder that cannot be written is reported with one line on stderr per photo
/// asked for, and the game goes on.
/// </summary>
public sealed class PhotoAlbum
{
    private readonly Action<string> _report;
    private readonly string? _noFolder;
    private readonly HashSet<string> _reserved = new(StringComparer.Ordinal);
    private readonly List<Task> _writing = new();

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
    /// window, the player's photo folder (see <see cref="UserFolders"/>); a headless run without
    /// --photos keeps no photos.
    /// </summary>
    public static PhotoAlbum For(string? photosOption, bool headless, UserFolders folders, Action<string>? report = null)
    {
        if (photosOption != null) return new PhotoAlbum(Path.GetFullPath(photosOption), report);
        if (headless) return new PhotoAlbum(null, report);
        return new PhotoAlbum(folders.Photos, report, folders.NoPhotoFolder);
    }

    /// <summary>"Atelier 2026-12-30 01-23-45.png"; a second photo in the same second gets " 2", and so on.</summary>
    public static string FileName(DateTime when, int repeat = 1) =>
        "Atelier " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + (repeat > 1 ? $" {repeat}" : "") + ".png";

    /// <summary>
    /// Saves one photo through <paramref name="save"/> (which writes a PNG to the path it is given) into
    /// a free file of the folder. Returns the path, or null: a folder or file that cannot be written, or
    /// a player without a pictures folder, gets one line on stderr; a headless run without one, none.
    /// </summary>
    public string? Save(DateTime when, Func<string, bool> save) =>
        Reserve(when) is { } path ? Write(when, path, save) : null;

    /// <summary>
    /// Saves one photo as <see cref="Save"/> does, its file chosen now and written on a worker thread,
    /// so the frame that asked for it does not wait; the task ends with the path, or null.
    /// </summary>
    public Task<string?> SaveInBackground(DateTime when, Func<string, bool> save)
    {
        if (Reserve(when) is not { } path) return Task.FromResult<string?>(null);
        var task = Task.Run(() =>
        {
            try { return Write(when, path, save); }
            catch (Exception e)
            {
                Failed(e.Message);
                return null;
            }
        });
        lock (_writing) _writing.Add(task);
        task.ContinueWith(t => { lock (_writing) _writing.Remove(t); }, TaskScheduler.Default);
        return task;
    }

    /// <summary>Waits, up to <paramref name="limit"/>, for the photos still being written (the game is closing).</summary>
    public void Finish(TimeSpan limit)
    {
        Task[] writing;
        lock (_writing) writing = _writing.ToArray();
        Task.WaitAll(writing, limit);
    }

    // A free name of the folder, held until its photo is written (or fails), so two photos taken in
    // quick succession never get the same one.
    private string? Reserve(DateTime when)
    {
        if (Folder == null)
        {
            if (_noFolder != null) _report(_noFolder);
            return null;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            lock (_reserved)
            {
                string path;
                var repeat = 1;
                while (_reserved.Contains(path = Path.Combine(Folder, FileName(when, repeat))) || File.Exists(path)) repeat++;
                _reserved.Add(path);
                return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failed(e.Message);
            return null;
        }
    }

    // The photo is written whole or not at all (see WholeFile): a game closed or killed mid-write never
    // leaves a broken PNG under a photo's name. The final name is taken only while it is free: another
    // game writing into the same folder in the same second gets the next free name instead of
    // overwriting, or failing on, ours.
    private string? Write(DateTime when, string path, Func<string, bool> save)
    {
        string? kept = null;
        string? why = null;
        try { kept = WholeFile.Write(path, save, hidden => TakeName(when, path, hidden)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { why = e.Message; }
        finally
        {
            lock (_reserved) _reserved.Remove(path);
        }
        if (kept == null) Failed(why ?? "the file could not be written");
        return kept;
    }

    /// <summary>The names of the album's photos, as <see cref="FileName"/> makes them.</summary>
    public const string FilePattern = "Atelier *.png";

    // Moves the finished file to the reserved name, or the next one free when another game took it meanwhile.
    private string TakeName(DateTime when, string path, string hidden)
    {
        var repeat = 1;
        while (FileName(when, repeat) != Path.GetFileName(path)) repeat++;
        for (var tries = 0; ; tries++)
        {
            if (WholeFile.TakeFreeName(hidden, path)) return path;
            if (tries >= 1000) throw new IOException("no free name for the photo");
            lock (_reserved)
                while (_reserved.Contains(path = Path.Combine(Folder!, FileName(when, ++repeat))) || File.Exists(path)) { }
        }
    }

    /// <summary>
    /// Removes the hidden files of photos whose game was killed mid-write (once stale, so a photo another
    /// game is writing now is left alone). Run once at start.
    /// </summary>
    public void RemoveStalePartials(DateTime nowUtc)
    {
        if (Folder != null) WholeFile.SweepLeftovers(Folder, FilePattern, nowUtc);
    }

    private void Failed(string why) => _report($"cannot save the photo in {Folder}: {why}");
}
