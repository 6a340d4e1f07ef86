/*
 * Drives the sound output through simulated time: no test sleeps, Advance feeds Update small steps
 * and the tests then read IsPlaying. Each test case gets a newly opened output over a temporary
 * content folder holding a quarter-second and a one-second clip, both generated here. Problems the
 * output reports land in a list, which the tests on scene switches and missing clips inspect.
 */
using Atelier.Desktop.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Tests;

/// <summary>
/// The Raylib sound output's player states. They hold with a sound device and without one (then the
/// output is silent but must behave the same), so these run on any machine.
/// </summary>
public sealed class AudioTests : IDisposable
{
    private const int Rate = 22050;
    private readonly TempContent _content = new();
    private readonly ListReports _reports = new();
    private readonly RaylibAudio _audio;

    public AudioTests()
    {
        _content.With("sounds/quarter.wav", Wav(Rate / 4)).With("sounds/tune.wav", Wav(Rate));
        _audio = new RaylibAudio(_content.Folder, _reports);
        _audio.Open();
    }

    public void Dispose()
    {
        // The output goes first, as it was opened on the folder that the next line removes.
        _audio.Dispose();
        _content.Dispose();
    }

    private IAudioPlayer Player(string clip, bool loop = false, float pitch = 1f)
    {
        var p = _audio.CreatePlayer();
        p.Clip = new AudioClip(clip);
        p.Loop = loop;
        p.Pitch = pitch;
        p.Volume = 0f; // tests make no noise on a machine with speakers
        return p;
    }

    private void Advance(float seconds)
    {
        // Steps of 10 ms; the small tolerance keeps rounding in the summed time from adding a
        // step, so 0.2 seconds is twenty updates.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.01f) _audio.Update(0.01f);
    }

    // A quarter-second clip plays for a quarter second at pitch 1, half that at pitch 2.
    [Theory]
    [InlineData(1f, 0.2f, 0.3f)]
    [InlineData(2f, 0.1f, 0.15f)]
    public void A_one_shot_plays_for_its_length_at_its_pitch(float pitch, float stillPlaying, float ended)
    {
        var p = Player("sounds/quarter.wav", pitch: pitch);
        p.Play();
        // The two times lie on either side of the clip's end: 0.2 and 0.3 around 0.25 seconds at
        // pitch 1, 0.1 and 0.15 around 0.125 at pitch 2.
        Advance(stillPlaying);
        Assert.True(p.IsPlaying);
        Advance(ended - stillPlaying);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Playing_again_starts_over_and_muting_keeps_the_voice_going()
    {
        var p = Player("sounds/quarter.wav");
        p.Play();
        Advance(0.2f);
        p.Play();
        p.Mute = true;
        // 0.4 seconds have passed since the first Play, beyond the clip's 0.25, so it still plays
        // only if the second Play restarted it.
        Advance(0.2f);
        Assert.True(p.IsPlaying);
        var loop = Player("sounds/tune.wav", loop: true);
        loop.Play();
        loop.Mute = true;
        // Two and a half lengths of the one-second clip, so it must have looped twice while muted.
        Advance(2.5f);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void A_scene_switch_ends_every_player_and_new_ones_play_the_same_clips()
    {
        var loop = Player("sounds/tune.wav", loop: true);
        var shot = Player("sounds/quarter.wav");
        loop.Play();
        shot.Play();
        _audio.StopAll();
        Assert.False(loop.IsPlaying);
        Assert.False(shot.IsPlaying);

        var again = Player("sounds/tune.wav", loop: true);
        again.Play();
        Advance(0.5f);
        Assert.True(again.IsPlaying);
        Assert.Empty(_reports.Messages);
    }

    [Fact]
    public void A_missing_clip_stays_silent_and_is_reported_once()
    {
        var a = Player("sounds/none.wav");
        var b = Player("sounds/none.wav", loop: true);
        a.Play();
        b.Play();
        a.Play();
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        // Three plays on two players give one message: the report is per clip, not per player or
        // call.
        Assert.Single(_reports.Messages);
        Assert.Contains("sounds/none.wav", _reports.Messages[0]);
    }

    /// <summary>A 16-bit mono PCM WAV of a soft tone with the 44-byte header.</summary>
    private static byte[] Wav(int frames)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        // The tags go out as bytes because BinaryWriter puts a length before a string. The RIFF
        // size leaves out its own first 8 bytes: 44 - 8 = 36, plus 2 bytes a frame, so 5512 frames
        // give 11060.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + frames * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(frames * 2);
        // The peak of 3000 is under a tenth of the 16-bit range.
        for (var i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 0.05) * 3000));
        w.Flush();
        return s.ToArray();
    }
}
