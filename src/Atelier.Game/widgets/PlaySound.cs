using Atelier.Engine.Core;
using Atelier.Game.Audio;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>A button that plays one sound of the scene's registry (the award trophy's chime).</summary>
public sealed class PlaySound : Component
{
    public string? sound;

    public void play() => this.Play(Required(sound));
}
