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
    public bool ActiveSelf
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value) return;
            _activeSelf = value;
            Clock.ShownChanged();
        }
    }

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

    // Every frame asks each component, animator and button whether its object is active in the
    // hierarchy, while the flags change only on a few frames: the answer is kept until a shown flag
    // of the object's scene (which holds all its ancestors) changes.
    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeAt == Clock.Shown) return _active;
            _active = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
            _activeAt = Clock.Shown;
            return _active;
        }
    }

    /// <summary>The clock of the object's scene, or of its own tree before it is in one.</summary>
    internal SceneClock Clock { get; private set; } = new();
    private bool _activeSelf = true, _active;
    private int _activeAt = -1;

    public Vector2 Position { get => _position; set => Move(ref _position, value); }
    public Vector2 Scale { get => _scale; set => Move(ref _scale, value); }
    /// <summary>Rotation in degrees, clockwise on the stage (y points down).</summary>
    public float Rotation { get => _rotation; set => Move(ref _rotation, value); }
    public float Opacity { get => _opacity; set => Fade(ref _opacity, value); }

    /// <summary>Offsets an animation clip adds on top of the authored transform.</summary>
    public Vector2 AnimOffset { get => _animOffset; set => Move(ref _animOffset, value); }
    public Vector2 AnimScale { get => _animScale; set => Move(ref _animScale, value); }
    public float AnimRotation { get => _animRotation; set => Move(ref _animRotation, value); }
    public float AnimOpacity { get => _animOpacity; set => Fade(ref _animOpacity, value); }
    /// <summary>The point of the object's own space that the animation scales and rotates about.</summary>
    public Vector2 AnimPivot { get => _animPivot; set => Move(ref _animPivot, value); }

    private Vector2 _position, _scale = Vector2.One, _animOffset, _animScale = Vector2.One, _animPivot;
    private float _rotation, _animRotation, _opacity = 1f, _animOpacity = 1f;

    // The world transform is asked for by every hit test and every drawn picture of every frame, while
    // an object and its ancestors rarely move: it is kept, with the stamps of what it was made from,
    // and made again only once its own transform or an ancestor's world transform has changed.
    private int _localStamp, _worldStamp;
    private int _worldMadeAtLocal = -1, _worldMadeAtParent = -1;
    private Matrix3x2 _world, _inverse;
    private int _inverseMadeAt = -1;
    private bool _invertible;

    // A change of how the object is placed: the world transform is made again, and the stage shows
    // something new.
    private void Move<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            _localStamp++;
            Clock.LookChanged();
        }
        field = value;
    }

    private void Fade(ref float field, float value)
    {
        if (!field.Equals(value)) Clock.LookChanged();
        field = value;
    }

    public Picture? Picture
    {
        get => _picture;
        set
        {
            if (!ReferenceEquals(_picture, value)) Clock.LookChanged();
            _picture = value;
        }
    }
    private Picture? _picture;

    /// <summary>Moves on whenever anything the stage shows may have changed (see <see cref="SceneClock.Looks"/>).</summary>
    internal void LookChanged() => Clock.LookChanged();
    public HitArea? HitArea { get; private set; }

    public void SetHitArea(HitArea? area)
    {
        if (area != null) area.Owner = this;
        if (!ReferenceEquals(HitArea, area)) Clock.LookChanged();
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
        child._worldMadeAtParent = -1;
        child.JoinClock(Clock);
        _children.Add(child);
    }

    /// <summary>The object and its subtree count their changes on <paramref name="clock"/> from now on.</summary>
    internal void JoinClock(SceneClock clock)
    {
        SetClock(clock);
        clock.ShownChanged();
    }

    private void SetClock(SceneClock clock)
    {
        Clock = clock;
        _activeAt = -1;
        foreach (var c in _children) c.SetClock(clock);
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
            UpdateWorld();
            return _world;
        }
    }

    /// <summary>Makes the kept world transform current; returns its stamp, which changes whenever it does.</summary>
    private int UpdateWorld()
    {
        var parentStamp = Parent?.UpdateWorld() ?? 0;
        if (_worldMadeAtLocal == _localStamp && _worldMadeAtParent == parentStamp) return _worldStamp;
        var local = LocalMatrix();
        _world = Parent == null ? local : local * Parent._world;
        _worldMadeAtLocal = _localStamp;
        _worldMadeAtParent = parentStamp;
        return ++_worldStamp;
    }

    /// <summary>
    /// The transform from the stage to this object's local space, kept like the world transform; false
    /// when the object is scaled to nothing and no point of the stage maps into it.
    /// </summary>
    internal bool TryStageToLocal(out Matrix3x2 inverse)
    {
        var stamp = UpdateWorld();
        if (_inverseMadeAt != stamp)
        {
            _invertible = Matrix3x2.Invert(_world, out _inverse);
            _inverseMadeAt = stamp;
        }
        inverse = _inverse;
        return _invertible;
    }

    private Matrix3x2 LocalMatrix() =>
        AnimPivot == Vector2.Zero
            ? Matrix3x2.CreateScale(Scale * AnimScale)
              * Matrix3x2.CreateRotation((Rotation + AnimRotation) * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(Position + AnimOffset)
            : Matrix3x2.CreateScale(AnimScale, AnimPivot)
              * Matrix3x2.CreateRotation(AnimRotation * MathF.PI / 180f, AnimPivot)
              * Matrix3x2.CreateScale(Scale)
              * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(Position + AnimOffset);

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
