namespace Atelier.Engine.Ports;

/// <summary>A sound file of the content folder, by its path relative to that folder.</summary>
public sealed record AudioClip(string Path)
{
    public override string ToString() => Path;
}

/// <summary>One voice attached to a scene object. A muted player keeps playing silently and keeps its position.</summary>
public interface IAudioPlayer
{
    /// <summary>A name for reports and tests; the sound registry gives each player its entry's name.</summary>
    string Label { get; set; }
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    bool Mute { get; set; }
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its beginning; a playing player starts over.</summary>
    void Play();
}

/// <summary>The host's sound output: makes players and ends them with their scene.</summary>
public interface IAudioBackend
{
    IAudioPlayer CreatePlayer();

    /// <summary>Called once a frame (keeps music streams fed).</summary>
    void Update(float deltaTime);

    /// <summary>Ends every player made so far (scene switch).</summary>
    void StopAll();
}

/// <summary>A scene's sound registry as the engine sees it: the one master volume its players take.</summary>
public interface ISoundRegistry
{
    float MasterVolume { get; }
}
