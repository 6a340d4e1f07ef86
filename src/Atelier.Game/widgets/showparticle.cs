using System.Numerics;
using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>
/// Spawns one copy of a template (sparkles, confetti) on its first frame. The copy is placed at the
/// world origin with no rotation, so the template lays its effects out around that origin.
/// </summary>
public sealed class showparticle : Component
{
    public SceneObject? particlelight;
    private SceneObject? currentparticle;
    /// <summary>The spawn request; set on scene start whatever the scene says.</summary>
    public bool canparticle1;

    /// <summary>The latest copy; nothing in the game reads it.</summary>
    public SceneObject? Current => currentparticle;

    protected override void OnStart() => canparticle1 = true;

    protected override void OnUpdate()
    {
        if (!canparticle1) return;
        currentparticle = Game.Instantiate(Required(particlelight), Vector2.Zero, 0f);
        canparticle1 = false;
    }
}
