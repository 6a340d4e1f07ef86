using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Features;

/// <summary>
/// One kind of feature a scene object may carry: what a scene file calls it, which reference fields take
/// it, whether a parsed object has it, the live one of an object, and how a copy of an object gets its own.
/// </summary>
internal sealed class FeatureKind
{
    /// <summary>As messages name it: "has no {Name}".</summary>
    public required string Name { get; init; }
    /// <summary>What a reference field of the kind expects.</summary>
    public required string Expected { get; init; }
    /// <summary>The reference field types that take this feature of the named object (none for pictures).</summary>
    public required Type[] FieldTypes { get; init; }
    public required Func<ParsedObject, bool> IsAuthoredOn { get; init; }
    public required Func<SceneObject, object?> Of { get; init; }
    /// <summary>Gives a new object of a running scene the feature as parsed (a button shows itself until told otherwise).</summary>
    public required Action<ParsedObject, SceneObject, uint> Build { get; init; }
    /// <summary>Gives the copy of an object a feature like the source's, its own; returns the copy's.</summary>
    public required Func<SceneObject, SceneObject, object?> CopyOnto { get; init; }
}

/// <summary>The one table of feature kinds that binding, building, copying and lookup all read.</summary>
internal static class FeatureKinds
{
    public static readonly FeatureKind Picture = new()
    {
        Name = "picture",
        Expected = "an object with a picture",
        FieldTypes = Array.Empty<Type>(), // a picture field names art, not an object
        IsAuthoredOn = o => o.Picture != null,
        Of = o => o.Picture,
        Build = (spec, o, _) => o.Picture = spec.Picture?.Picture,
        CopyOnto = (source, copy) => copy.Picture = source.Picture, // pictures are values, shared
    };

    public static readonly FeatureKind HitArea = new()
    {
        Name = "hit area",
        Expected = "an object with a hit area",
        FieldTypes = new[] { typeof(HitArea) },
        IsAuthoredOn = o => o.Hit != null,
        Of = o => o.HitArea,
        Build = (spec, o, _) => { if (spec.Hit != null) o.SetHitArea(spec.Hit.Copy()); },
        CopyOnto = (source, copy) =>
        {
            if (source.HitArea == null) return null;
            copy.SetHitArea(source.HitArea.Copy());
            return copy.HitArea;
        },
    };

    public static readonly FeatureKind Particles = new()
    {
        Name = "particles",
        Expected = "an object with particles",
        FieldTypes = new[] { typeof(IParticleEffect), typeof(ParticleEffect) },
        IsAuthoredOn = o => o.Particles != null,
        Of = o => o.Particles,
        Build = (spec, o, seed) => o.Particles = spec.Particles != null ? new ParticleEffect(o, spec.Particles, seed) : null,
        CopyOnto = (source, copy) => copy.Particles = source.Particles?.CopyFor(copy),
    };

    public static readonly FeatureKind Animator = new()
    {
        Name = "animator",
        Expected = "an object with an animator",
        FieldTypes = new[] { typeof(IAnimator), typeof(Animator) },
        IsAuthoredOn = o => o.Animator != null,
        Of = o => o.Animator,
        Build = (spec, o, _) => o.Animator = spec.Animator != null ? new Animator(o, spec.Animator) : null,
        CopyOnto = (source, copy) => copy.Animator = source.Animator?.CopyFor(copy),
    };

    public static readonly FeatureKind Button = new()
    {
        Name = "button",
        Expected = "an object with a button",
        FieldTypes = new[] { typeof(IButton), typeof(Button) },
        IsAuthoredOn = o => o.Button != null,
        Of = o => o.Button,
        Build = (spec, o, _) => o.Button = spec.Button != null ? new Button(o, o) { Interactable = spec.Button.Interactable } : null,
        CopyOnto = (source, copy) => copy.Button = source.Button?.CopyFor(copy),
    };

    public static readonly IReadOnlyList<FeatureKind> All = new[] { Picture, HitArea, Particles, Animator, Button };

    /// <summary>The kind a reference field of this type takes, or null when it takes no feature.</summary>
    public static FeatureKind? TakenBy(Type fieldType)
    {
        foreach (var kind in All)
            if (Array.IndexOf(kind.FieldTypes, fieldType) >= 0) return kind;
        return null;
    }
}
