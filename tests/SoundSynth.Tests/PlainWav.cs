/*
 * Decodes a WAV byte array to samples, failing the running test at the first header field that
 * differs from the one layout it accepts.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundSynth.Tests;

/// <summary>Reads a WAV file, asserting along the way that it is the plain 44-byte-header 16-bit mono 44.1 kHz kind.</summary>
static class PlainWav
{
    public static short[] Read(byte[] bytes)
    {
        // Must come first: the reads below use fixed offsets up to byte 43 and would throw on a
        // shorter array instead of failing with this message.
        Assert.True(bytes.Length >= 44, "shorter than a WAV header");
        string Tag(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        short I16(int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));

        Assert.Equal("RIFF", Tag(0));
        Assert.Equal(bytes.Length - 8, I32(4));
        Assert.Equal("WAVE", Tag(8));
        Assert.Equal("fmt ", Tag(12));
        Assert.Equal(16, I32(16));
        Assert.Equal(1, I16(20));          // PCM
        Assert.Equal(1, I16(22));          // mono
        Assert.Equal(44100, I32(24));
        Assert.Equal(44100 * 2, I32(28)); // byte rate
        Assert.Equal(2, I16(32));          // block align
        Assert.Equal(16, I16(34));
        Assert.Equal("data", Tag(36));
        // The samples must fill the rest of the file, so a further chunk after them is refused as
        // well.
        Assert.Equal(bytes.Length - 44, I32(40));
        Assert.True(I32(40) % 2 == 0, "odd data size");

        var samples = new short[I32(40) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = I16(44 + 2 * i);
        return samples;
    }
}
