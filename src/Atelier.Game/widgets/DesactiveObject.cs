using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>A button or animation event that hides one object.</summary>
public sealed class DesactiveObject : Component
{
    public SceneObject? object1;

    public void descativeobject1() => Hide(object1);
}
