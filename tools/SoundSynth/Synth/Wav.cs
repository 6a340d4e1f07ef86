/*
 * Builds a complete WAV file in memory and supplies the 16-bit conversion that the QOA encoder
 * shares. Encode sizes the array from the sample count, fills the header at fixed offsets, then
 * writes each sample through ToPcm. The rate written is always Dsp.SampleRate.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundSynth.Synth;

/// <summary>Writes 16-bit PCM mono WAV files with the plain 44-byte RIFF header.</summary>
public static class Wav
{
    public const int HeaderSize = 44;
    public const short BitsPerSample = 16;
    public const short Channels = 1;

    /// <summary>
    /// Clamping first keeps the cast in range. Both signs scale by 32767, so -1.0 becomes -32767,
    /// and 0.5 gives 16383.5, which rounds to 16384.
    /// </summary>
    public static short ToPcm(double sample) =>
        (short)Math.Round(Math.Clamp(sample, -1.0, 1.0) * short.MaxValue, MidpointRounding.AwayFromZero);

    public static byte[] Encode(ReadOnlySpan<double> samples)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // RIFF counts the bytes after this field: the 44-byte header less its first 8, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Dsp.SampleRate);
        // Bytes per second: 44100 * 1 * 16 / 8 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Dsp.SampleRate * Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * BitsPerSample / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], ToPcm(samples[i]));
        return bytes;
    }
}
