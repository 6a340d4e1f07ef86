using System.Reflection;
using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>The game as the engine sees it: the components scene files may name, and the run state.</summary>
public sealed class AtelierGame : IGameModule
{
    public IComponentCatalogue Components { get; } = ComponentCatalogue.FromAssembly(typeof(AtelierGame).Assembly);

    public void ResetRunState() => RunState.Reset();
}

/// <summary>
/// The run-long state of the game lives in public static fields of the component classes (progress,
/// done counters, look flags). A fresh run has every one of them at its default: false or 0.
/// </summary>
public static class RunState
{
    public static void Reset()
    {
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
