using Atelier.Engine.Core;
using Atelier.Engine.Ports;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Audio;

/// <summary>
/// The sound registry of a scene: one player per entry, every sound played, muted and unmuted by its
/// name, and one master volume that every player takes on every frame.
/// </summary>
[OnePerScene]
public sealed class audiomanager : Component, ISoundRegistry
{
    /// <summary>The entries, each under its own name.</summary>
    [UniqueBy(nameof(sound.name))] public sound[]? sounds;

    /// <summary>Master volume. Creation sets it to 0.5 whatever the scene says; the settings panel writes it.</summary>
    public float volume1;

    public const float StartVolume = 0.5f;

    public float MasterVolume => volume1;

    protected override void OnCreate()
    {
        volume1 = StartVolume;
        foreach (var slot in Required(sounds))
        {
            var entry = Required(slot);
            var player = Game.CreateAudioPlayer(Object);
            entry.source = player;
            player.Label = entry.name;
            player.Clip = entry.clip;
            player.Volume = entry.volume;
            player.Pitch = entry.pitch;
            player.Loop = entry.loop;
            player.Mute = entry.mute;
        }
    }

    // Written every frame, changed or not, so a new master volume is heard from the next frame on.
    protected override void OnUpdate()
    {
        foreach (var entry in Required(sounds))
            Required(Required(entry).source).Volume = volume1;
    }

    /// <summary>Plays the entry's clip from its beginning; a playing one starts over, a muted one stays silent.</summary>
    public void play(string name) => PlayerOf(name).Play();

    /// <summary>Mutes the entry: it goes on playing silently and keeps its position.</summary>
    public void stop(string name) => PlayerOf(name).Mute = true;

    /// <summary>Unmutes the entry; plays nothing by itself.</summary>
    public void returnplay(string name) => PlayerOf(name).Mute = false;

    private IAudioPlayer PlayerOf(string name)
    {
        foreach (var entry in Required(sounds))
            if (string.Equals(Required(entry).name, name, StringComparison.Ordinal))
                return Required(entry.source);
        throw new KeyNotFoundException($"the sound registry has no entry named \"{name}\"");
    }
}
