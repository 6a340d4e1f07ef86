using System.Collections;
using System.Reflection;
using Atelier.Engine.Features;

namespace Atelier.Engine.Core;

/// <summary>
/// Deep copy of an object subtree with its features and components (template spawning). Every
/// reference into the copied tree points at the copy afterwards: objects, components and features
/// held by component fields (also inside their lists and records), button images and button calls.
/// References out of the tree stay as they are.
/// </summary>
internal static class SceneCopier
{
    public static SceneObject Copy(SceneObject template, GameRuntime runtime)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, copies);
        var clones = new List<Component>();
        foreach (var (source, target) in copies.Where(p => p.Key is SceneObject).ToList())
            foreach (var c in ((SceneObject)source).Components)
            {
                var clone = c.CloneUnbound();
                copies[c] = clone;
                ((SceneObject)target).AddComponent(clone);
                clone.Bind(runtime);
                clones.Add(clone);
            }

        foreach (var clone in clones) RemapFields(clone, clone.GetType(), typeof(Component), copies);
        foreach (var o in copies.Values.OfType<SceneObject>())
            if (o.ShownWhile != null) o.ShownWhile = Mapped(o.ShownWhile, copies);
        foreach (var o in copies.Values.OfType<SceneObject>())
            o.Button?.Retarget(x => Mapped(x, copies),
                call => copies.TryGetValue(call.Target, out var target) ? call.On((Component)target) : call);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> copies)
    {
        var o = new SceneObject(source.Name)
        {
            ActiveSelf = source.ActiveSelf,
            Position = source.Position,
            Scale = source.Scale,
            Rotation = source.Rotation,
            Opacity = source.Opacity,
            ShownWhile = source.ShownWhile,
        };
        copies[source] = o;
        foreach (var kind in FeatureKinds.All)
            if (kind.Of(source) is { } feature && kind.CopyOnto(source, o) is { } own && !ReferenceEquals(feature, own))
                copies[feature] = own;
        foreach (var child in source.Children) o.AddChild(CopyTree(child, copies));
        return o;
    }

    private static T Mapped<T>(T value, Dictionary<object, object> copies) where T : class =>
        copies.TryGetValue(value, out var copy) ? (T)copy : value;

    // Caches marked [ResetOnCopy] start empty, so the copy rebuilds them from its own references.
    private static void RemapFields(object holder, Type type, Type stopAt, Dictionary<object, object> copies)
    {
        for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.FieldType.IsValueType) continue;
                if (f.IsDefined(typeof(ResetOnCopyAttribute))) f.SetValue(holder, null);
                else f.SetValue(holder, Remapped(f.GetValue(holder), copies));
            }
    }

    /// <summary>
    /// A value with its references into the copied tree pointing at the copy. Lists, arrays and plain
    /// records (such as sound entries) are copied when they hold such references, so the template keeps
    /// its own; anything else is shared as it is.
    /// </summary>
    private static object? Remapped(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null or string or Delegate: return value;
            case SceneObject or Component or HitArea or IParticleEffect or IAnimator or IButton: return Mapped(value, copies);
            case Array array when !array.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remapped(copy.GetValue(i), copies), i);
                return copy;
            }
            case IList list when value.GetType() is { IsGenericType: true } lt && lt.GetGenericTypeDefinition() == typeof(List<>)
                                 && !lt.GetGenericArguments()[0].IsValueType:
            {
                var copy = (IList)Activator.CreateInstance(lt)!;
                foreach (var item in list) copy.Add(Remapped(item, copies));
                return copy;
            }
            default:
                if (copies.TryGetValue(value, out var known)) return known; // a record met before
                if (!IsPlainRecord(value.GetType())) return value;
                var record = CloneRecord(value);
                copies[value] = record;
                RemapFields(record, record.GetType(), typeof(object), copies);
                return record;
        }
    }

    // A record a scene file authors (a sound entry): a class of the game's own with a parameterless
    // constructor; the engine's values (pictures, clips) and the runtime's types are shared.
    private static bool IsPlainRecord(Type t) =>
        t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && !typeof(Component).IsAssignableFrom(t)
        && t.Assembly != typeof(SceneObject).Assembly && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object CloneRecord(object value) => MemberwiseCloneMethod.Invoke(value, null)!;
}
