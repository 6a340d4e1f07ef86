using Atelier.Engine.Core;

namespace Atelier.Game.Makeup;

/// <summary>A reference to one look flag of a group, by variant number.</summary>
public delegate ref bool LookFlagRef(int variant);

/// <summary>
/// One category of a styling board (blush, hair, …): scene objects numbered 0 … n, object 0 being the
/// bare or default variant, and, for look memories, the static flags that record it.
/// </summary>
public sealed class VariantGroup
{
    public VariantGroup(string name, SceneObject?[] objects, LookFlagRef? flag)
    {
        Name = name;
        Objects = objects;
        Flag = flag;
    }

    public string Name { get; }
    public SceneObject?[] Objects { get; }
    public LookFlagRef? Flag { get; }
    /// <summary>The highest variant number, n.</summary>
    public int Last => Objects.Length - 1;

    public SceneObject? this[int variant] => Objects[variant];
}
