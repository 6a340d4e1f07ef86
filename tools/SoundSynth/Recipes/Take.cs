using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A camera shutter: an opening clack, a brief rush of air, a closing clack (0.25 s).</summary>
public static class Take
{
    public static double[] Render()
    {
        var mix = Mix.OneShot(0.25);
        var noise = new Noise(77);
        Clack(mix, Dsp.Samples(0.008), 1.0, 1.0, noise);
        Rush(mix, Dsp.Samples(0.02), Dsp.Samples(0.11), noise);
        Clack(mix, Dsp.Samples(0.13), 0.8, 0.82, noise);
        return Dsp.NormalizePeak(Dsp.FadeEdges(mix.Samples, 0.0005, 0.04), -4.0);
    }

    // A mechanical click: a bright noise snap, a short metallic ring and a low body knock.
    static void Clack(Mix mix, int start, double gain, double pitch, Noise noise)
    {
        var snap = new Biquad(FilterKind.BandPass, 3400 * pitch, 1.4);
        var body = new Biquad(FilterKind.BandPass, 650 * pitch, 3.0);
        int n = Dsp.Samples(0.07);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.SampleRate;
            double x = noise.Next();
            double v = 1.6 * snap.Process(x) * Env.Perc(t, 0.0004, 0.005)
                     + 0.35 * Math.Sin(2 * Math.PI * 2100 * pitch * t) * Env.Perc(t, 0.0004, 0.009)
                     + 4.0 * body.Process(x) * Env.Perc(t, 0.001, 0.014);
            mix.Add(start + i, gain * v);
        }
    }

    // Soft filtered noise between the two clicks, swelling and fading like a moving blade.
    static void Rush(Mix mix, int start, int end, Noise noise)
    {
        var lp = new Biquad(FilterKind.LowPass, 2600, 0.7);
        var hp = new OnePole(500);
        for (int i = start; i < end; i++)
        {
            double u = (double)(i - start) / (end - start);
            mix.Add(i, 0.22 * Math.Sin(Math.PI * u) * hp.HighPass(lp.Process(noise.Next())));
        }
    }
}
