namespace Atelier.Engine.Content;

/// <summary>The plain RIFF/WAVE PCM layout the game's sounds use.</summary>
public static class WavHeader
{
    public static string? Problem(byte[] bytes)
    {
        if (bytes.Length < 44) return "not a WAV file: shorter than its header";
        if (Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") return "not a WAV file: no RIFF/WAVE header";
        var pos = 12;
        var sawFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            var id = Tag(bytes, pos);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            if (size < 0 || pos + 8 + (long)size > bytes.Length) return $"the chunk \"{id}\" runs past the end of the file";
            if (id == "fmt ")
            {
                var format = BitConverter.ToInt16(bytes, pos + 8);
                var channels = BitConverter.ToInt16(bytes, pos + 10);
                var bits = BitConverter.ToInt16(bytes, pos + 22);
                if (format != 1) return $"expected PCM samples (format 1), got format {format}";
                if (channels is < 1 or > 2) return $"expected 1 or 2 channels, got {channels}";
                if (bits is not (8 or 16)) return $"expected 8 or 16 bits a sample, got {bits}";
                sawFormat = true;
            }
            else if (id == "data")
                return sawFormat ? (size > 0 ? null : "the sound has no samples") : "the data chunk comes before the format chunk";
            pos += 8 + size + (size & 1);
        }
        return "no data chunk";
    }

    private static string Tag(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);
}
