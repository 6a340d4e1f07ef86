using System.Reflection;
using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>The game as the engine sees it: the components scene files may name, and the run state.</summary>
public sealed class AtelierGame : IGameModule
{
    public IComponentCatalogue Components { get; } = ComponentCatalogue.FromAssembly(typeof(AtelierGame).Assembly);

    public void ResetRunState() => RunState.Reset();

    // The run is kept as a level is left: that is when progress is recorded and a look is complete.
    // The title and the menu record no look, and a run only just begun by Play replaces the kept one
    // once the player has played in it.
    public void SceneLeft(IGame game, string scene)
    {
        if (scene is not (Flow.SceneNames.Main2 or Flow.SceneNames.Menu)) SavedRun.Keep(game.RunStore);
    }
}

/// <summary>
/// The run-long state of the game lives in public static fields of the component classes (progress,
/// done counters, look flags). A fresh run has every one of them at its default: false or 0.
/// </summary>
public static class RunState
{
    public static void Reset()
    {
        // The menu's memory of the tiles it has shown open is not run state, but a fresh run starts without it too.
        Flow.MenuCues.SeenOpen.Forget();
        foreach (var type in typeof(RunState).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(type)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            }
        }
    }
}
