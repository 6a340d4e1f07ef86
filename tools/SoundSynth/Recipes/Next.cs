using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A soft swoosh for moving on: band-passed noise sweeping upward (0.4 s).</summary>
public static class Next
{
    public static double[] Render()
    {
        var x = new double[Dsp.Samples(0.4)];
        var noise = new Noise(4242);
        var band = new Biquad(FilterKind.BandPass, 400, 2.2);
        var soften = new OnePole(5000);
        for (int i = 0; i < x.Length; i++)
        {
            double u = (double)i / x.Length;
            band.Set(FilterKind.BandPass, 350 * Math.Pow(3000 / 350.0, u), 2.2); // log sweep 350 Hz -> 3 kHz
            double shape = Math.Pow(u, 1.3) * Math.Pow(1 - u, 2.2); // swells early, trails off
            x[i] = shape * soften.LowPass(band.Process(noise.Next()));
        }
        return Dsp.NormalizePeak(Dsp.FadeEdges(x, 0.002, 0.02), -6.0);
    }
}
