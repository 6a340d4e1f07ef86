using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Game.Widgets;

/// <summary>Starts an animation (a star that twinkles, a card that pops).</summary>
public sealed class StarAnimation : Component
{
    public IAnimator? goanime;

    public void StartAnime() => Istrue.Raise(goanime);
}
