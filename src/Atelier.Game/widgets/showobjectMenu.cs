using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>A menu button that shows one object (a panel, a page).</summary>
public sealed class showobjectMenu : Component
{
    public SceneObject? GMobject;

    public void Showobject() => Show(GMobject);
}
