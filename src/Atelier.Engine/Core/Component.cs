namespace Atelier.Engine.Core;

/// <summary>
/// Base of every behaviour component. Hook order, fixed by the engine and tested:
///   1. OnCreate  — once, the first time the object is active in the hierarchy; when a scene comes up,
///                  every initially active component is created (tree order) before any is started.
///   2. OnStart   — once, before the component's first OnUpdate.
///   3. OnUpdate  — every frame while the object is active in the hierarchy, in tree order, after
///                  this frame's button callbacks.
/// An exception thrown from a hook ends that call only; the engine reports it once and goes on.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private IGame? _game;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The engine services of the running game.</summary>
    public IGame Game => _game ?? throw new InvalidOperationException("component is not in a running scene");

    internal bool Created { get; set; }
    internal bool Started { get; set; }

    internal void Attach(SceneObject obj) => _object = obj;
    internal void Bind(IGame game) => _game = game;

    /// <summary>A copy with the same field values, not yet attached, created or started.</summary>
    internal Component CloneUnbound()
    {
        var c = (Component)MemberwiseClone();
        c._object = null;
        c._game = null;
        c.Created = false;
        c.Started = false;
        return c;
    }

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }

    internal void RunCreate() => OnCreate();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
}
