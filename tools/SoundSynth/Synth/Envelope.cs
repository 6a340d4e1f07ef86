namespace SoundSynth.Synth;

/// <summary>Attack-decay-sustain-release envelope with linear segments; times in seconds.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Total sounding time of a note held for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t <= gate) return Held(t);
        var r = (t - gate) / Release;
        return r >= 1 ? 0 : Held(gate) * (1 - r) * (1 - r);
    }

    double Held(double t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1 - (1 - Sustain) * t / Decay;
        return Sustain;
    }
}

public static class Env
{
    /// <summary>Percussive shape: linear rise over <paramref name="attack"/>, then exponential decay.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Time after which <see cref="Perc"/> has fallen below -80 dB.</summary>
    public static double PercLength(double attack, double decay) => attack + decay * 9.3;
}
