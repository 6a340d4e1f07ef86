using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Atelier.Engine.Content;
using SkiaSharp;

namespace Atelier.Desktop.Art.Raster;

/// <summary>
/// Finished rasters kept on disk between runs, so a second start, and a scene's first visit in a later
/// run, read decoded pixels instead of parsing and rasterizing SVGs. A file is named by a hash of what
/// makes its pixels: the tinted SVG text, the canvas size, the fit box, the raster scale, this format
/// and the rasterizer's version. Each file carries a checksum over its header (the key included) and
/// its pixels: a file that is short, fails the checksum or is made for another key is ignored and
/// overwritten by the next store; anything other than a regular file in its place (a pipe, a folder,
/// a link) is never opened to read, and is removed. When the disk is full, storing stops for the run. The folder is kept under its byte budget, least recently used first.
/// Safe for several worker threads (and several game processes): a file is written under a temporary
/// name and then renamed into place.
/// </summary>
internal sealed class RasterDiskCache
{
    public const long DefaultBudgetBytes = 256L * 1024 * 1024;
    private const int FormatVersion = 4;
    private const uint Magic = 0x43525441; // "ATRC"
    /// <summary>A 128-bit hash: no cryptographic strength is needed to tell rasters apart, and a cryptographic one would load the system's crypto library.</summary>
    public const int KeyBytes = 16;
    // Magic, version, key, width, height, canvas rect, flags, payload length, then the checksum of all
    // that and the pixels.
    private const int KeyAt = 8, WidthAt = KeyAt + KeyBytes, HeightAt = WidthAt + 4, RectAt = HeightAt + 4, FlagsAt = RectAt + 16, LengthAt = FlagsAt + 4;
    private const int ChecksumAt = LengthAt + 4, HeaderBytes = ChecksumAt + 8;
    private const string Extension = ".raster";
    private static readonly string RasterizerVersion = typeof(SKBitmap).Assembly.GetName().Version?.ToString() ?? "?";

    private long _storedSinceTrim;
    private volatile bool _diskFull;

    public RasterDiskCache(string directory, long budgetBytes = DefaultBudgetBytes)
    {
        Directory = directory;
        BudgetBytes = budgetBytes;
    }

    public string Directory { get; }
    public long BudgetBytes { get; }

