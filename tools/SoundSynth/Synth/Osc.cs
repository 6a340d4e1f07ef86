namespace SoundSynth.Synth;

/// <summary>Waveforms over a phase measured in cycles (0..1), each starting at zero.</summary>
public static class Osc
{
    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        var q = phase + 0.25;
        q -= Math.Floor(q);
        return 1.0 - 4.0 * Math.Abs(q - 0.5);
    }
}

/// <summary>Running phase for an oscillator whose frequency may change every sample.</summary>
public struct Phasor
{
    double phase;

    /// <summary>Returns the current phase, then advances by one sample at <paramref name="hz"/>.</summary>
    public double Next(double hz)
    {
        var current = phase;
        phase += hz / Dsp.SampleRate;
        phase -= Math.Floor(phase);
        return current;
    }
}
