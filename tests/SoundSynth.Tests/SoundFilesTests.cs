/*
 * Tests the sounds of SoundBank for length, level, quiet ends, seamless loops, coding quality and
 * agreement with the committed files. RenderedSounds renders and encodes each sound once, and
 * xunit shares that one instance among the tests of SoundFilesTests, which only read from it. Most
 * checks use the decoded 16-bit samples rather than the rendered doubles, so that coding losses
 * count. The one-shot and tune theories take their cases from the Loops flag, so a new sound joins
 * them by itself, while the length limits are a fixed table.
 */
using SoundSynth.Recipes;
using SoundSynth.Synth;

namespace SoundSynth.Tests;

/// <summary>Renders every sound once for the whole class (in parallel), encoded exactly as the tool writes it.</summary>
public sealed class RenderedSounds
{
    /// <summary>
    /// ToDictionary throws on a duplicate key, so two sounds with one file name would fail the
    /// fixture and with it the whole class.
    /// </summary>
    public Dictionary<string, double[]> Samples { get; } = SoundBank.All.AsParallel()
        .Select(s => (s.FileName, Samples: s.Render())).ToDictionary(x => x.FileName, x => x.Samples);

    public Dictionary<string, byte[]> Bytes { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so Samples is complete here and the
    /// parallel encoders only read it.
    /// </summary>
    public RenderedSounds() =>
        Bytes = SoundBank.All.AsParallel().Select(s => (s.FileName, Bytes: s.Encode(Samples[s.FileName]))).ToDictionary(x => x.FileName, x => x.Bytes);

    /// <summary>The 16-bit samples a player hears, decoded from the file as written.</summary>
    public short[] Decoded(string file) => Decode(file, Bytes[file]);

    public static short[] Decode(string file, byte[] bytes)
    {
        // The extension alone picks the decoder: whatever does not end in .qoa has to pass the
        // strict WAV reader.
        if (!file.EndsWith(".qoa")) return PlainWav.Read(bytes);
        var (samples, rate) = Qoa.Decode(bytes);
        Assert.Equal(44100, rate);
        return samples;
    }
}

public class SoundFilesTests(RenderedSounds rendered) : IClassFixture<RenderedSounds>
{
    public static TheoryData<string, double, double> Durations => new()
    {
        { "click.wav", 0.06, 0.09 },
        { "unlock.wav", 0.6, 0.9 },
        { "take.wav", 0.2, 0.3 },
        { "next.wav", 0.3, 0.5 },
        { "music_title.qoa", 60, 75 },
        { "music_makeup.qoa", 60, 75 },
        { "music_wardrobe.qoa", 60, 75 },
        { "music_stage.qoa", 60, 75 },
        { "music_award.qoa", 60, 75 },
    };

    public static TheoryData<string> AllFiles => new(SoundBank.All.Select(s => s.FileName));

    public static TheoryData<string> OneShots => new(SoundBank.All.Where(s => !s.Loops).Select(s => s.FileName));

    public static TheoryData<string> Tunes => new(SoundBank.All.Where(s => s.Loops).Select(s => s.FileName));

