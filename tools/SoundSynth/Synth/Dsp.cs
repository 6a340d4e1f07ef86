/*
 * Holds the sample rate that timing and filter coefficients are computed from, together with unit
 * conversions and level and fade helpers for whole buffers. NormalizePeak and FadeEdges change the
 * array they are given and return that same array. NormalizePeak measures with Peak and scales
 * through DbToGain, while FadeEdges takes its curve from Ramp.
 */
namespace SoundSynth.Synth;

/// <summary>Shared constants and whole-buffer helpers.</summary>
public static class Dsp
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>
    /// The floor of 1e-12 makes silence read as -240 dB instead of negative infinity.
    /// </summary>
    public static double GainToDb(double gain) => 20.0 * Math.Log10(Math.Max(gain, 1e-12));

    public static double Peak(ReadOnlySpan<double> x)
    {
        double peak = 0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<double> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public static double[] NormalizePeak(double[] x, double peakDb)
    {
        var peak = Peak(x);
        if (peak == 0) throw new InvalidOperationException("cannot normalise a silent buffer");
        // For a peak of 2.0 and a target of -6 dB, this is about 0.501 / 2 = 0.25.
        var scale = DbToGain(peakDb) / peak;
        for (int i = 0; i < x.Length; i++) x[i] *= scale;
        return x;
    }

    /// <summary>Short raised-cosine fades at both ends so a one-shot starts and stops at zero.</summary>
    public static double[] FadeEdges(double[] x, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Samples(fadeInSeconds), x.Length);
        int fadeOut = Math.Min(Samples(fadeOutSeconds), x.Length);
        for (int i = 0; i < fadeIn; i++) x[i] *= Ramp((double)i / fadeIn);
        // Counts back from the end, so the last sample gets Ramp(0) = 0; where the fades overlap,
        // both gains multiply.
        for (int i = 0; i < fadeOut; i++) x[x.Length - 1 - i] *= Ramp((double)i / fadeOut);
        return x;
    }

    static double Ramp(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * u);
}
