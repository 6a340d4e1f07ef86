using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Desktop.Art;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// One slot of the stage in draw order: a scene object's picture, or a particle effect. When
/// <see cref="Shown"/>, it is drawn this frame: the picture of an active object that is not faded out,
/// with its world transform, opacity and button look, or the live particles of an active effect.
/// The slots stay the same from frame to frame, so slot i is the same thing in the next frame.
/// </summary>
internal readonly record struct StageItem
{
    public bool Shown { get; init; }
    public required Picture Picture { get; init; }
    /// <summary>The object showing the picture; null for particles.</summary>
    public SceneObject? Object { get; init; }
    /// <summary>The effect whose particles are drawn with <see cref="Picture"/>; null for a picture.</summary>
    public ParticleEffect? Effect { get; init; }
    /// <summary>The effect's particles as they were when the frame was kept (<see cref="StageFrame.Kept"/>); null to draw them as they are.</summary>
    public Particle[]? KeptParticles { get; init; }
    public Matrix3x2 World { get; init; }
    /// <summary>The transform the picture is sized for (an animation's pop left out).</summary>
    public Matrix3x2 Sizing { get; init; }
    public float Opacity { get; init; }
    public Look Look { get; init; }
    /// <summary>Bound to change in the next frame (a playing animation, live particles).</summary>
    public bool Moving { get; init; }
    /// <summary>A photo of the stage leaves it out (buttons, interface, overlays).</summary>
    public bool LeftOutOfPhoto { get; init; }
}

/// <summary>
/// What the stage shows this frame, taken from the scene once: a slot for each picture and each
/// particle effect, shown or not, the effects slotted in by layer (an effect goes after every
/// picture of its layer or a lower one and before those of higher layers, so layer 100 confetti
/// falls over a layer 0 scene and a sparkle effect given a low layer stays behind the characters),
/// and what a photo leaves out. The renderer, the CPU painter of photos, the fingerprint that lets
/// a still stage rest and the sizes a photo needs all read it; none of them walks the scene.
/// </summary>
internal sealed class StageFrame
{
    /// <summary>Opacity at or below which a picture is not drawn at all.</summary>
    public const float InvisibleOpacity = ArtSizing.InvisibleOpacity;

    private readonly ButtonLooks _looks = new();
    private StageItem[] _items = new StageItem[64];
    private ParticleEffect[] _effects = new ParticleEffect[8];
    private int _count;

    public ReadOnlySpan<StageItem> Items => _items.AsSpan(0, _count);

    /// <summary>
    /// A fingerprint of what is drawn: two frames with the same one draw the same picture (so the
    /// second need not be drawn). Particles are left out: live ones always move (<see cref="HasLiveParticles"/>).
    /// </summary>
    public int Signature { get; private set; }

    public bool HasLiveParticles { get; private set; }

    /// <summary>
    /// A copy of this frame that stays as it is while the scene plays on (particles included): what a
    /// photo shows once the art it needs is there.
    /// </summary>
    public StageFrame Kept()
    {
        var kept = new StageFrame { _count = _count, Signature = Signature, HasLiveParticles = HasLiveParticles };
        kept._items = new StageItem[Math.Max(1, _count)];
        for (var i = 0; i < _count; i++)
        {
            var item = _items[i];
            kept._items[i] = item.Effect is { } effect && item.Shown ? item with { KeptParticles = effect.Particles.ToArray() } : item;
        }
        return kept;
    }

    // The scene and its count of changes to what the stage shows when the frame was last taken.
    private Scene? _takenFrom;
    private int _takenAt;

    /// <summary>
    /// Takes the frame from the scene as it stands. While nothing the stage shows has changed since it
    /// was last taken (and no particles live, which move by themselves), the frame stands as it is: a
    /// stage at rest is not read again every frame.
    /// </summary>
    public StageFrame Extract(Scene scene)
    {
        if (ReferenceEquals(scene, _takenFrom) && scene.LookChanges == _takenAt && !HasLiveParticles) return this;
        _takenFrom = scene;
        _takenAt = scene.LookChanges;
        _count = 0;
        HasLiveParticles = false;
        var hash = new HashCode();
        var effectCount = SortEffects(scene);
        var nextEffect = 0;
        foreach (var o in scene.DrawOrder)
        {
            while (nextEffect < effectCount && _effects[nextEffect].Settings.Layer < o.Picture!.Layer) AddParticles(_effects[nextEffect++]);
            AddPicture(scene, o, ref hash);
        }
        while (nextEffect < effectCount) AddParticles(_effects[nextEffect++]);
        Signature = hash.ToHashCode();
        return this;
    }

    private void AddPicture(Scene scene, SceneObject o, ref HashCode hash)
    {
        var picture = o.Picture!;
        var opacity = o.ActiveInHierarchy ? o.WorldOpacity : 0f;
        if (opacity <= InvisibleOpacity)
        {
            hash.Add(0);
            Add(new StageItem { Picture = picture, Object = o });
            return;
        }
        var item = new StageItem
        {
            Shown = true,
            Picture = picture,
            Object = o,
            World = o.WorldMatrix,
            Sizing = o.SizingMatrix,
            Opacity = opacity,
            Look = _looks.For(scene, o),
            Moving = Animated(o),
            LeftOutOfPhoto = PhotoRule.LeavesOut(o),
        };
        hash.Add(RuntimeHelpers.GetHashCode(picture));
        hash.Add(opacity);
        hash.Add(item.World);
        hash.Add(item.Look);
        Add(item);
    }

    private void AddParticles(ParticleEffect effect)
    {
        var live = effect.AliveCount > 0 && effect.Owner.ActiveInHierarchy;
        HasLiveParticles |= live;
        Add(new StageItem
        {
            Shown = live,
            Picture = effect.Settings.Sprite,
            Effect = effect,
            Opacity = effect.Owner.WorldOpacity,
            Look = Look.Plain,
            Moving = true,
            LeftOutOfPhoto = PhotoRule.LeavesOutEffectsOn(effect.Settings.Layer),
        });
    }

    private void Add(in StageItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = item;
    }

    // An object whose animation, or that of an object it is inside, may still move it (now, in its
    // loop's next round, or on a cue): over most of the stage (a fade's sheet) it is drawn over the kept
    // picture, not into it, which would be drawn again under all of it every frame it moves.
    private static bool Animated(SceneObject o)
    {
        for (var a = o; a != null; a = a.Parent)
            if (a.Animator is { MayMove: true }) return true;
        return false;
    }

    // Effects by layer, keeping tree order within a layer; insertion sort, as there are only a few.
    private int SortEffects(Scene scene)
    {
        var effects = scene.ParticleEffects;
        if (_effects.Length < effects.Length) _effects = new ParticleEffect[effects.Length * 2];
        for (var i = 0; i < effects.Length; i++)
        {
            var e = effects[i];
            var j = i;
            while (j > 0 && _effects[j - 1].Settings.Layer > e.Settings.Layer)
            {
                _effects[j] = _effects[j - 1];
                j--;
            }
            _effects[j] = e;
        }
        return effects.Length;
    }
}
