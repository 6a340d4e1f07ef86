/*
 * Decides by reflection which fields of a type can be authored, and sorts field types into
 * references and plain values. AuthoredFields walks the inheritance chain, while IsReference,
 * IsFeature and Describe look at a single field type and leave the feature kinds to
 * FeatureKinds.TakenBy.
 */
using System.Reflection;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;

namespace Atelier.Engine.SceneFiles;

/// <summary>The authored fields of a component or record type, in declaration order.</summary>
internal static class FieldKinds
{
    public static IReadOnlyList<FieldInfo> AuthoredFields(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts base types first: for C deriving from B deriving from
        // Component the chain is B, C. The walk stops before Component, so its own fields are not
        // offered.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var fields = new List<FieldInfo>();
        // Each level is asked for its declared fields only, which reaches private fields of base
        // types and lists none twice. Reflection promises no order, hence the sort by metadata
        // token.
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
            {
                // These exclusions come first, so NotAuthored wins even on a public field or one
                // marked Authored. The last test drops the backing fields of auto-properties.
                if (f.IsInitOnly || f.IsDefined(typeof(NotAuthoredAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) fields.Add(f);
            }
        return fields;
    }

    /// <summary>Reference kinds name something of the scene or the content folder and must be assigned.</summary>
    public static bool IsReference(Type t) =>
        t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) || IsFeature(t) || t == typeof(AudioClip) || t == typeof(Picture);

    public static bool IsFeature(Type t) => FeatureKinds.TakenBy(t) != null;

    /// <summary>
    /// Supplies the wording for what a field expects; a type without a case of its own falls back
    /// to its bare name.
    /// </summary>
    public static string Describe(Type t)
    {
        if (t == typeof(SceneObject)) return "the name or path of an object";
        if (typeof(Component).IsAssignableFrom(t)) return $"an object holding a {t.Name}";
        if (FeatureKinds.TakenBy(t) is { } kind) return kind.Expected;
        if (t == typeof(AudioClip)) return "a .wav or .qoa path in the content folder";
        if (t == typeof(Picture)) return "a picture";
        if (t == typeof(string)) return "a text";
        if (t == typeof(float)) return "a number";
        if (t == typeof(int)) return "a whole number";
        return t.Name;
    }
}
