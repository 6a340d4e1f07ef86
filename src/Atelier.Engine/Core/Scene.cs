using Atelier.Engine.Features;

namespace Atelier.Engine.Core;

/// <summary>
/// A running scene: its object tree and the flat, tree-ordered views the frame loop walks. The views
/// are rebuilt only when the structure changes (spawned copies join at the end of a frame).
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private SceneObject[] _objects = Array.Empty<SceneObject>();
    private Component[] _components = Array.Empty<Component>();
    private SceneObject[] _drawOrder = Array.Empty<SceneObject>();
    private SceneObject[] _pointerTargets = Array.Empty<SceneObject>();
    private ParticleEffect[] _particles = Array.Empty<ParticleEffect>();
    private Animator[] _animators = Array.Empty<Animator>();
    private SceneObject[] _followers = Array.Empty<SceneObject>();

    public Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>The validated scene file this scene was brought up from (null for a scene built in code).</summary>
    public SceneFiles.SceneBlueprint? Blueprint { get; internal init; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    /// <summary>Every object in tree order (parents before children, siblings in file order).</summary>
    public ReadOnlySpan<SceneObject> Objects => _objects;
    public ReadOnlySpan<Component> Components => _components;
    /// <summary>Objects with a picture, by draw layer, then tree order.</summary>
    public ReadOnlySpan<SceneObject> DrawOrder => _drawOrder;
    /// <summary>Buttons and pointer blockers, in draw order (hit tests walk it backwards).</summary>
    public ReadOnlySpan<SceneObject> PointerTargets => _pointerTargets;
    public ReadOnlySpan<ParticleEffect> ParticleEffects => _particles;
    public ReadOnlySpan<Animator> Animators => _animators;
    /// <summary>Objects whose shown state follows another object's ('shownWhile').</summary>
    public ReadOnlySpan<SceneObject> Followers => _followers;

    internal void AddRoot(SceneObject root)
    {
        _roots.Add(root);
        root.JoinClock(_clock);
    }

    private readonly SceneClock _clock = new();
    /// <summary>Moves on whenever a shown flag or the structure of the scene changes.</summary>
    internal int ShownChanges => _clock.Shown;

    /// <summary>
    /// Moves on whenever anything the stage shows may have changed: a shown flag, the structure, a
    /// transform, an opacity, a picture, a button's look, an animation starting or ceasing to be able to
    /// move, a particle emitted or an effect stopped. While it stays, the stage shows what it showed.
    /// </summary>
    public int LookChanges => _clock.Looks;

    private SceneObject[] _activePointerTargets = Array.Empty<SceneObject>();
    private int _activePointerTargetCount, _activePointerTargetsAt = -1;

    /// <summary>The pointer targets active in the hierarchy now, in draw order.</summary>
    internal ReadOnlySpan<SceneObject> ActivePointerTargets
    {
        get
        {
            if (_activePointerTargetsAt != _clock.Shown)
            {
                if (_activePointerTargets.Length != _pointerTargets.Length) _activePointerTargets = new SceneObject[_pointerTargets.Length];
                _activePointerTargetCount = 0;
                foreach (var o in _pointerTargets)
                    if (o.ActiveInHierarchy) _activePointerTargets[_activePointerTargetCount++] = o;
                _activePointerTargetsAt = _clock.Shown;
            }
            return _activePointerTargets.AsSpan(0, _activePointerTargetCount);
        }
    }

    /// <summary>
    /// Finds an object by name (first in tree order) or by path: read from the root ("Panel/blush3"),
    /// else as the end of a path ("btnBlush3/Worn" finds "PanelBlush/btnBlush3/Worn"), first in tree order.
    /// </summary>
    public SceneObject? FindObject(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            foreach (var o in _objects)
                if (o.Path == nameOrPath) return o;
            var tail = "/" + nameOrPath;
            foreach (var o in _objects)
                if (o.Path.EndsWith(tail, StringComparison.Ordinal)) return o;
            return null;
        }
        foreach (var o in _objects)
            if (o.Name == nameOrPath) return o;
        return null;
    }

    internal void Rebuild()
    {
        var objects = new List<SceneObject>();
        foreach (var r in _roots) Collect(r, objects);
        _objects = objects.ToArray();
        _components = objects.SelectMany(o => o.Components).ToArray();
        var order = objects.Select((o, i) => (o, i)).ToList();
        _drawOrder = order.Where(p => p.o.Picture != null)
            .OrderBy(p => p.o.Picture!.Layer).ThenBy(p => p.i).Select(p => p.o).ToArray();
        _pointerTargets = order.Where(p => p.o.Button != null || p.o.Picture?.Blocker == true)
            .OrderBy(p => p.o.Picture?.Layer ?? 0).ThenBy(p => p.i).Select(p => p.o).ToArray();
        _particles = objects.Where(o => o.Particles != null).Select(o => o.Particles!).ToArray();
        _animators = objects.Where(o => o.Animator != null).Select(o => o.Animator!).ToArray();
        _followers = objects.Where(o => o.ShownWhile != null).ToArray();
        _clock.ShownChanged();
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Children) Collect(c, into);
    }
}
