/*
 * Two recursive filters that take one sample per call and carry state between calls. Samples must
 * therefore arrive in order, and each independent signal needs its own instance. Coefficients
 * follow from the frequency relative to Dsp.SampleRate and can change between samples while the
 * state is kept.
 */
namespace SoundSynth.Synth;

/// <summary>One-pole smoothing filter: a gentle 6 dB/octave low-pass, or its high-pass complement.</summary>
public sealed class OnePole
{
    double a;
    double z;

    public OnePole(double cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(double hz) => a = 1.0 - Math.Exp(-2.0 * Math.PI * hz / Dsp.SampleRate);

    /// <summary>
    /// Moves z by the fraction a towards the input: with a = 0.25 and z = 0, an input of 1 gives
    /// 0.25, then 0.4375.
    /// </summary>
    public double LowPass(double x) => z += a * (x - z);

    /// <summary>
    /// Advances the same z as LowPass, so calling both for one sample steps the filter twice.
    /// </summary>
    public double HighPass(double x) => x - LowPass(x);
}

public enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>Two-pole, two-zero filter with the usual audio-cookbook coefficients.</summary>
public sealed class Biquad
{
    double b0, b1, b2, a1, a2;
    double x1, x2, y1, y2;

    public Biquad(FilterKind kind, double hz, double q) => Set(kind, hz, q);

    /// <summary>Changes the response without clearing the state, so it can sweep smoothly.</summary>
    public void Set(FilterKind kind, double hz, double q)
    {
        var w = 2.0 * Math.PI * hz / Dsp.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2.0 * q);
        var a0 = 1.0 + alpha;
        (b0, b1, b2) = kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            FilterKind.BandPass => (alpha, 0.0, -alpha),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2.0 * cos / a0;
        a2 = (1.0 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slot is filled first, since x1 is overwritten next.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
