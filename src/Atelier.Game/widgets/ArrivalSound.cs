using Atelier.Engine.Core;
using Atelier.Game.Audio;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>
/// Plays a sound when its object first arrives on the stage (a done button shown by its board plays
/// "unlock"): its scene-start call comes in the first frame the object is active.
/// </summary>
public sealed class ArrivalSound : Component
{
    public string? sound;

    protected override void OnStart() => this.Play(Required(sound));
}
