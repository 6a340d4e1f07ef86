using SoundSynth.Recipes;
using SoundSynth.Synth;

namespace SoundSynth;

/// <summary>A sound of the game: its file, how to render it, and whether it is a tune that loops.</summary>
public sealed record Sound(string FileName, Func<double[]> Render, bool Loops = false)
{
    /// <summary>The file's bytes: short sounds as plain WAV, the long tunes as QOA, which Raylib streams.</summary>
    public byte[] Encode(double[] samples) =>
        FileName.EndsWith(".qoa", StringComparison.Ordinal) ? Qoa.Encode(samples, Dsp.SampleRate) : Wav.Encode(samples);
}

/// <summary>The game's sounds, and the job of writing them all into a folder.</summary>
public static class SoundBank
{
    public static IReadOnlyList<Sound> All { get; } =
    [
        new("click.wav", Click.Render),
        new("unlock.wav", Unlock.Render),
        new("take.wav", Take.Render),
        new("next.wav", Next.Render),
        new("music_title.qoa", TitleTune.Render, Loops: true),
        new("music_makeup.qoa", MakeupTune.Render, Loops: true),
        new("music_wardrobe.qoa", WardrobeTune.Render, Loops: true),
        new("music_stage.qoa", StageTune.Render, Loops: true),
        new("music_award.qoa", AwardTune.Render, Loops: true),
    ];

    /// <summary>Renders every sound into <paramref name="folder"/> and returns one report line each.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var report = new List<string>();
        foreach (var sound in All)
        {
            var samples = sound.Render();
            var bytes = sound.Encode(samples);
            File.WriteAllBytes(Path.Combine(folder, sound.FileName), bytes);
            var line = $"{sound.FileName,-19} {samples.Length / (double)Dsp.SampleRate,6:F3} s  {bytes.Length / 1024.0,7:F0} KiB  " +
                       $"peak {Dsp.GainToDb(Dsp.Peak(samples)),6:F1} dBFS  rms {Dsp.GainToDb(Dsp.Rms(samples)),6:F1} dBFS";
            if (sound.Loops)
            {
                var seam = SeamCheck.Measure(samples);
                line += $"  seam step {seam.SeamStep:F4} (beside it up to {seam.NeighbourStep:F4}; " +
                        $"inside: median {seam.MedianStep:F4}, p95 {seam.P95Step:F4})";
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
    public static SeamCheck Measure(IReadOnlyList<double> x)
    {
        var steps = new double[x.Count - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        double neighbour = 0;
        for (int k = 0; k < 8; k++) neighbour = Math.Max(neighbour, Math.Max(steps[k], steps[^(k + 1)]));
        Array.Sort(steps);
        return new(Math.Abs(x[0] - x[^1]), neighbour, steps[steps.Length / 2], steps[(int)(steps.Length * 0.95)]);
    }
}
