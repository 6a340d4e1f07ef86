using Atelier.Engine.Core;

namespace Atelier.Game.Audio;

/// <summary>Gives a menu button the click sound.</summary>
public sealed class clickscripteMenu : Component
{
    public void click_sound() => this.Play(SoundNames.Click);
}
