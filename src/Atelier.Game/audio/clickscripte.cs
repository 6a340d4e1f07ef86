using Atelier.Engine.Core;

namespace Atelier.Game.Audio;

/// <summary>Gives a button the click sound.</summary>
public sealed class clickscripte : Component
{
    public void clicksound() => this.Play(SoundNames.Click);
}
