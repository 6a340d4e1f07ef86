namespace SoundSynth.Synth;

/// <summary>
/// A decaying sine kept by rotating its phase one sample at a time instead of calling sin and exp for
/// every sample: the long bell and pluck tails of the tunes are most of the synthesizer's work.
/// </summary>
public struct Partial
{
    double c, s;
    readonly double cosStep, sinStep, fade;

    /// <param name="hz">frequency</param>
    /// <param name="amplitude">starting amplitude</param>
    /// <param name="decaySeconds">time to fall to 1/e; infinity for a steady tone</param>
    public Partial(double hz, double amplitude, double decaySeconds)
    {
        double w = 2.0 * Math.PI * hz / Dsp.SampleRate;
        (sinStep, cosStep) = Math.SinCos(w);
        fade = double.IsPositiveInfinity(decaySeconds) ? 1.0 : Math.Exp(-1.0 / (decaySeconds * Dsp.SampleRate));
        c = amplitude;
        s = 0;
    }

    /// <summary>The current value (amplitude times sine of the phase), then one sample on.</summary>
    public double Next()
    {
        double value = s;
        double nc = (c * cosStep - s * sinStep) * fade;
        s = (s * cosStep + c * sinStep) * fade;
        c = nc;
        return value;
    }
}
