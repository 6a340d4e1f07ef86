using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Game.Widgets;

/// <summary>Starts an animation from an animation event of another object.</summary>
public sealed class foranimation : Component
{
    public IAnimator? anime;

    public void animestar() => Istrue.Raise(anime);
}
