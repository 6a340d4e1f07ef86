/*
 * Walks the chunks of a sound file held in memory and returns the first reason to refuse it, or
 * null when it passes. The walk ends at the first data chunk, which must follow a valid format
 * chunk and hold at least one byte; other chunks are skipped by their declared size.
 */
namespace Atelier.Engine.Content;

/// <summary>The plain RIFF/WAVE PCM layout the game's sounds use; anything else is refused before a decoder sees it.</summary>
public static class WavHeader
{
    public static string? Problem(byte[] bytes)
    {
        // 44 is the 12-byte RIFF header, a 24-byte format chunk and the 8-byte head of the data
        // chunk.
        if (bytes.Length < 44) return "not a WAV file: shorter than its header";
        if (Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") return "not a WAV file: no RIFF/WAVE header";
        var pos = 12;
        var sawFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            var id = Tag(bytes, pos);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            // The sum is made in long because a huge size would overflow an int and pass. Later
            // reads and the step to the next chunk rely on this bound.
            if (size < 0 || pos + 8 + (long)size > bytes.Length) return $"the chunk \"{id}\" runs past the end of the file";
            if (id == "fmt ")
            {
                if (size < 16) return $"the format chunk has {size} bytes; it needs 16";
                var format = BitConverter.ToInt16(bytes, pos + 8);
                var channels = BitConverter.ToInt16(bytes, pos + 10);
                var rate = BitConverter.ToInt32(bytes, pos + 12);
                var byteRate = BitConverter.ToInt32(bytes, pos + 16);
                var align = BitConverter.ToInt16(bytes, pos + 20);
                var bits = BitConverter.ToInt16(bytes, pos + 22);
                if (format != 1) return $"expected PCM samples (format 1), got format {format}";
                if (channels is < 1 or > 2) return $"expected 1 or 2 channels, got {channels}";
                if (bits is not (8 or 16)) return $"expected 8 or 16 bits a sample, got {bits}";
                // A decoder divides by these: a zero or inconsistent one must never reach it.
                if (rate is < 8000 or > 192000) return $"expected a sample rate from 8000 to 192000, got {rate}";
                // Two channels of 16 bits give blocks of 4 bytes, so 44100 Hz needs a byte rate of
                // 176400.
                if (align != channels * bits / 8 || byteRate != rate * align)
                    return $"the block size ({align}) or byte rate ({byteRate}) does not match {channels} channel(s) of {bits} bits at {rate}";
                sawFormat = true;
            }
            else if (id == "data")
                return sawFormat ? (size > 0 ? null : "the sound has no samples") : "the data chunk comes before the format chunk";
            // Chunks start at even offsets: a size of 5 moves on 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        return "no data chunk";
    }

    private static string Tag(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);
}
