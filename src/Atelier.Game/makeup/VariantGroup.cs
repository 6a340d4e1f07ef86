using Atelier.Engine.Core;
using Atelier.Game.Platform;

namespace Atelier.Game.Makeup;

/// <summary>
/// The look flags of one group of a tracker: read all at once (bit k for member k), or record that
/// member k is the one shown (its flag set, every other flag of the group cleared).
/// </summary>
public sealed class LookFlagSet
{
    public LookFlagSet(Func<ulong> read, Action<int> keep)
    {
        Read = read;
        Keep = keep;
    }

    public Func<ulong> Read { get; }
    public Action<int> Keep { get; }
}

/// <summary>
/// One category of a styling board (blush, hair, tops, …): scene objects numbered 0 … n, object 0 being
/// the bare or default variant, and, for look memories, the static flags that record it. A garment group
/// may end with its dress slot object, member n + 1, which counts as a variant of the group wherever a
/// look is recorded or restored.
/// </summary>
public sealed class VariantGroup
{
    public VariantGroup(string name, SceneObject?[] objects, LookFlagSet? flags)
    {
        Name = name;
        Objects = objects;
        Flags = flags;
        HandlerLast = objects.Length - 1;
    }

    public string Name { get; }
    /// <summary>The members in ascending order, the dress slot object (if any) last.</summary>
    public SceneObject?[] Objects { get; }
    public LookFlagSet? Flags { get; }
    /// <summary>Whether the last member is the group's dress slot object rather than a numbered variant.</summary>
    public bool HasSlot { get; init; }
    /// <summary>The highest variant that has a handler on its board.</summary>
    public int HandlerLast { get; init; }
    /// <summary>The rule its handlers follow.</summary>
    public TapRule Rule { get; init; }
    /// <summary>A restorer visits flag 0 after all the others.</summary>
    public bool ZeroLast { get; init; }
    /// <summary>Groups whose numbered variants a restorer hides under a restored variant 1 … n (a dress covers tops and skirts).</summary>
    public VariantGroup[] Covers { get; set; } = [];

    /// <summary>The highest member number, the dress slot object included.</summary>
    public int Last => Objects.Length - 1;
    /// <summary>The highest numbered variant, n.</summary>
    public int LastNumbered => HasSlot ? Objects.Length - 2 : Objects.Length - 1;
    public SceneObject? Slot => HasSlot ? Objects[^1] : null;

    public SceneObject? this[int member] => Objects[member];

    /// <summary>The flags the group's last record left, and the scene's count of shown changes then (-1: none to rely on).</summary>
    internal (int At, ulong Flags) Recorded { get; set; } = (-1, 0);
    /// <summary>The flags the group's last restore that changed nothing read, and the count of shown changes then (-1: none).</summary>
    internal (int At, ulong Flags) Restored { get; set; } = (-1, 0);
}
