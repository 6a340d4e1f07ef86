namespace Atelier.Engine.Content;

/// <summary>Why <see cref="LimitedRead.Whole"/> gave no bytes.</summary>
public enum ReadRefusal
{
    None,
    /// <summary>Nothing is there.</summary>
    Nothing,
    /// <summary>A folder, pipe, device, socket or link: never opened to read (see <see cref="FileKind.OpenRegular(string, out FileKind.Found)"/>).</summary>
    NotRegular,
    /// <summary>The file could not be opened (see <see cref="LimitedBytes.Error"/>).</summary>
    Unreadable,
    /// <summary>Larger than the limit before a byte was read (see <see cref="LimitedBytes.Size"/>).</summary>
    TooLarge,
    /// <summary>It grew past the limit while it was read.</summary>
    Grew,
}

/// <summary>A whole file as read within a limit: its bytes, or why there are none (the size it had, the system's reason).</summary>
public readonly record struct LimitedBytes(byte[]? Bytes, ReadRefusal Refusal, long Size = 0, string? Error = null);

/// <summary>
/// A whole file read within a limit: only a regular file is opened (never a pipe, which would block, a
/// device, which never ends, or a link), one larger than the limit is refused before a byte is read,
/// and one that changes while it is read is never read past the limit. Each caller says what a refusal
/// means to the player or the author.
/// </summary>
public static class LimitedRead
{
    /// <summary>Reads the file at <paramref name="path"/> whole, never more than <paramref name="maxBytes"/>; an error while reading is thrown (IOException).</summary>
    public static LimitedBytes Whole(string path, long maxBytes)
    {
        using var stream = FileKind.OpenRegular(path, out var found, out var error);
        if (stream == null)
            return new LimitedBytes(null, found switch
            {
                FileKind.Found.Nothing => ReadRefusal.Nothing,
                FileKind.Found.NotRegular => ReadRefusal.NotRegular,
                _ => ReadRefusal.Unreadable,
            }, Error: error);
        var size = stream.Length;
        if (size > maxBytes) return new LimitedBytes(null, ReadRefusal.TooLarge, size);
        // Read in one buffer of the file's size (pictures are read on every raster thread, often); a
        // file that changes while it is read is read again in chunks, within the limit.
        var whole = new byte[size];
        if (stream.ReadAtLeast(whole, whole.Length, throwOnEndOfStream: false) == whole.Length && stream.ReadByte() < 0)
            return new LimitedBytes(whole, ReadRefusal.None, size);
        stream.Position = 0;
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) return new LimitedBytes(null, ReadRefusal.Grew, buffer.Length + read);
            buffer.Write(chunk, 0, read);
        }
        return new LimitedBytes(buffer.ToArray(), ReadRefusal.None, buffer.Length);
    }
}
