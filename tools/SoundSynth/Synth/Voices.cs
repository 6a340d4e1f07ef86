namespace SoundSynth.Synth;

/// <summary>The instruments. Each adds one note into a mix, starting at a sample index.</summary>
public static class Voices
{
    const double Tau = 2.0 * Math.PI;

    /// <summary>Soft plucked string: a few harmonics, the higher ones dying sooner.</summary>
    public static void Pluck(Mix mix, long start, double hz, double gain, double decay)
    {
        int harmonics = Math.Min(5, (int)(12000 / hz));
        Span<Partial> partials = stackalloc Partial[harmonics];
        for (int k = 0; k < harmonics; k++)
            partials[k] = new Partial(hz * (k + 1), Math.Pow(k + 1, -1.7), decay / (1 + 0.9 * k));
        int n = Dsp.Samples(Env.PercLength(0.003, decay));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate, v = 0;
            for (int k = 0; k < harmonics; k++) v += partials[k].Next();
            mix.Add(start + i, gain * Math.Min(1.0, t / 0.003) * v);
        }
    }

    static readonly (double Ratio, double Amp, double DecayScale)[] BellPartials =
        [(1.0, 1.0, 1.0), (2.0, 0.45, 0.7), (2.76, 0.3, 0.5), (4.07, 0.16, 0.35), (5.43, 0.09, 0.25)];

    /// <summary>Glassy bell: slightly inharmonic partials with their own decays.</summary>
    public static void Bell(Mix mix, long start, double hz, double gain, double decay)
    {
        Span<Partial> partials = stackalloc Partial[BellPartials.Length];
        int count = 0;
        foreach (var (ratio, amp, decayScale) in BellPartials)
            if (hz * ratio < 15000) partials[count++] = new Partial(hz * ratio, amp, decay * decayScale);
        int n = Dsp.Samples(Env.PercLength(0.002, decay));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate, v = 0;
            for (int k = 0; k < count; k++) v += partials[k].Next();
            mix.Add(start + i, gain * Math.Min(1.0, t / 0.002) * v);
        }
    }

    static readonly Adsr PadShape = new(Attack: 0.35, Decay: 0.4, Sustain: 0.75, Release: 0.9);

    /// <summary>Warm pad: two detuned triangles and a sub sine, softened by two low-pass poles.</summary>
    public static void Pad(Mix mix, long start, double hz, double gain, double gate)
    {
        var lp1 = new OnePole(1500);
        var lp2 = new OnePole(2500);
        double up = hz * Math.Pow(2, 6 / 1200.0), down = hz * Math.Pow(2, -6 / 1200.0);
        int n = Dsp.Samples(PadShape.Length(gate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double v = 0.5 * Osc.Triangle(up * t) + 0.5 * Osc.Triangle(down * t) + 0.35 * Osc.Sine(0.5 * hz * t);
            mix.Add(start + i, gain * PadShape.At(t, gate) * lp2.LowPass(lp1.LowPass(v)));
        }
    }

    static readonly Adsr BassShape = new(Attack: 0.012, Decay: 0.3, Sustain: 0.5, Release: 0.18);

    /// <summary>Round bass: a sine with a little second and third harmonic so small speakers show it.</summary>
    public static void Bass(Mix mix, long start, double hz, double gain, double gate)
    {
        int n = Dsp.Samples(BassShape.Length(gate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double v = Math.Sin(Tau * hz * t) + 0.3 * Math.Sin(2 * Tau * hz * t) + 0.1 * Math.Sin(3 * Tau * hz * t);
            mix.Add(start + i, gain * BassShape.At(t, gate) * v);
        }
    }

    /// <summary>Soft kick: a sine that drops from about 160 Hz to 50 Hz.</summary>
    public static void Kick(Mix mix, long start, double gain)
    {
        var phasor = new Phasor();
        int n = Dsp.Samples(Env.PercLength(0.002, 0.07));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double hz = 50 + 110 * Math.Exp(-t / 0.025);
            mix.Add(start + i, gain * Env.Perc(t, 0.002, 0.07) * Osc.Sine(phasor.Next(hz)));
        }
    }

    /// <summary>Shaker tick: high-passed noise with a very short tail.</summary>
    public static void Shaker(Mix mix, long start, double gain, Noise noise)
    {
        var hp = new Biquad(FilterKind.HighPass, 6500, 0.7);
        var bp = new Biquad(FilterKind.BandPass, 9000, 1.2);
        int n = Dsp.Samples(Env.PercLength(0.004, 0.022));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double x = noise.Next();
            mix.Add(start + i, gain * Env.Perc(t, 0.004, 0.022) * (0.6 * hp.Process(x) + 0.8 * bp.Process(x)));
        }
    }
}
