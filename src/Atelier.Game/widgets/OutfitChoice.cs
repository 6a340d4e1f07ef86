using Atelier.Engine.Core;

namespace Atelier.Game.Widgets;

/// <summary>One way to dress in a surprise look: the item panels worn together (a dress; a top and a skirt).</summary>
public sealed class OutfitChoice
{
    [Required] public List<SceneObject>? wear;
}
