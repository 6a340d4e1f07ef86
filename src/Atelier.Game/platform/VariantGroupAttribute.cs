namespace Atelier.Game.Platform;

/// <summary>
/// Declares a numbered group of scene references on a partial component: objects name0 … name{last}.
/// The build writes those fields, and from the optional patterns the handlers (k = 1 … last, each
/// calling OnVariantTap) and the static look flags (k = 0 … last). Attribute order is scan order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class VariantGroupAttribute : Attribute
{
    public VariantGroupAttribute(string name, int last)
    {
        Name = name;
        Last = last;
    }

    public string Name { get; }
    public int Last { get; }
    /// <summary>Handler names with {k} for the variant number, e.g. "blush{k}click".</summary>
    public string? Handlers { get; set; }
    /// <summary>Look flag names with {k}, e.g. "blushisactive{k}"; the flags are static members of this class.</summary>
    public string? Flags { get; set; }
    /// <summary>The tracker whose look flags this group reads (a look restorer).</summary>
    public Type? FlagsOf { get; set; }
}