    [Theory]
    [MemberData(nameof(Durations))]
    public void Each_sound_is_of_plausible_length_audible_and_unclipped(string file, double minSeconds, double maxSeconds)
    {
        var samples = rendered.Decoded(file);

        double seconds = samples.Length / 44100.0;
        Assert.InRange(seconds, minSeconds, maxSeconds);

        // Widened to int first, because Math.Abs throws on the short -32768.
        int peak = samples.Max(s => Math.Abs((int)s));
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        // In sample values, the peak must lie from 8192 to 29490 and the RMS must be at least
        // 327.67.
        Assert.True(peak <= 32767 * 0.9, $"{file} peaks at {peak}, too close to clipping");
        Assert.True(peak >= 32767 * 0.25, $"{file} peaks at only {peak}");
        Assert.True(rms >= 32767 * 0.01, $"{file} is nearly silent (rms {rms:F0})");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_at_silence_so_they_do_not_click(string file)
    {
        var samples = rendered.Decoded(file);
        const int quiet = 100; // 0.3 % of full scale
        Assert.InRange((int)samples[0], -quiet, quiet);
        Assert.InRange((int)samples[^1], -quiet, quiet);
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_loops_without_a_jump_at_the_seam(string file)
    {
        // Read as the player hears it: the lossy coding must not open a step at the join either.
        var x = rendered.Decoded(file).Select(s => (int)s).ToArray();
        // The step from the last sample back to the first, which playback makes each time the tune
        // repeats.
        int seam = Math.Abs(x[0] - x[^1]);

        var inner = new int[x.Length - 1];
        for (int i = 0; i < inner.Length; i++) inner[i] = Math.Abs(x[i + 1] - x[i]);
        var sorted = inner.Order().ToArray();
        // With 1000 steps this takes index 950 of the sorted list, so 950 of them are no larger
        // than it.
        int typical = sorted[(int)(sorted.Length * 0.95)];
        Assert.True(seam <= typical, $"{file}: seam step {seam} is larger than the tune's 95th percentile step {typical}");

        // A cut-off tail shows as one step far larger than those right beside it, however quiet the tune is there.
        int beside = inner.Take(8).Concat(inner.TakeLast(8)).Max();
        // The added 8 leaves room where the tune is almost still: with a largest neighbouring step
        // of 3, a seam of up to 14 passes.
        Assert.True(seam <= 2 * beside + 8, $"{file}: seam step {seam} stands out from the steps beside it (up to {beside})");
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_is_coded_close_to_what_was_rendered(string file)
    {
        // Rounded to 16 bits first, so that the noise below comes from the coding alone and not
        // from the rounding as well.
        var exact = rendered.Samples[file].Select(v => (double)Wav.ToPcm(v)).ToArray();
        var heard = rendered.Decoded(file);
        Assert.Equal(exact.Length, heard.Length);
        double signal = 0, noise = 0;
        for (int i = 0; i < exact.Length; i++)
        {
            signal += exact[i] * exact[i];
            noise += (exact[i] - heard[i]) * (exact[i] - heard[i]);
        }
        // 30 dB means a signal power 1000 times that of the noise. A perfect copy divides by zero,
        // gives infinity and passes.
        double snr = 10 * Math.Log10(signal / noise);
        Assert.True(snr > 30, $"{file}: the coded tune is only {snr:F1} dB above its coding noise");
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Each_tune_is_its_own(string file)
    {
        // Same length or not, two tunes must differ all through: a copy under another name is a fault.
        var mine = rendered.Samples[file];
        foreach (var other in SoundBank.All.Where(s => s.Loops && s.FileName != file))
        {
            var theirs = rendered.Samples[other.FileName];
            int n = Math.Min(mine.Length, theirs.Length);
            double same = 0, all = 0;
            // The sum all adds up the products without their signs, so same / all is 1 for a copy
            // at whatever volume, -1 for an inverted one, and near 0 when the signs agree as often
            // as they differ. Just the overlap of the two tunes is compared.
            for (int i = 0; i < n; i++) { same += mine[i] * theirs[i]; all += Math.Sqrt(mine[i] * mine[i] * theirs[i] * theirs[i]); }
            Assert.True(Math.Abs(same) < 0.5 * all, $"{file} sounds much like {other.FileName}");
        }
    }

    [Fact]
    public void Writing_the_files_repeats_the_render_exactly()
    {
        var folder = Directory.CreateTempSubdirectory("soundsynth");
        try
        {
            SoundBank.WriteAll(folder.FullName); // a second, independent run after the fixture's

            var names = folder.GetFiles().Select(f => f.Name).Order().ToArray();
            // Comparing the sorted names first catches a missing or an extra file, and ensures
            // that each name below is a key of rendered.Bytes.
            Assert.Equal(SoundBank.All.Select(s => s.FileName).Order().ToArray(), names);
            foreach (var name in names)
                Assert.Equal(rendered.Bytes[name], File.ReadAllBytes(Path.Combine(folder.FullName, name)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(AllFiles))]
    public void Committed_sound_matches_what_the_tool_makes_now(string file)
    {
        var committed = RenderedSounds.Decode(file, File.ReadAllBytes(Path.Combine(RepoRoot(), "content", "sounds", file)));
        var fresh = rendered.Decoded(file);

        // Checked before the samples because Zip stops at the shorter sequence and would hide a
        // missing tail.
        Assert.Equal(fresh.Length, committed.Length);
        if (file.EndsWith(".qoa"))
        {
            // The coder picks among near-equal choices, so a last-bit difference in another machine's maths
            // may change a few samples; a stale tune differs everywhere.
            double signal = fresh.Sum(v => (double)v * v), noise = fresh.Zip(committed, (a, b) => (double)(a - b) * (a - b)).Sum();
            Assert.True(noise < signal / 1000, $"content/sounds/{file} is stale: rerun the tool");
            return;
        }
        // Allow one step of rounding in case another machine's maths library differs in the last bit.
        int worst = fresh.Zip(committed, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"content/sounds/{file} is stale: rerun the tool (largest difference {worst})");
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one that holds both markers; a
    /// folder with just one of them is passed over.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
