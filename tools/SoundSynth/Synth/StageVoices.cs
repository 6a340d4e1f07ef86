namespace SoundSynth.Synth;

/// <summary>The instruments of the longer tunes: mallets, a soft lead, brass chords and a small drum kit.</summary>
public static class StageVoices
{
    const double Tau = 2.0 * Math.PI;

    /// <summary>Marimba: a round fundamental and the bar's bright fourth and tenth partials, which die first.</summary>
    public static void Marimba(Mix mix, long start, double hz, double gain, double decay)
    {
        var fundamental = new Partial(hz, 1.0, decay);
        var fourth = new Partial(hz * 3.93, hz * 3.93 < 15000 ? 0.28 : 0, decay * 0.25);
        var tenth = new Partial(hz * 9.2, hz * 9.2 < 15000 ? 0.08 : 0, decay * 0.1);
        int n = Dsp.Samples(Env.PercLength(0.002, decay));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double v = fundamental.Next() + fourth.Next() + tenth.Next();
            mix.Add(start + i, gain * Math.Min(1.0, t / 0.002) * v);
        }
    }

    static readonly Adsr LeadShape = new(Attack: 0.02, Decay: 0.25, Sustain: 0.6, Release: 0.15);

    /// <summary>Soft lead: a rounded square (odd harmonics, falling fast) with a late, gentle vibrato.</summary>
    public static void Lead(Mix mix, long start, double hz, double gain, double gate)
    {
        int n = Dsp.Samples(LeadShape.Length(gate));
        int harmonics = Math.Max(1, Math.Min(7, (int)(9000 / hz)));
        var phasor = new Phasor();
        var lp = new OnePole(3200);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double vibrato = 1 + 0.004 * Math.Min(1.0, Math.Max(0, t - 0.25) / 0.3) * Math.Sin(Tau * 5.2 * t);
            double phase = phasor.Next(hz * vibrato), v = 0;
            for (int k = 1; k <= harmonics; k += 2) v += Math.Sin(Tau * k * phase) / (k * k * 0.6 + 0.4);
            mix.Add(start + i, gain * LeadShape.At(t, gate) * lp.LowPass(v));
        }
    }

    static readonly Adsr BrassShape = new(Attack: 0.05, Decay: 0.3, Sustain: 0.7, Release: 0.25);

    /// <summary>Brass: a band-limited saw whose filter opens with the attack and closes as it holds.</summary>
    public static void Brass(Mix mix, long start, double hz, double gain, double gate)
    {
        int n = Dsp.Samples(BrassShape.Length(gate));
        int harmonics = Math.Max(1, Math.Min(24, (int)(8000 / hz)));
        Span<Partial> partials = stackalloc Partial[harmonics];
        for (int k = 1; k <= harmonics; k++) partials[k - 1] = new Partial(hz * k, 1.0 / k, double.PositiveInfinity);
        var lp = new Biquad(FilterKind.LowPass, 800, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate, v = 0;
            for (int k = 0; k < harmonics; k++) v += partials[k].Next();
            if ((i & 31) == 0) lp.Set(FilterKind.LowPass, 900 + 2200 * Math.Exp(-t / 0.18), 0.7);
            mix.Add(start + i, gain * BrassShape.At(t, gate) * lp.Process(v));
        }
    }

    /// <summary>Hand clap: three quick bursts of mid noise, the last one with a short room tail.</summary>
    public static void Clap(Mix mix, long start, double gain, Noise noise)
    {
        var bp = new Biquad(FilterKind.BandPass, 1400, 1.1);
        int n = Dsp.Samples(0.2);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double shape = t < 0.022 ? Env.Perc(t % 0.0075, 0.0005, 0.0025) : Env.Perc(t - 0.022, 0.0005, 0.03);
            mix.Add(start + i, gain * shape * bp.Process(noise.Next()) * 2.5);
        }
    }

    /// <summary>Soft snare: a short tone for the drum's body under a brush of bright noise.</summary>
    public static void Snare(Mix mix, long start, double gain, Noise noise)
    {
        var hp = new Biquad(FilterKind.HighPass, 2200, 0.7);
        int n = Dsp.Samples(Env.PercLength(0.001, 0.05));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double body = 0.5 * Math.Sin(Tau * 190 * t) * Env.Perc(t, 0.001, 0.03);
            double brush = 0.7 * hp.Process(noise.Next()) * Env.Perc(t, 0.001, 0.05);
            mix.Add(start + i, gain * (body + brush));
        }
    }

    /// <summary>Timpani-like tom: a low sine that sinks a little as it rings.</summary>
    public static void Tom(Mix mix, long start, double hz, double gain)
    {
        var phasor = new Phasor();
        int n = Dsp.Samples(Env.PercLength(0.003, 0.22));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double f = hz * (1 + 0.35 * Math.Exp(-t / 0.04));
            mix.Add(start + i, gain * Env.Perc(t, 0.003, 0.22) * Osc.Sine(phasor.Next(f)));
        }
    }
}
