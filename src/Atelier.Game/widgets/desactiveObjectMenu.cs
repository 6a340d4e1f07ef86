using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>A menu button that hides one object (closes a panel).</summary>
public sealed class desactiveObjectMenu : Component
{
    public SceneObject? object1;

    public void descativeobject1() => Hide(object1);
}
