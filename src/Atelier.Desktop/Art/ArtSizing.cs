using System.Numerics;
using Atelier.Desktop.Art.Gpu;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;

namespace Atelier.Desktop.Art;

/// <summary>
/// A look a scene needs at one raster step; shown ones hold the scene back until they are there.
/// <paramref name="Cued"/>: not shown at first, but shown by its own entry animation on a cue (the
/// studio's camera flash): the scene does not wait for it, yet it is made ready as a texture, since its
/// cue leaves no time to read it from the disk cache.
/// </summary>
internal readonly record struct ArtNeed(ArtSlot Slot, int Step, bool Shown, bool Cued = false);

/// <summary>How big a picture is shown, as a raster step, and which looks a scene can show at which steps.</summary>
internal static class ArtSizing
{
    /// <summary>The larger axis scale of a transform (a squashed picture is rasterized for its long side).</summary>
    public static float AxisScale(in Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>The step of a picture drawn through <paramref name="world"/> into a window at <paramref name="windowScale"/>.</summary>
    public static int StepFor(in Matrix3x2 world, float windowScale) => RasterStep.For(AxisScale(world), windowScale);

    /// <summary>Step of a particle sprite: the largest particle of the effect sets it, so all share one texture.</summary>
    public static int ParticleStep(Engine.Features.ParticleSettings settings, float windowScale) =>
        RasterStep.For(MathF.Max(settings.Size.X, settings.Size.Y), windowScale);

    /// <summary>
    /// Every look the scene can show, at the step it is placed at now: pictures of shown objects and
    /// the sprites of effects on them (the scene waits for these), then those of hidden objects (a
    /// hidden variant is made in the background so it does not pop in when the board shows it), and
    /// any other picture of the scene file at its plain size. A look is listed once, as shown if any
    /// object shows it. <paramref name="beforeFirstFrame"/>: the scene has not run yet, so an object
    /// whose entry animation starts it faded out (a camera flash waiting for its cue) counts as hidden,
    /// as its first frame will show it.
    /// </summary>
    public static List<ArtNeed> Needs(Scene scene, SceneBlueprint? blueprint, TextureCache cache, float windowScale, bool beforeFirstFrame = false)
    {
        var fadedOut = beforeFirstFrame ? FadedOutByEntry(scene) : null;
        var shown = new List<ArtNeed>();
        var hidden = new List<ArtNeed>();
        var seen = new HashSet<(ArtSlot, int)>();
        var pictures = new HashSet<Engine.Content.Picture>(ReferenceEqualityComparer.Instance);
        void Add(ArtSlot slot, int step, bool isShown, bool cued = false)
        {
            if (seen.Add((slot, step))) (isShown ? shown : hidden).Add(new ArtNeed(slot, step, isShown, cued));
            else if (isShown && hidden.FindIndex(n => n.Slot == slot && n.Step == step) is var i and >= 0)
            {
                hidden.RemoveAt(i);
                shown.Add(new ArtNeed(slot, step, true));
            }
        }
        foreach (var o in scene.DrawOrder)
        {
            pictures.Add(o.Picture!);
            var cued = fadedOut != null && Within(o, fadedOut);
            Add(cache.SlotFor(o.Picture!), StepFor(o.SizingMatrix, windowScale), IsShown(o) && !cued, cued && IsShown(o));
        }
        foreach (var p in scene.ParticleEffects)
        {
            pictures.Add(p.Settings.Sprite);
            Add(cache.SlotFor(p.Settings.Sprite), ParticleStep(p.Settings, windowScale), p.Owner.ActiveInHierarchy);
        }
        if (blueprint != null)
            foreach (var picture in blueprint.Pictures)
                if (pictures.Add(picture)) Add(cache.SlotFor(picture), RasterStep.For(1f, windowScale), false);
        shown.AddRange(hidden);
        return shown;
    }

    // Owners of animators whose entry clip begins at an opacity that is not drawn.
    private static HashSet<SceneObject>? FadedOutByEntry(Scene scene)
    {
        HashSet<SceneObject>? owners = null;
        foreach (var a in scene.Animators)
            foreach (var state in a.Graph.States)
                if (state.Name == a.Graph.Entry && state.Clip?.Fade is { } fade && fade.Sample(0f).X <= InvisibleOpacity)
                    (owners ??= new HashSet<SceneObject>(ReferenceEqualityComparer.Instance)).Add(a.Owner);
        return owners;
    }

    private static bool Within(SceneObject o, HashSet<SceneObject> owners)
    {
        for (var at = o; at != null; at = at.Parent)
            if (owners.Contains(at)) return true;
        return false;
    }

    /// <summary>Opacity at or below which a picture is not drawn at all.</summary>
    public const float InvisibleOpacity = 0.002f;

    /// <summary>Drawn this frame: active, and not faded out.</summary>
    public static bool IsShown(SceneObject o) => o.ActiveInHierarchy && o.WorldOpacity > InvisibleOpacity;
}
