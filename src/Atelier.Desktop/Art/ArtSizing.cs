using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;

namespace Atelier.Desktop.Art;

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
    /// Every look the scene can show, at the step it is placed at now: shown and hidden objects alike
    /// (a hidden variant must not pop in when the board shows it), particle sprites, and any other
    /// picture of the scene file at its plain size.
    /// </summary>
    public static List<(ArtSlot Slot, int Step)> Needs(Scene scene, SceneBlueprint? blueprint, TextureCache cache, float windowScale)
    {
        var needs = new List<(ArtSlot, int)>();
        var seen = new HashSet<(ArtSlot, int)>();
        var pictures = new HashSet<Engine.Content.Picture>(ReferenceEqualityComparer.Instance);
        void Add(ArtSlot slot, int step)
        {
            if (seen.Add((slot, step))) needs.Add((slot, step));
        }
        foreach (var o in scene.DrawOrder)
        {
            pictures.Add(o.Picture!);
            Add(cache.SlotFor(o.Picture!), StepFor(o.WorldMatrix, windowScale));
        }
        foreach (var p in scene.ParticleEffects)
        {
            pictures.Add(p.Settings.Sprite);
            Add(cache.SlotFor(p.Settings.Sprite), ParticleStep(p.Settings, windowScale));
        }
        if (blueprint != null)
            foreach (var picture in blueprint.Pictures)
                if (pictures.Add(picture)) Add(cache.SlotFor(picture), RasterStep.For(1f, windowScale));
        return needs;
    }

    /// <summary>The looks a photo of the stage shows now, at their full-stage size: shown objects only, less what photos leave out.</summary>
    public static List<(ArtSlot Slot, int Step)> PhotoNeeds(Scene scene, TextureCache cache)
    {
        var needs = new List<(ArtSlot, int)>();
        foreach (var o in scene.DrawOrder)
            if (o.ActiveInHierarchy && !PhotoRule.LeavesOut(o)) needs.Add((cache.SlotFor(o.Picture!), StepFor(o.WorldMatrix, 1f)));
        foreach (var p in scene.ParticleEffects)
            if (p.AliveCount > 0 && !PhotoRule.LeavesOutEffectsOn(p.Settings.Layer)) needs.Add((cache.SlotFor(p.Settings.Sprite), ParticleStep(p.Settings, 1f)));
        return needs;
    }
}
