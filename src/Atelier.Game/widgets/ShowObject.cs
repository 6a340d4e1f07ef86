using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>A button or animation event that shows one object.</summary>
public sealed class ShowObject : Component
{
    public SceneObject? object1;

    public void showobject1() => Show(object1);
}
