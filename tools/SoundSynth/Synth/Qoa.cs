using System.Buffers.Binary;

namespace SoundSynth.Synth;

/// <summary>
/// The "Quite OK Audio" format for the long tunes: lossy, 3.2 bits a sample, and streamed by Raylib, so a
/// minute of music is about 1 MB on disk instead of 5 MB of WAV. Mono only, as every sound here is.
/// Each frame of 5120 samples carries the predictor's state, so a stream can start on any frame.
/// </summary>
public static class Qoa
{
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    const int HistoryLength = 4;

    static readonly int[] ScaleFactors = Enumerable.Range(0, 16).Select(s => (int)Math.Round(Math.Pow(s + 1, 2.75))).ToArray();
    static readonly int[] Reciprocals = ScaleFactors.Select(sf => ((1 << 16) + sf - 1) / sf).ToArray();
    // The residual -8..8, scaled, to its 3-bit code, and each code back to a residual per scale factor.
    static readonly int[] QuantTable = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    static readonly double[] DequantSteps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
    static readonly int[][] DequantTable = ScaleFactors
        .Select(sf => DequantSteps.Select(step => (int)Math.Round(sf * step, MidpointRounding.AwayFromZero)).ToArray()).ToArray();

    /// <summary>The adaptive predictor: four past samples and their weights, as a frame header stores them (16 bits each).</summary>
    struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1; H1 = H2; H2 = H3; H3 = sample;
        }

        public readonly ulong PackedHistory => Pack(H0, H1, H2, H3);
        public readonly ulong PackedWeights => Pack(W0, W1, W2, W3);

        static ulong Pack(int a, int b, int c, int d) =>
            ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;

        /// <summary>The state a decoder reads back from a frame header: each value cut to 16 bits.</summary>
        public void Truncate()
        {
            H0 = (short)H0; H1 = (short)H1; H2 = (short)H2; H3 = (short)H3;
            W0 = (short)W0; W1 = (short)W1; W2 = (short)W2; W3 = (short)W3;
        }

        public static Lms Unpack(ulong history, ulong weights) => new()
        {
            H0 = (short)(history >> 48), H1 = (short)(history >> 32), H2 = (short)(history >> 16), H3 = (short)history,
            W0 = (short)(weights >> 48), W1 = (short)(weights >> 32), W2 = (short)(weights >> 16), W3 = (short)weights,
        };
    }

    public static int EncodedSize(int samples)
    {
        int frames = (samples + FrameLength - 1) / FrameLength;
        int slices = (samples + SliceLength - 1) / SliceLength;
        return 8 + frames * (8 + 16) + slices * 8;
    }

    public static byte[] Encode(ReadOnlySpan<double> samples, int sampleRate)
    {
        var pcm = new int[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = Wav.ToPcm(samples[i]);
        var bytes = new byte[EncodedSize(pcm.Length)];
        var span = bytes.AsSpan();
        "qoaf"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)pcm.Length);
        int at = 8;
        var lms = new Lms { W2 = -(1 << 13), W3 = 1 << 14 };
        for (int frameStart = 0; frameStart < pcm.Length; frameStart += FrameLength)
        {
            int frameSamples = Math.Min(FrameLength, pcm.Length - frameStart);
            int slices = (frameSamples + SliceLength - 1) / SliceLength;
            int frameSize = 8 + 16 + slices * 8;
            lms.Truncate(); // the decoder starts the frame from the 16-bit values written here
            BinaryPrimitives.WriteUInt64BigEndian(span[at..], (1UL << 56) | ((ulong)(uint)sampleRate << 32) | ((ulong)(uint)frameSamples << 16) | (uint)frameSize);
            BinaryPrimitives.WriteUInt64BigEndian(span[(at + 8)..], lms.PackedHistory);
            BinaryPrimitives.WriteUInt64BigEndian(span[(at + 16)..], lms.PackedWeights);
            at += 24;
            for (int s = 0; s < slices; s++)
            {
                int start = frameStart + s * SliceLength;
                int length = Math.Min(SliceLength, pcm.Length - start);
                BinaryPrimitives.WriteUInt64BigEndian(span[at..], EncodeSlice(pcm.AsSpan(start, length), ref lms));
                at += 8;
            }
        }
        return bytes;
    }

    // Tries every scale factor and keeps the one whose decoded slice is nearest the input, with a
    // penalty on weights that grow large (they must fit the 16 bits of the next frame header).
    static ulong EncodeSlice(ReadOnlySpan<int> slice, ref Lms lms)
    {
        ulong bestSlice = 0;
        long bestError = long.MaxValue;
        Lms bestLms = lms;
        for (int sf = 0; sf < 16; sf++)
        {
            var trial = lms;
            ulong bits = (ulong)sf;
            long error = 0;
            foreach (int sample in slice)
            {
                int predicted = trial.Predict();
                int residual = sample - predicted;
                int scaled = Math.Clamp(Divide(residual, sf), -8, 8);
                int code = QuantTable[scaled + 8];
                int dequantized = DequantTable[sf][code];
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                long diff = sample - reconstructed;
                error += diff * diff;
                if (error >= bestError) break;
                trial.Update(reconstructed, dequantized);
                bits = (bits << 3) | (uint)code;
            }
            long penalty = ((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3 >> 18) - 0x8ff;
            if (penalty > 0) error += penalty * penalty;
            if (error < bestError)
            {
                bestError = error;
                bestSlice = bits << ((SliceLength - slice.Length) * 3);
                bestLms = trial;
            }
        }
        lms = bestLms;
        return bestSlice;
    }

    // Division by the scale factor through its reciprocal, rounded away from zero.
    static int Divide(int v, int sf)
    {
        int n = (v * Reciprocals[sf] + (1 << 15)) >> 16;
        return n + (Math.Sign(v) - Math.Sign(n));
    }

    /// <summary>Decodes a mono file back to 16-bit samples and its sample rate.</summary>
    public static (short[] Samples, int SampleRate) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 8 || !bytes[..4].SequenceEqual("qoaf"u8)) throw new FormatException("not a QOA file");
        int total = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]);
        var output = new short[total];
        int at = 8, written = 0, rate = 0;
        while (written < total)
        {
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(bytes[at..]);
            if ((int)(header >> 56) != 1) throw new FormatException("expected one channel");
            rate = (int)((header >> 32) & 0xffffff);
            int frameSamples = (int)((header >> 16) & 0xffff);
            var lms = Lms.Unpack(BinaryPrimitives.ReadUInt64BigEndian(bytes[(at + 8)..]), BinaryPrimitives.ReadUInt64BigEndian(bytes[(at + 16)..]));
            at += 24;
            for (int s = 0; s < frameSamples; s += SliceLength)
            {
                ulong slice = BinaryPrimitives.ReadUInt64BigEndian(bytes[at..]);
                at += 8;
                int sf = (int)(slice >> 60);
                for (int i = 0; i < SliceLength && s + i < frameSamples; i++)
                {
                    int predicted = lms.Predict();
                    int dequantized = DequantTable[sf][(int)((slice >> 57) & 7)];
                    int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                    output[written++] = (short)reconstructed;
                    slice <<= 3;
                    lms.Update(reconstructed, dequantized);
                }
            }
        }
        return (output, rate);
    }
}
