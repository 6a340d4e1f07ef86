using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Game.Widgets;

/// <summary>Starts an animation; a second starter for scenes that chain two of them.</summary>
public sealed class StarAnime : Component
{
    public IAnimator? goanime;

    public void StartAnime1() => Istrue.Raise(goanime);
}
