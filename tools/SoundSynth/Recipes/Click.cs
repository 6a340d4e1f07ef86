using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A soft, rounded pop for every button and item tap (75 ms).</summary>
public static class Click
{
    public static double[] Render()
    {
        var x = new double[Dsp.Samples(0.075)];
        var phasor = new Phasor();
        var noise = new Noise(1);
        var soften = new Biquad(FilterKind.LowPass, 1800, 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double hz = 880 - 360 * Math.Exp(-t / 0.008); // a quick lift from about 520 Hz gives the "pop"
            double phase = phasor.Next(hz);
            double tone = Osc.Sine(phase) + 0.2 * Osc.Sine(2 * phase);
            double puff = soften.Process(noise.Next()) * Math.Exp(-t / 0.003);
            x[i] = tone * Env.Perc(t, 0.0015, 0.016) + 0.35 * puff;
        }
        return Dsp.NormalizePeak(Dsp.FadeEdges(x, 0.0005, 0.02), -6.0);
    }
}
