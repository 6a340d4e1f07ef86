using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Core;

/// <summary>
/// One node of a running scene. "Shown" is the object's own flag; it takes part in the frame only
/// when it and every ancestor are shown (active in hierarchy).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private readonly List<IAudioPlayer> _audioPlayers = new();

    public SceneObject(string name) => Name = name;

    public string Name { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public IReadOnlyList<IAudioPlayer> AudioPlayers => _audioPlayers;

    /// <summary>The object's own active flag; what show and hide set and "is shown" reads.</summary>
    public bool ActiveSelf { get; set; } = true;

    /// <summary>
    /// The object whose own flag this one follows every frame (a closed lid in the colour of the eye
    /// shadow shown), or null.
    /// </summary>
    public SceneObject? ShownWhile { get; internal set; }

    /// <summary>Shows the object exactly while the one it follows is shown.</summary>
    internal void Follow()
    {
        if (ShownWhile != null) ActiveSelf = ShownWhile.ActiveSelf;
    }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.ActiveSelf) return false;
            return true;
        }
    }

    public Vector2 Position { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>Rotation in degrees, clockwise on the stage (y points down).</summary>
    public float Rotation { get; set; }
    public float Opacity { get; set; } = 1f;

    /// <summary>Offsets an animation clip adds on top of the authored transform.</summary>
    public Vector2 AnimOffset { get; set; }
    public Vector2 AnimScale { get; set; } = Vector2.One;
    public float AnimRotation { get; set; }
    public float AnimOpacity { get; set; } = 1f;
    /// <summary>The point of the object's own space that the animation scales and rotates about.</summary>
    public Vector2 AnimPivot { get; set; }

    public Picture? Picture { get; set; }
    public HitArea? HitArea { get; private set; }

    public void SetHitArea(HitArea? area)
    {
        if (area != null) area.Owner = this;
        HitArea = area;
    }
    public Button? Button { get; internal set; }
    public ParticleEffect? Particles { get; internal set; }
    public Animator? Animator { get; internal set; }

    public void Show() => ActiveSelf = true;
    public void Hide() => ActiveSelf = false;
    public bool IsShown => ActiveSelf;

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    internal void AddChild(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void AddAudioPlayer(IAudioPlayer player) => _audioPlayers.Add(player);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The transform from this object's local space to the stage.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = AnimPivot == Vector2.Zero
                ? Matrix3x2.CreateScale(Scale * AnimScale)
                  * Matrix3x2.CreateRotation((Rotation + AnimRotation) * MathF.PI / 180f)
                  * Matrix3x2.CreateTranslation(Position + AnimOffset)
                : Matrix3x2.CreateScale(AnimScale, AnimPivot)
                  * Matrix3x2.CreateRotation(AnimRotation * MathF.PI / 180f, AnimPivot)
                  * Matrix3x2.CreateScale(Scale)
                  * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                  * Matrix3x2.CreateTranslation(Position + AnimOffset);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>
    /// The world transform's scale and rotation with the animations' scale left out: the size a
    /// picture is rasterized at, so a pop or a bounce draws the texture it already has.
    /// </summary>
    public Matrix3x2 SizingMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation((Rotation + AnimRotation) * MathF.PI / 180f);
            return Parent == null ? local : local * Parent.SizingMatrix;
        }
    }

    public float WorldOpacity => (Parent?.WorldOpacity ?? 1f) * Opacity * AnimOpacity;

    public override string ToString() => Path;
}
