using System.Text;
using Atelier.Engine.Content;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Platform;

/// <summary>
/// The player's run in one file of the user's data folder (see <see cref="UserFolders"/>). A run is
/// written on a worker thread, so the frame that leaves a level does not wait for the disk, and whole
/// (see <see cref="WholeFile"/>): a game killed at any moment leaves the old run or the new one, never
/// a part. What cannot be read or written is said once on stderr and the game goes on; a folder, a
/// pipe or a device in the file's place is never opened.
/// </summary>
public sealed class FileRunStore : IRunStore
{
    /// <summary>A saved run is a few kilobytes; anything far larger is not one.</summary>
    public const int MaxBytes = 256 * 1024;

    private readonly Action<string> _report;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly object _lock = new();
    private string? _held;      // the run as this game last read or gave it
    private string? _pending;   // given, not yet being written
    private Task _writing = Task.CompletedTask;

    /// <param name="path">The file; null when the player has no folder to keep it in.</param>
    public FileRunStore(string? path, Action<string>? report = null)
    {
        Path = path;
        _report = report ?? Console.Error.WriteLine;
    }

    public string? Path { get; }

    public string? Read()
    {
        lock (_lock)
            if (_held != null) return _held;
        if (Path == null)
        {
            Report("there is no folder to keep the run in (set XDG_DATA_HOME or HOME to an absolute folder)");
            return null;
        }
        var text = ReadFile(Path);
        lock (_lock) _held ??= text;
        return text;
    }

    public void Write(string text)
    {
        lock (_lock)
        {
            if (text == _held) return;
            _held = text;
            if (Path == null)
            {
                ReportLocked("there is no folder to keep the run in (set XDG_DATA_HOME or HOME to an absolute folder)");
                return;
            }
            var idle = _pending == null;
            _pending = text;
            // One writer at a time, always writing the latest run given.
            if (idle) _writing = _writing.ContinueWith(_ => WriteLatest(), TaskScheduler.Default);
        }
    }

    public void Report(string problem)
    {
        lock (_lock) ReportLocked(problem);
    }

    /// <summary>Waits, up to <paramref name="limit"/>, for the run being written (the game is closing).</summary>
    public void Finish(TimeSpan limit)
    {
        Task writing;
        lock (_lock) writing = _writing;
        writing.Wait(limit);
    }

    private string? ReadFile(string path)
    {
        try
        {
            // A link is judged by what it finally points at (a player may keep the run elsewhere).
            var file = new FileInfo(path);
            if (file.LinkTarget != null) file = new FileInfo(file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path);
            if (Directory.Exists(file.FullName)) { Report("the saved run is ignored: there is a folder in its place"); return null; }
            if (!file.Exists) { Report("there is no saved run yet"); return null; }
            // A pipe or a device is not opened, so reading it cannot hang the game.
            var read = LimitedRead.Whole(file.FullName, MaxBytes);
            if (read.Bytes is not { Length: > 0 } bytes)
            {
                Report(read.Refusal switch
                {
                    ReadRefusal.Nothing => "there is no saved run yet",
                    ReadRefusal.Unreadable => $"the saved run cannot be read: {read.Error}",
                    ReadRefusal.TooLarge => $"the saved run is ignored: it is {read.Size} bytes, far more than a saved run",
                    ReadRefusal.Grew => "the saved run is ignored: it is far larger than a saved run",
                    _ => "the saved run is ignored: it is empty (or not a file)",
                });
                return null;
            }
            try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
            catch (DecoderFallbackException) { Report("the saved run is ignored: it is not text"); return null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"the saved run cannot be read: {e.Message}");
            return null;
        }
    }

    private void WriteLatest()
    {
        while (true)
        {
            string text;
            lock (_lock)
            {
                if (_pending == null) return;
                text = _pending;
                _pending = null;
            }
            try { WholeFile.Replace(Path!, Encoding.UTF8.GetBytes(text)); }
            catch (Exception e) // on a worker: whatever goes wrong is said, and the game goes on
            {
                Report($"the run cannot be kept: {e.Message}");
            }
        }
    }

    private void ReportLocked(string problem)
    {
        if (_reported.Add(problem)) _report($"{Path ?? "the saved run"}: {problem}");
    }
}