    /// <summary>True when the folder holds rasters (a start with none will rasterize everything it shows).</summary>
    public bool HasEntries()
    {
        try { return System.IO.Directory.Exists(Directory) && System.IO.Directory.EnumerateFiles(Directory, "*" + Extension).Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The key of one raster: a hash of everything its pixels depend on.</summary>
    public static byte[] KeyOf(byte[] sourceHash, ArtSlot slot, int step)
    {
        var p = slot.Picture;
        var fit = p.Fit is { } box ? $"{box.X:R}x{box.Y:R}" : "-";
        var text = $"{FormatVersion}|{RasterizerVersion}|{SvgRasterizer.MeasureSide}|{SvgRasterizer.MaxTextureSide}|{p.NativeSize.X:R}x{p.NativeSize.Y:R}|{fit}|{RasterStep.Scale(step):R}|";
        var bytes = Encoding.UTF8.GetBytes(text);
        var all = new byte[bytes.Length + sourceHash.Length];
        bytes.CopyTo(all, 0);
        sourceHash.CopyTo(all, bytes.Length);
        return XxHash128.Hash(all);
    }

    /// <summary>A hash of the SVG file's bytes and the tint painted into it: the same two always make the same tinted source.</summary>
    public static byte[] SourceHash(ReadOnlySpan<byte> svgFile, Atelier.Engine.Content.Rgba? tint)
    {
        var hash = new XxHash128();
        hash.Append(svgFile);
        Span<byte> paint = stackalloc byte[5];
        if (tint is { } t) paint = [1, t.R, t.G, t.B, t.A];
        else paint.Clear();
        hash.Append(paint);
        return hash.GetCurrentHash();
    }

    /// <summary>True when a raster is stored for the key: a regular file, not a link (not read, so not checked).</summary>
    public bool Has(byte[] key)
    {
        try
        {
            var path = PathOf(key);
            return new FileInfo(path) is { Exists: true, LinkTarget: null } && FileKind.IsRegularFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The stored raster for the key: an image or none (empty at that size, or <see cref="Entry.ArtEmpty"/>), or null when nothing usable is stored.</summary>
    /// <param name="beforePixels">Told the bytes of the pixels before they are allocated (it may wait for room for them).</param>
    public Entry? TryLoad(byte[] key, Action<long>? beforePixels = null)
    {
        var path = PathOf(key);
        Entry? entry;
        try
        {
            using var file = FileKind.OpenRegular(path, out var found);
            if (found == FileKind.Found.NotRegular) Remove(path);
            if (file == null) return null;
            entry = Decode(file, key, beforePixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (entry != null)
        {
            // The file's time is its last use: trimming drops the least recently used.
            try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return entry;
    }

    /// <summary>
    /// Keeps a raster, or that it has no pixel (<paramref name="artEmpty"/>: the art draws nothing at any
    /// size); a failure to write only costs the next run a raster.
    /// </summary>
    public void Store(byte[] key, RasterImage? image, bool artEmpty)
    {
        if (_diskFull) return;
        var path = PathOf(key);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            long length;
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                length = Encode(key, image, artEmpty, file);
            File.Move(temp, path, overwrite: true);
            if (Interlocked.Add(ref _storedSinceTrim, length) > BudgetBytes / 8)
            {
                Interlocked.Exchange(ref _storedSinceTrim, 0);
                Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (IsDiskFull(e)) _diskFull = true;
            try { File.Delete(temp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>No space left on the device, or over the user's quota (ENOSPC, EDQUOT; the Windows codes).</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException && (e.HResult & 0xFFFF) is 28 or 122 or 0x70 or 0x27 || e.Message.Contains("No space left", StringComparison.Ordinal);

    // Something other than a raster in a raster's place: a link is removed itself (never what it
    // points to), an empty folder too; anything else is left and only ignored.
    private static void Remove(string path)
    {
        try
        {
            if (System.IO.Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) System.IO.Directory.Delete(path, recursive: false);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Deletes the least recently used files while the folder is over its budget (and stray temporary files).</summary>
    public void Trim()
    {
        try
        {
            var dir = new DirectoryInfo(Directory);
            if (!dir.Exists) return;
            foreach (var stale in dir.EnumerateFiles("*.tmp"))
                if (stale.LastWriteTimeUtc < DateTime.UtcNow.AddMinutes(-10)) stale.Delete();
            var files = dir.EnumerateFiles("*" + Extension).OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            long total = 0;
            foreach (var f in files)
            {
                total += f.Length;
                if (total > BudgetBytes) f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private string PathOf(byte[] key) => Path.Combine(Directory, Convert.ToHexString(key).ToLowerInvariant() + Extension);

    /// <summary>A stored raster: its image, or none when it has no pixel (and whether the art has none at any size).</summary>
    public sealed record Entry(RasterImage? Image, bool ArtEmpty);

    private const int OpaqueFlag = 1, ArtEmptyFlag = 2;

    // The pixels are packed straight into the file: a packed copy in memory would be a large buffer
    // per raster (on every raster thread at once) left for the collector.
    private static long Encode(byte[] key, RasterImage? image, bool artEmpty, FileStream file)
    {
        var header = new byte[HeaderBytes];
        var s = header.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(s, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], FormatVersion);
        key.CopyTo(s[KeyAt..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[WidthAt..], image?.Width ?? 0);
        BinaryPrimitives.WriteInt32LittleEndian(s[HeightAt..], image?.Height ?? 0);
        var r = image?.CanvasRect ?? default;
        BinaryPrimitives.WriteSingleLittleEndian(s[RectAt..], r.X);
        BinaryPrimitives.WriteSingleLittleEndian(s[(RectAt + 4)..], r.Y);
        BinaryPrimitives.WriteSingleLittleEndian(s[(RectAt + 8)..], r.Width);
        BinaryPrimitives.WriteSingleLittleEndian(s[(RectAt + 12)..], r.Height);
        BinaryPrimitives.WriteInt32LittleEndian(s[FlagsAt..], (image is { Opaque: true } ? OpaqueFlag : 0) | (image == null && artEmpty ? ArtEmptyFlag : 0));
        file.Write(header);
        var pixels = image == null ? ReadOnlySpan<byte>.Empty : image.Bitmap.GetPixelSpan()[..checked((int)image.Bytes)];
        if (image != null)
        {
            using var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
            z.Write(pixels);
        }
        // The payload's length, known once it is packed, and the checksum go into their place in the header.
        var length = file.Length;
        BinaryPrimitives.WriteInt32LittleEndian(s[LengthAt..], checked((int)(length - HeaderBytes)));
        BinaryPrimitives.WriteUInt64LittleEndian(s[ChecksumAt..], Checksum(s, pixels));
        file.Position = LengthAt;
        file.Write(s[LengthAt..]);
        return length;
    }

    // XxHash3 reads gigabytes a second: a full-screen raster's checksum costs well under a millisecond.
    private static ulong Checksum(ReadOnlySpan<byte> header, ReadOnlySpan<byte> pixels)
    {
        var hash = new XxHash3();
        hash.Append(header[..ChecksumAt]);
        hash.Append(pixels);
        return hash.GetCurrentHashAsUInt64();
    }

    // Read from the file as it inflates, so no copy of the packed file is held in memory.
    private static Entry? Decode(FileStream file, byte[] key, Action<long>? beforePixels)
    {
        var header = new byte[HeaderBytes];
        if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return null;
        var s = header.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(s) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(s[4..]) != FormatVersion || !s.Slice(KeyAt, KeyBytes).SequenceEqual(key))
            return null;
        var width = BinaryPrimitives.ReadInt32LittleEndian(s[WidthAt..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(s[HeightAt..]);
        var rect = new ArtRect(BinaryPrimitives.ReadSingleLittleEndian(s[RectAt..]), BinaryPrimitives.ReadSingleLittleEndian(s[(RectAt + 4)..]),
            BinaryPrimitives.ReadSingleLittleEndian(s[(RectAt + 8)..]), BinaryPrimitives.ReadSingleLittleEndian(s[(RectAt + 12)..]));
        var flags = BinaryPrimitives.ReadInt32LittleEndian(s[FlagsAt..]);
        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(s[LengthAt..]);
        if (payloadLength != file.Length - HeaderBytes) return null;
        var checksum = BinaryPrimitives.ReadUInt64LittleEndian(s[ChecksumAt..]);
        if (width == 0 && height == 0)
            return payloadLength == 0 && (flags & ~ArtEmptyFlag) == 0 && Checksum(s, default) == checksum ? new Entry(null, (flags & ArtEmptyFlag) != 0) : null;
        if ((flags & ~OpaqueFlag) != 0) return null;
        if (width <= 0 || height <= 0 || width > SvgRasterizer.MaxTextureSide + 2 || height > SvgRasterizer.MaxTextureSide + 2
            || !(rect.Width > 0f) || !(rect.Height > 0f) || !float.IsFinite(rect.X) || !float.IsFinite(rect.Y))
            return null;

        beforePixels?.Invoke((long)width * height * 4);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            var pixels = bitmap.GetPixelSpan();
            if (bitmap.RowBytes != width * 4 || !Inflate(file, pixels) || Checksum(s, pixels) != checksum) { bitmap.Dispose(); return null; }
            return new Entry(new RasterImage(bitmap, rect, (flags & OpaqueFlag) != 0), ArtEmpty: false);
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
    }

    // Exactly the pixel bytes, no more and no fewer; zlib's own checksum catches flipped bits.
    private static bool Inflate(FileStream file, Span<byte> pixels)
    {
        try
        {
            using var z = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true);
            var read = 0;
            while (read < pixels.Length)
            {
                var n = z.Read(pixels[read..]);
                if (n == 0) return false;
                read += n;
            }
            Span<byte> extra = stackalloc byte[1];
            return z.Read(extra) == 0;
        }
        catch (InvalidDataException) { return false; }
    }
}
