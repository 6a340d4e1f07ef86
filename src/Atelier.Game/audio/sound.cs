using Atelier.Engine.Core;
using Atelier.Engine.Ports;

namespace Atelier.Game.Audio;

/// <summary>One entry of a scene's sound registry, authored in the scene inside its audiomanager.</summary>
public sealed class sound
{
    /// <summary>The key every play, stop and returnplay looks for: exact, case-sensitive.</summary>
    [Required] public string name = "";
    public AudioClip? clip;
    /// <summary>Only the player's first volume: the registry's master volume replaces it from the first frame on.</summary>
    [AtLeast(0)] public float volume;
    [Above(0)] public float pitch = 1f;
    public bool loop;
    /// <summary>Starts the player muted; it stays silent when played until returnplay.</summary>
    public bool mute;

    /// <summary>The player the registry made for this entry when it was created.</summary>
    [NotAuthored] public IAudioPlayer? source;
}
