/*
 * Checks authored values against the attributes on their fields, and whole lists or scenes for
 * forbidden repeats. The Allows methods report a broken rule and return false, so the caller
 * decides what to do with the value; the Check methods only report. A null field carries no rules
 * and passes.
 */
using System.Globalization;
using System.Reflection;
using Atelier.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>Applies the value rules fields declare (<see cref="AtLeastAttribute"/> and the others) to authored values.</summary>
internal static class FieldRules
{
    public static bool AllowsNumber(FieldInfo? field, double value, YamlNode node, string what, YamlReader r)
    {
        // The bound itself is allowed here but not in the next rule: with a minimum of 0, the
        // value 0 passes AtLeast and fails Above.
        if (field?.GetCustomAttribute<AtLeastAttribute>() is { } least && value < least.Min)
        {
            r.Error(node, $"{what} cannot be below {Show(least.Min)}, got {Show(value)}");
            return false;
        }
        if (field?.GetCustomAttribute<AboveAttribute>() is { } above && value <= above.Min)
        {
            r.Error(node, $"{what} must be above {Show(above.Min)}, got {Show(value)}");
            return false;
        }
        return true;
    }

    public static bool AllowsText(FieldInfo? field, string value, YamlNode node, string what, YamlReader r)
    {
        // Only a text of length zero can fail; one made of spaces passes.
        if (value.Length > 0 || field?.IsDefined(typeof(RequiredAttribute)) != true) return true;
        r.Error(node, $"{what} cannot be empty");
        return false;
    }

    /// <summary>
    /// Concerns a field left out altogether, where AllowsText judges a text that was given.
    /// </summary>
    public static bool MustBeAuthored(FieldInfo field) => field.IsDefined(typeof(RequiredAttribute));

    /// <summary>Refuses a second item of the list with the same value of the field the list names as unique.</summary>
    public static void CheckUnique(FieldInfo? field, YamlSequenceNode items, int? k, string what, YamlReader r)
    {
        if (field?.GetCustomAttribute<UniqueByAttribute>() is not { } unique) return;
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < items.Children.Count; i++)
        {
            // Items without a plain value in that field are passed over but still count in the
            // index shown in errors.
            if (items[i] is not YamlMappingNode map || YamlReader.Get(map, unique.Field) is not YamlScalarNode { Value: { } raw } node) continue;
            // Compared after substitution, so texts written differently clash if they come out the
            // same.
            var value = YamlReader.Substitute(raw, k);
            // The first holder's index stays, so a third duplicate is reported against the first
            // item, not the second.
            if (first.TryAdd(value, i)) continue;
            r.Error(node, $"{what}[{i}].{unique.Field} \"{value}\" is already taken by {what}[{first[value]}]; each must differ");
        }
    }

    /// <summary>Refuses a second component of a type that a scene may hold only once.</summary>
    public static void CheckOnePerScene(IEnumerable<(ParsedComponent Spec, Type Type)> components, SceneSources sources)
    {
        // Groups by exact type, so a subclass is counted apart from its base. The first in the
        // given order is accepted and each further one gets its own error.
        foreach (var group in components.Where(c => c.Type.IsDefined(typeof(OnePerSceneAttribute))).GroupBy(c => c.Type))
            foreach (var (spec, type) in group.Skip(1))
                sources.Error(spec.TypeNode, $"a second {type.Name} in this scene; a scene holds at most one");
    }

    /// <summary>
    /// Narrowing to float hides widening noise: 0.1f held as a double would print as
    /// 0.10000000149011612, but here gives 0.1.
    /// </summary>
    private static string Show(double v) => ((float)v).ToString(CultureInfo.InvariantCulture);
}
