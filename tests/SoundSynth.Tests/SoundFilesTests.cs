using SoundSynth.Recipes;
using SoundSynth.Synth;

namespace SoundSynth.Tests;

/// <summary>Renders every sound once for the whole class, encoded exactly as the tool writes it.</summary>
public sealed class RenderedSounds
{
    public Dictionary<string, byte[]> Bytes { get; } =
        SoundBank.All.ToDictionary(s => s.FileName, s => Wav.Encode(s.Render()));
}

public class SoundFilesTests(RenderedSounds rendered) : IClassFixture<RenderedSounds>
{
    public static TheoryData<string, double, double> Durations => new()
    {
        { "click.wav", 0.06, 0.09 },
        { "music.wav", 24.0, 32.0 },
        { "unlock.wav", 0.6, 0.9 },
        { "take.wav", 0.2, 0.3 },
        { "next.wav", 0.3, 0.5 },
    };

    public static TheoryData<string> AllFiles => new() { "click.wav", "music.wav", "unlock.wav", "take.wav", "next.wav" };

    public static TheoryData<string> OneShots => new() { "click.wav", "unlock.wav", "take.wav", "next.wav" };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Each_sound_is_a_plain_wav_of_plausible_length_audible_and_unclipped(string file, double minSeconds, double maxSeconds)
    {
        var samples = PlainWav.Read(rendered.Bytes[file]);

        double seconds = samples.Length / 44100.0;
        Assert.InRange(seconds, minSeconds, maxSeconds);

        int peak = samples.Max(s => Math.Abs((int)s));
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(peak <= 32767 * 0.9, $"{file} peaks at {peak}, too close to clipping");
        Assert.True(peak >= 32767 * 0.25, $"{file} peaks at only {peak}");
        Assert.True(rms >= 32767 * 0.01, $"{file} is nearly silent (rms {rms:F0})");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_at_silence_so_they_do_not_click(string file)
    {
        var samples = PlainWav.Read(rendered.Bytes[file]);
        const int quiet = 100; // 0.3 % of full scale
        Assert.InRange((int)samples[0], -quiet, quiet);
        Assert.InRange((int)samples[^1], -quiet, quiet);
    }

    [Fact]
    public void Music_is_whole_bars_long()
    {
        var samples = PlainWav.Read(rendered.Bytes["music.wav"]);
        Assert.Equal(Music.Length, samples.Length);
        Assert.Equal(0, samples.Length % Music.SamplesPerBar);
    }

    [Fact]
    public void Music_loops_without_a_jump_at_the_seam()
    {
        var x = PlainWav.Read(rendered.Bytes["music.wav"]).Select(s => (int)s).ToArray();
        int seam = Math.Abs(x[0] - x[^1]);

        var inner = new int[x.Length - 1];
        for (int i = 0; i < inner.Length; i++) inner[i] = Math.Abs(x[i + 1] - x[i]);
        var sorted = inner.Order().ToArray();
        int typical = sorted[(int)(sorted.Length * 0.95)];
        Assert.True(seam <= typical, $"seam step {seam} is larger than the tune's 95th percentile step {typical}");

        // A cut-off tail shows as one step far larger than those right beside it, however quiet the tune is there.
        int beside = inner.Take(8).Concat(inner.TakeLast(8)).Max();
        Assert.True(seam <= 2 * beside + 8, $"seam step {seam} stands out from the steps beside it (up to {beside})");
    }

    [Fact]
    public void Writing_the_files_repeats_the_render_exactly()
    {
        var folder = Directory.CreateTempSubdirectory("soundsynth");
        try
        {
            SoundBank.WriteAll(folder.FullName); // a second, independent run after the fixture's

            var names = folder.GetFiles().Select(f => f.Name).Order().ToArray();
            Assert.Equal(["click.wav", "music.wav", "next.wav", "take.wav", "unlock.wav"], names);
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
        var committed = PlainWav.Read(File.ReadAllBytes(Path.Combine(RepoRoot(), "content", "sounds", file)));
        var fresh = PlainWav.Read(rendered.Bytes[file]);

        Assert.Equal(fresh.Length, committed.Length);
        // Allow one step of rounding in case another machine's maths library differs in the last bit.
        int worst = fresh.Zip(committed, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"content/sounds/{file} is stale: rerun the tool (largest difference {worst})");
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
