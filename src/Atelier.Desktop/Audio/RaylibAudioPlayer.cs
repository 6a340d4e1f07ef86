using Atelier.Desktop.Window;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>
/// One voice. A looping player streams its clip as music; a one-shot player plays an alias of the
/// decoded sound, so two players of one clip sound at once. The playing flag is our own: Raylib's
/// says false for a paused sound and there is no device at all when running silent, so a one-shot
/// ends when its length (at its pitch) has passed. Mute is volume 0: the voice goes on and keeps its place.
/// </summary>
internal sealed class RaylibAudioPlayer : IAudioPlayer
{
    // Set once the sound device is open; until then the player keeps its state and makes no sound.
    private AudioClips? _clips;
    private bool _device;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    // The voice in use: a music stream or a sound alias, for the clip it was made for.
    private Music? _music;
    private Sound? _alias;
    private string? _voiceClip;
    private bool _voiceLoops;
    private float _remaining;

    /// <summary>
    /// The sound device is open: from now on the player sounds. A looping voice asked for before
    /// starts now; a one-shot asked for before is over by then.
    /// </summary>
    internal void Open(AudioClips clips, bool device)
    {
        (_clips, _device) = (clips, device);
        if (IsPlaying && Loop) Play();
        else IsPlaying = false;
    }

    public string Label { get; set; } = "";
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    // The sound registry sets every player's volume on every frame; only a new one reaches the device.
    public float Volume
    {
        get => _volume;
        set
        {
            var volume = Math.Clamp(value, 0f, 1f);
            if (volume == _volume) return;
            _volume = volume;
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = MathF.Max(0.01f, value); ApplyPitch(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public void Play()
    {
        if (_clips == null)
        {
            IsPlaying = Clip != null;
            return;
        }
        WindowThread.Check();
        var clip = Clip;
        // A tune is streamed: only a one-shot is decoded whole.
        var decoded = clip == null || Loop ? null : _clips.Get(clip.Path);
        if (clip == null || (Loop ? !_clips.Streamable(clip.Path) : decoded == null))
        {
            Release();
            IsPlaying = false;
            return;
        }
        if (_voiceClip != clip.Path || _voiceLoops != Loop) Release();
        _voiceClip = clip.Path;
        _voiceLoops = Loop;
        IsPlaying = true;
        if (Loop)
        {
            _music ??= _clips.TakeStream(clip.Path);
            if (_music is { } music)
            {
                Raylib.StopMusicStream(music); // a playing player starts over
                Raylib.PlayMusicStream(music);
            }
        }
        else
        {
            _remaining = decoded!.Seconds;
            if (_device && _alias == null && Raylib.IsSoundValid(decoded.Sound)) _alias = Raylib.LoadSoundAlias(decoded.Sound);
            if (_alias is { } alias)
            {
                Raylib.StopSound(alias);
                Raylib.PlaySound(alias);
            }
        }
        ApplyVolume();
        ApplyPitch();
    }

    /// <summary>Feeds the stream (every frame, or it runs dry) and ends a one-shot that has played out.</summary>
    internal void Update(float deltaTime)
    {
        if (!IsPlaying || _clips == null) return;
        if (_voiceLoops)
        {
            if (_music is { } music) Raylib.UpdateMusicStream(music);
        }
        else
        {
            _remaining -= deltaTime * _pitch;
            if (_remaining <= 0f) IsPlaying = false;
        }
    }

    /// <summary>Ends the voice with its scene.</summary>
    internal void End()
    {
        Release();
        IsPlaying = false;
    }

    private void Release()
    {
        if (_music is { } music)
        {
            Raylib.StopMusicStream(music);
            _clips!.ReturnStream(_voiceClip!, music);
            _music = null;
        }
        if (_alias is { } alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
            _alias = null;
        }
        _voiceClip = null;
    }

    private void ApplyVolume()
    {
        var v = _mute ? 0f : _volume;
        if (_music is { } music) Raylib.SetMusicVolume(music, v);
        if (_alias is { } alias) Raylib.SetSoundVolume(alias, v);
    }

    private void ApplyPitch()
    {
        if (_music is { } music) Raylib.SetMusicPitch(music, _pitch);
        if (_alias is { } alias) Raylib.SetSoundPitch(alias, _pitch);
    }
}
