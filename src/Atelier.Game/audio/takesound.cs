using Atelier.Engine.Core;

namespace Atelier.Game.Audio;

/// <summary>The photo studio's camera and next buttons.</summary>
public sealed class takesound : Component
{
    public void Takeksound() => this.Play(SoundNames.Take);

    public void nextsound() => this.Play(SoundNames.Next);
}
