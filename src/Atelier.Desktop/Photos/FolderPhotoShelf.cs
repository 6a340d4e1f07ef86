using Atelier.Engine.Ports;

namespace Atelier.Desktop.Photos;

/// <summary>
/// The album's photos in the game's own photo folder (the --photos folder when given): its PNG files,
/// newest first, each under a handle of its own for the run. The folder is listed on a worker thread;
/// the list the game reads changes between frames, whole. Nothing outside the folder is listed: no
/// subfolder, no hidden file (a photo still being written is one), nothing but *.png.
/// </summary>
internal sealed class FolderPhotoShelf : IPhotoShelf
{
    private readonly string _folder;
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _handles = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _paths = new();
    private int[] _photos = [];
    private int _version;
    private int _asked;

    public FolderPhotoShelf(string folder) => _folder = folder;

    public IReadOnlyList<int> Photos => Volatile.Read(ref _photos);
    public int Version => Volatile.Read(ref _version);

    public void Refresh()
    {
        // One listing at a time; a refresh asked for while one runs makes it list once more, so a photo
        // written during a listing is never left out.
        if (Interlocked.Increment(ref _asked) != 1) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                do
                {
                    Volatile.Write(ref _asked, 1);
                    Publish(List());
                } while (Interlocked.CompareExchange(ref _asked, 0, 1) != 1);
            }
            catch
            {
                Volatile.Write(ref _asked, 0);
                throw;
            }
        });
    }

    /// <summary>Lists the folder now, on the calling thread (tests).</summary>
    public void RefreshNow() => Publish(List());

    /// <summary>The file of a handle, for the photos' textures; null for a handle never served.</summary>
    public string? PathOf(int handle)
    {
        lock (_gate) return _paths.GetValueOrDefault(handle);
    }

    private List<(string Path, DateTime Written)> List()
    {
        var found = new List<(string, DateTime)>();
        try
        {
            foreach (var file in new DirectoryInfo(_folder).EnumerateFiles("*.png", new EnumerationOptions { RecurseSubdirectories = false, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden }))
                if (!file.Name.StartsWith('.') && file.Extension == ".png") found.Add((file.FullName, file.LastWriteTimeUtc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        // Newest first; photos of one second are named in order ("… 2.png" after the first).
        found.Sort((a, b) => b.Item2 != a.Item2 ? b.Item2.CompareTo(a.Item2) : string.CompareOrdinal(b.Item1, a.Item1));
        return found;
    }

    private void Publish(List<(string Path, DateTime Written)> files)
    {
        var photos = new int[files.Count];
        lock (_gate)
        {
            for (var i = 0; i < files.Count; i++)
            {
                if (!_handles.TryGetValue(files[i].Path, out var handle))
                {
                    handle = _handles.Count + 1;
                    _handles[files[i].Path] = handle;
                    _paths[handle] = files[i].Path;
                }
                photos[i] = handle;
            }
        }
        if (photos.AsSpan().SequenceEqual(Volatile.Read(ref _photos))) return;
        Volatile.Write(ref _photos, photos);
        Interlocked.Increment(ref _version);
    }
}
