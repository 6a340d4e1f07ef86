using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Engine.SceneFiles;

/// <summary>What a reference field takes from the object it names.</summary>
internal static class FeatureLookup
{
    public static object? ComponentOn(SceneObject o, Type type)
    {
        foreach (var c in o.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>What a reference field of this type takes from the named object, or null when it has none.</summary>
    public static object? Feature(SceneObject o, Type fieldType)
    {
        if (fieldType == typeof(SceneObject)) return o;
        if (typeof(Component).IsAssignableFrom(fieldType)) return ComponentOn(o, fieldType);
        return FeatureKinds.TakenBy(fieldType)?.Of(o);
    }
}
