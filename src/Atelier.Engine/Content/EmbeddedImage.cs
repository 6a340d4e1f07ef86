using System.Buffers.Binary;

namespace Atelier.Engine.Content;

/// <summary>
/// A pixel image written into a picture as a data: address. Its header says how many pixels decoding
/// makes; a few compressed bytes can claim billions, so images beyond <see cref="MaxSide"/> a side, or
/// whose size cannot be read, are refused before any decoder sees them.
/// </summary>
public static class EmbeddedImage
{
    public const int MaxSide = 4096;

    /// <summary>Why the data: address may not be drawn; null when it is a PNG, JPEG, GIF or WebP within the size.</summary>
    public static string? Problem(string dataAddress)
    {
        var comma = dataAddress.IndexOf(',');
        if (comma < 0 || !dataAddress[..comma].EndsWith(";base64", StringComparison.OrdinalIgnoreCase))
            return "an embedded image must be base64 data (data:image/...;base64,...)";
        byte[] bytes;
        try { bytes = Convert.FromBase64String(dataAddress[(comma + 1)..].Trim()); }
        catch (FormatException) { return "an embedded image is not valid base64"; }
        if (SizeOf(bytes) is not var (w, h)) return "an embedded image whose size cannot be read (not a PNG, JPEG, GIF or WebP)";
        return w is >= 1 and <= MaxSide && h is >= 1 and <= MaxSide ? null : $"an embedded image of {w} x {h} pixels; each side may have at most {MaxSide}";
    }

    private static (long Width, long Height)? SizeOf(byte[] b)
    {
        var s = b.AsSpan();
        if (PngSize(s) is { } png) return png;
        if (s.Length >= 10 && s[0] == 'G' && s[1] == 'I' && s[2] == 'F')
            return (BinaryPrimitives.ReadUInt16LittleEndian(s[6..]), BinaryPrimitives.ReadUInt16LittleEndian(s[8..]));
        if (s.Length >= 30 && s[..4].SequenceEqual("RIFF"u8) && s[8..12].SequenceEqual("WEBP"u8)) return WebPSize(s);
        if (s.Length >= 4 && s[0] == 0xFF && s[1] == 0xD8) return JpegSize(s);
        return null;
    }

    /// <summary>A PNG's width and height as its header gives them; null when the bytes do not start as a PNG.</summary>
    public static (long Width, long Height)? PngSize(ReadOnlySpan<byte> s) =>
        s.Length >= 24 && s[..8].SequenceEqual(PngSignature)
            ? (BinaryPrimitives.ReadUInt32BigEndian(s[16..]), BinaryPrimitives.ReadUInt32BigEndian(s[20..]))
            : null;

    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    private static (long, long)? WebPSize(ReadOnlySpan<byte> s)
    {
        var chunk = s[12..16];
        if (chunk.SequenceEqual("VP8 "u8)) return (BinaryPrimitives.ReadUInt16LittleEndian(s[26..]) & 0x3FFF, BinaryPrimitives.ReadUInt16LittleEndian(s[28..]) & 0x3FFF);
        if (chunk.SequenceEqual("VP8L"u8) && s.Length >= 25)
        {
            var bits = BinaryPrimitives.ReadUInt32LittleEndian(s[21..]);
            return ((bits & 0x3FFF) + 1, ((bits >> 14) & 0x3FFF) + 1);
        }
        if (chunk.SequenceEqual("VP8X"u8))
            return (1 + (s[24] | s[25] << 8 | s[26] << 16), 1 + (s[27] | s[28] << 8 | s[29] << 16));
        return null;
    }

    // The first start-of-frame marker holds the size; the segments before it are skipped by their lengths.
    private static (long, long)? JpegSize(ReadOnlySpan<byte> s)
    {
        var at = 2;
        while (at + 9 < s.Length)
        {
            if (s[at] != 0xFF) return null;
            var marker = s[at + 1];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return (BinaryPrimitives.ReadUInt16BigEndian(s[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(s[(at + 5)..]));
            at += 2 + BinaryPrimitives.ReadUInt16BigEndian(s[(at + 2)..]);
        }
        return null;
    }
}
