using System.Buffers.Binary;
using Atelier.Engine.Content;
using SkiaSharp;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Reading a kept photo back for the album: only a regular file (no link, pipe or folder) of a sane
/// size whose header is a PNG's of a sane size is decoded, into premultiplied RGBA no larger than the
/// album shows it. Anything else (a broken file, a foreign one under a photo's name) is null: the
/// album shows its blank card instead.
/// </summary>
internal static class PhotoFile
{
    /// <summary>Largest file read: a 1920x1080 photo is a few MiB.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;
    /// <summary>Largest side of a photo read, as for a picture's embedded image.</summary>
    public const int MaxSide = EmbeddedImage.MaxSide;
    /// <summary>The largest the album shows a photo (its large view at full screen is about this).</summary>
    public const int ShownWidth = 1120, ShownHeight = 630;

    /// <summary>The photo's pixels, made to fit the album's largest view; null when the file is not a sane PNG.</summary>
    public static SKBitmap? Decode(string path)
    {
        if (Read(path) is not { } bytes || !HeaderIsSane(bytes)) return null;
        try
        {
            using var codec = SKCodec.Create(new SKMemoryStream(bytes));
            if (codec == null || codec.EncodedFormat != SKEncodedImageFormat.Png) return null;
            var (w, h) = (codec.Info.Width, codec.Info.Height);
            using var full = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            var result = codec.GetPixels(full.Info, full.GetPixels());
            if (result != SKCodecResult.Success) return null; // a cut-off file is broken too, not half a photo
            var s = MathF.Min(1f, MathF.Min(ShownWidth / (float)w, ShownHeight / (float)h));
            var size = new SKImageInfo(Math.Max(1, (int)MathF.Round(w * s)), Math.Max(1, (int)MathF.Round(h * s)), SKColorType.Rgba8888, SKAlphaType.Premul);
            var shown = new SKBitmap(size);
            if (full.ScalePixels(shown, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None))) return shown;
            shown.Dispose();
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
    }

    /// <summary>The PNG signature, then an IHDR chunk giving a width and height of 1 to MaxSide.</summary>
    public static bool HeaderIsSane(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 33 || EmbeddedImage.PngSize(bytes) is not var (w, h)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13 || !bytes[12..16].SequenceEqual("IHDR"u8)) return false;
        return w is >= 1 and <= MaxSide && h is >= 1 and <= MaxSide;
    }

    // The file itself, never what a link points at nor a pipe or device, and never more than MaxBytes of it.
    private static byte[]? Read(string path)
    {
        try { return LimitedRead.Whole(path, MaxBytes).Bytes is { Length: > 0 } bytes ? bytes : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
