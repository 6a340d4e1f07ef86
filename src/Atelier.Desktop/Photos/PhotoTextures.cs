using System.Collections.Concurrent;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Raylib_cs;
using SkiaSharp;

namespace Atelier.Desktop.Photos;

/// <summary>
/// The textures of the album's photos. A photo asked for is read and decoded on a worker thread
/// (<see cref="PhotoFile"/>) and uploaded on the main thread a few per frame; one that cannot be read
/// is remembered as such and never tried again, so its slot keeps its blank card. At most
/// <see cref="Kept"/> are held; the least recently drawn go first.
/// </summary>
internal sealed class PhotoTextures : IDisposable
{
    public const int Kept = 16;
    private const int UploadsPerFrame = 2;

    private readonly Func<int, string?> _pathOf;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly ConcurrentQueue<(int Handle, SKBitmap? Pixels)> _decoded = new();
    // Photos wait to be read one at a time on one worker: paging through many never holds many full-size decodes at once.
    private readonly ConcurrentQueue<(int Handle, string Path)> _wanted = new();
    private int _reading;
    private long _frame;

    private sealed class Entry
    {
        public SlotTexture? Texture;
        public bool Failed;
        public long LastUsed;
    }

    public PhotoTextures(Func<int, string?> pathOf) => _pathOf = pathOf;

    /// <summary>The photo's texture when it is ready, without asking for it.</summary>
    public SlotTexture? Ready(int handle) => _entries.TryGetValue(handle, out var entry) ? entry.Texture : null;

    /// <summary>The photo's texture when it is ready; null while it loads or when it cannot be shown.</summary>
    public SlotTexture? Find(int handle)
    {
        if (_entries.TryGetValue(handle, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        _entries[handle] = new Entry { LastUsed = _frame };
        var path = _pathOf(handle);
        if (path == null) _decoded.Enqueue((handle, null));
        else
        {
            _wanted.Enqueue((handle, path));
            if (Interlocked.Exchange(ref _reading, 1) == 0) ThreadPool.QueueUserWorkItem(_ => ReadWanted());
        }
        return null;
    }

    private void ReadWanted()
    {
        while (true)
        {
            while (_wanted.TryDequeue(out var next)) _decoded.Enqueue((next.Handle, PhotoFile.Decode(next.Path)));
            Volatile.Write(ref _reading, 0);
            // A photo asked for after the queue ran dry, but before the flag went down, is read too.
            if (_wanted.IsEmpty || Interlocked.Exchange(ref _reading, 1) == 1) return;
        }
    }

    /// <summary>Uploads photos the workers decoded (a few a frame); returns how many changed what the album shows.</summary>
    public int UploadReady()
    {
        _frame++;
        var changed = 0;
        while (changed < UploadsPerFrame && _decoded.TryDequeue(out var done))
        {
            using var pixels = done.Pixels;
            if (!_entries.TryGetValue(done.Handle, out var entry)) continue;
            if (pixels == null) entry.Failed = true;
            else entry.Texture = Upload(pixels);
            changed++;
        }
        if (changed > 0) Trim();
        return changed;
    }

    private static unsafe SlotTexture Upload(SKBitmap pixels)
    {
        var texture = ColourTarget.EmptyPictureTexture(pixels.Width, pixels.Height);
        Raylib.UpdateTexture(texture, (void*)pixels.GetPixels());
        return new SlotTexture(0, texture, new ArtRect(0, 0, 1, 1), new ArtRect(0, 0, pixels.Width, pixels.Height), pixels.ByteCount, null);
    }

    private void Trim()
    {
        while (_entries.Count(e => e.Value.Texture != null) > Kept)
        {
            var oldest = _entries.Where(e => e.Value.Texture != null).MinBy(e => e.Value.LastUsed);
            Raylib.UnloadTexture(oldest.Value.Texture!.Texture);
            _entries.Remove(oldest.Key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Texture != null) Raylib.UnloadTexture(e.Texture.Texture);
        _entries.Clear();
        while (_decoded.TryDequeue(out var done)) done.Pixels?.Dispose();
    }
}
