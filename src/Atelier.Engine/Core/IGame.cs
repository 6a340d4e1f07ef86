using System.Numerics;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Core;

/// <summary>What a component may ask of the engine. Everything else it reaches through scene references.</summary>
public interface IGame
{
    /// <summary>Name of the running scene.</summary>
    string SceneName { get; }

    /// <summary>Requests a scene by catalogue name; it replaces the running scene after this frame. The last request of a frame wins.</summary>
    void LoadScene(string name);

    /// <summary>The first component of type T on an object active in the hierarchy, in tree order, or null.</summary>
    T? Find<T>() where T : class;

    /// <summary>Copies a template object as a new root object of the running scene; it joins the scene at the end of the frame.</summary>
    SceneObject Instantiate(SceneObject template, Vector2 position, float rotation);

    /// <summary>Makes an audio player attached to an object; it ends with the scene.</summary>
    IAudioPlayer CreateAudioPlayer(SceneObject owner);

    IPointer Pointer { get; }
    IBrowser Browser { get; }

    /// <summary>Photos of the stage; the host saves them after the frame is drawn (or saves nothing).</summary>
    IPhotoCamera Photos { get; }

    /// <summary>The photos kept so far, for the album: handles the host serves, never file names.</summary>
    IPhotoShelf Album { get; }

    /// <summary>The game's chance: seeded by a scenario or test so a run replays exactly, else different every run.</summary>
    Random Random { get; }

    /// <summary>Where the host keeps the player's run between starts of the game.</summary>
    IRunStore RunStore { get; }

    /// <summary>Seconds since the previous frame.</summary>
    float DeltaTime { get; }

    /// <summary>
    /// Moves on whenever a shown flag or the structure of the running scene changes: while it stays,
    /// every object is shown as it was, so work that only reads shown flags need not be done again.
    /// </summary>
    int ShownChanges { get; }
}
