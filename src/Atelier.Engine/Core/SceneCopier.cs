using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>Deep copy of an object subtree with its features and components (template spawning).</summary>
internal static class SceneCopier
{
    public static SceneObject Copy(SceneObject template, GameRuntime runtime)
    {
        var map = new Dictionary<SceneObject, SceneObject>();
        var copy = CopyTree(template, map);
        foreach (var (source, target) in map)
        {
            foreach (var c in source.Components)
            {
                var clone = c.CloneUnbound();
                RemapReferences(clone, map);
                target.AddComponent(clone);
                clone.Bind(runtime);
            }
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<SceneObject, SceneObject> map)
    {
        var o = new SceneObject(source.Name)
        {
            ActiveSelf = source.ActiveSelf,
            Position = source.Position,
            Scale = source.Scale,
            Rotation = source.Rotation,
            Opacity = source.Opacity,
            Picture = source.Picture,
        };
        if (source.HitArea != null) o.SetHitArea(source.HitArea.Copy());
        if (source.Particles != null) o.Particles = source.Particles.CopyFor(o);
        if (source.Animator != null) o.Animator = source.Animator.CopyFor(o);
        if (source.Button != null) o.Button = source.Button.CopyFor(o);
        map[source] = o;
        foreach (var child in source.Children) o.AddChild(CopyTree(child, map));
        return o;
    }

    // References to objects inside the template point at the copies afterwards; caches marked
    // [ResetOnCopy] start empty, so the copy rebuilds them from its own references.
    private static void RemapReferences(Component c, Dictionary<SceneObject, SceneObject> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(ResetOnCopyAttribute))) f.SetValue(c, null);
                else if (f.FieldType == typeof(SceneObject) && f.GetValue(c) is SceneObject o && map.TryGetValue(o, out var mapped))
                    f.SetValue(c, mapped);
            }
        }
    }
}
