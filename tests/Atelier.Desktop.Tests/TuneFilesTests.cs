/*
 * Loads each .qoa tune of the real content folder through Raylib twice, fully decoded from memory
 * and as a stream from its path, and checks that both agree on the length.
 */
using Raylib_cs;

namespace Atelier.Desktop.Tests;

/// <summary>The game's tunes as Raylib reads them: each streams, and decodes to over a minute of 44.1 kHz sound.</summary>
public class TuneFilesTests
{
    /// <summary>
    /// Bare file names, sorted, so each tune is its own named case in a stable order.
    /// </summary>
    public static TheoryData<string> Tunes =>
        new(Directory.GetFiles(Path.Combine(RealStageTests.ContentRoot, "sounds"), "*.qoa").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_streams_and_decodes_to_over_a_minute(string file)
    {
        var path = Path.Combine(RealStageTests.ContentRoot, "sounds", file);
        var wave = Raylib.LoadWaveFromMemory(".qoa", File.ReadAllBytes(path));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal(44100, (int)wave.SampleRate);
            // At 44,100 a second, 60 to 75 seconds is 2,646,000 to 3,307,500 samples.
            Assert.InRange(wave.SampleCount / 44100.0, 60, 75);
        }
        finally { Raylib.UnloadWave(wave); }

        // Unloading freed the sample data, but the wave struct's count can still be read below.
        var music = Raylib.LoadMusicStream(path);
        try { Assert.True(Raylib.IsMusicValid(music)); Assert.Equal(wave.SampleCount, music.FrameCount); }
        finally { Raylib.UnloadMusicStream(music); }
    }
}
