using SoundSynth.Recipes;
using SoundSynth.Synth;

namespace SoundSynth;

public sealed record Sound(string FileName, Func<double[]> Render);

/// <summary>The game's sounds, and the job of writing them all into a folder.</summary>
public static class SoundBank
{
    public static IReadOnlyList<Sound> All { get; } =
    [
        new("click.wav", Click.Render),
        new("music.wav", Music.Render),
        new("unlock.wav", Unlock.Render),
        new("take.wav", Take.Render),
        new("next.wav", Next.Render),
    ];

    /// <summary>Renders every sound into <paramref name="folder"/> and returns one report line each.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var report = new List<string>();
        foreach (var sound in All)
        {
            var samples = sound.Render();
            File.WriteAllBytes(Path.Combine(folder, sound.FileName), Wav.Encode(samples));
            var line = $"{sound.FileName,-11} {samples.Length / (double)Dsp.SampleRate,6:F3} s  " +
                       $"peak {Dsp.GainToDb(Dsp.Peak(samples)),6:F1} dBFS  rms {Dsp.GainToDb(Dsp.Rms(samples)),6:F1} dBFS";
            if (sound.Render == Music.Render)
            {
                var seam = SeamCheck.Measure(samples);
                line += $"  seam step {seam.SeamStep:F4} (steps beside it up to {seam.NeighbourStep:F4}; " +
                        $"inside the loop: median {seam.MedianStep:F4}, 95th percentile {seam.P95Step:F4})";
            }
            report.Add(line);
        }
        return report;
    }
}

/// <summary>
/// How smoothly a loop's last sample joins its first: the step across the seam, the largest of the
/// eight steps on either side of it, and the median and 95th percentile of all steps inside the loop.
/// </summary>
public readonly record struct SeamCheck(double SeamStep, double NeighbourStep, double MedianStep, double P95Step)
{
    public static SeamCheck Measure(double[] x)
    {
        var steps = new double[x.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        double neighbour = 0;
        for (int k = 0; k < 8; k++) neighbour = Math.Max(neighbour, Math.Max(steps[k], steps[^(k + 1)]));
        Array.Sort(steps);
        return new(Math.Abs(x[0] - x[^1]), neighbour, steps[steps.Length / 2], steps[(int)(steps.Length * 0.95)]);
    }
}
