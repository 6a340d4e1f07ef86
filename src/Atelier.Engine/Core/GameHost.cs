using Atelier.Engine.Content;
using Atelier.Engine.SceneFiles;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Core;

/// <summary>What a game gives the engine: its component catalogue and a way back to a fresh run's static state.</summary>
public interface IGameModule
{
    IComponentCatalogue Components { get; }
    /// <summary>Restores every static of the game (progress, counters, look flags) to the values of a fresh run.</summary>
    void ResetRunState();

    /// <summary>A scene of the game has ended and the next one is about to run (where a game keeps its run).</summary>
    void SceneLeft(IGame game, string scene) { }
}

/// <summary>A game ready to run: content, scene library and frame loop over the host's services.</summary>
public sealed class GameHost
{
    public GameHost(IGameModule module, ContentFolder content, IAudioBackend audio, IBrowser browser, IReportSink reports, IRunStore? runStore = null)
    {
        Library = new SceneLibrary(content, module.Components);
        Runtime = new GameRuntime(Library, audio, browser, reports, runStore);
        Runtime.SceneLeft += scene => module.SceneLeft(Runtime, scene);
        Audio = audio;
    }

    public SceneLibrary Library { get; }
    public GameRuntime Runtime { get; }
    public IAudioBackend Audio { get; }
}
