using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>Swaps one item panel for another, and puts away a transition object.</summary>
public sealed class showcanave2 : Component
{
    public SceneObject? GMobject1;
    public SceneObject? GMobject2;
    public SceneObject? transcation1;

    /// <summary>Hides the first panel, then shows the second: with the first missing, nothing changes.</summary>
    public void SHowcanave22()
    {
        Hide(GMobject1);
        Show(GMobject2);
    }

    public void transcation() => Hide(transcation1);
}
