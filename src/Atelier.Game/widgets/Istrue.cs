using Atelier.Engine.Features;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>
/// The parameter by which buttons and animation events start an animation. The game only ever sets it;
/// the animation graph decides what it starts and whether it goes back.
/// </summary>
public static class Istrue
{
    public const string Parameter = "istrue";

    public static void Raise(IAnimator? animator) => Required(animator).SetBool(Parameter, true);
}
