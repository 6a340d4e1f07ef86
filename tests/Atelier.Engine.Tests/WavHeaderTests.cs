/*
 * Builds small WAV files in memory with chosen header fields changed and checks what
 * WavHeader.Problem says about each. Wav makes the bytes, Files pairs them with the expected
 * problem text, and the theory compares the two. A null problem marks the file that must pass; the
 * other texts need only be part of the message.
 */
using Atelier.Engine.Content;

namespace Atelier.Engine.Tests;

/// <summary>Sound files a decoder must never see: each is refused by its header, none throws.</summary>
public class WavHeaderTests
{
    // A PCM WAV: format chunk of fmtSize bytes (the usual 16 fields, padded), then a data chunk.
    private static byte[] Wav(short channels = 1, int rate = 22050, short bits = 16, int? byteRate = null, short? align = null, int fmtSize = 16, int dataBytes = 4)
    {
        // Derived from the other fields unless given: 1 channel at 16 bits makes a block of 2
        // bytes, and at 22050 Hz a byte rate of 44100.
        var a = align ?? (short)(channels * bits / 8);
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(fmtSize);
        var fields = new MemoryStream();
        using (var f = new BinaryWriter(fields, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            f.Write((short)1); f.Write(channels); f.Write(rate); f.Write(byteRate ?? rate * a); f.Write(a); f.Write(bits);
        }
        // The six fields fill 16 bytes. A smaller fmtSize cuts them off, so 4 keeps just the
        // format tag and the channel count; a larger one leaves zeros after them.
        var fmt = new byte[fmtSize];
        Array.Copy(fields.ToArray(), fmt, Math.Min(fmtSize, (int)fields.Length));
        w.Write(fmt);
        // With fmtSize 4 the file would end at 36 bytes, so the loop below pads it with zeros to
        // 44, the length of a full header without samples.
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        while (s.Length < 44) w.Write((byte)0);
        return s.ToArray();
    }

    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "plain", Wav(), null },
        { "rate-zero", Wav(rate: 0), "expected a sample rate from 8000 to 192000, got 0" },
        { "rate-huge", Wav(rate: int.MaxValue, byteRate: 2), "expected a sample rate" },
        { "align-zero", Wav(align: 0, byteRate: 0), "the block size (0) or byte rate (0) does not match" },
        { "byte-rate-off", Wav(byteRate: 7), "byte rate (7) does not match" },
        { "short-format", Wav(fmtSize: 4), "the format chunk has 4 bytes; it needs 16" },
        { "no-samples", Wav(dataBytes: 0), "the sound has no samples" },
        { "three-channels", Wav(channels: 3), "expected 1 or 2 channels, got 3" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_plain_pcm_with_a_consistent_format_passes(string name, byte[] wav, string? problem)
    {
        var found = WavHeader.Problem(wav);

        if (problem == null) Assert.True(found == null, $"{name}: {found}");
        else Assert.Contains(problem, found);
    }
}
