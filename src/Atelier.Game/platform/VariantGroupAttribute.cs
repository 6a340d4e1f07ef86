namespace Atelier.Game.Platform;

/// <summary>
/// Declares a numbered group of scene references on a partial component: objects name0 … name{last},
/// and optionally a dress slot object after them. The build writes those fields, and from the optional
/// patterns the handlers (k = 1 … HandlerLast, each calling OnVariantTap) and the static look flags
/// (k = 0 … last, then the slot's). Attribute order is scan order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class VariantGroupAttribute : Attribute
{
    public VariantGroupAttribute(string name, int last)
    {
        Name = name;
        Last = last;
    }

    /// <summary>A look restorer's group: its size and dress slot are those of the same group of the tracker named by FlagsOf.</summary>
    public VariantGroupAttribute(string name)
    {
        Name = name;
        Last = -1;
    }

    public string Name { get; }
    public int Last { get; }
    /// <summary>Handler names with {k} for the variant number, e.g. "blush{k}click".</summary>
    public string? Handlers { get; set; }
    /// <summary>Look flag names with {k}, e.g. "blushisactive{k}"; the flags are static members of this class.</summary>
    public string? Flags { get; set; }
    /// <summary>The tracker whose look flags this group reads (a look restorer).</summary>
    public Type? FlagsOf { get; set; }
    /// <summary>The highest variant with a handler, when it is not the last (dresses without buttons).</summary>
    public int HandlerLast { get; set; }
    /// <summary>The group's dress slot object, its last member (e.g. "tshirtdress"); its look flag is the name + "isactive".</summary>
    public string? Slot { get; set; }
    /// <summary>The rule the handlers follow.</summary>
    public TapRule Rule { get; set; }
    /// <summary>A restorer visits flag 0 after the others.</summary>
    public bool ZeroLast { get; set; }
    /// <summary>A restorer hides the numbered variants of these groups under a restored variant 1 … n.</summary>
    public string[]? Covers { get; set; }
}
