using System.Runtime.CompilerServices;
using Atelier.Desktop.Art;
using Atelier.Engine.Core;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// A fingerprint of what the renderer draws from a scene: which pictures are shown, where, how
/// opaque, and the state of every button (hover, press, disabled). Two frames with the same
/// fingerprint draw the same picture, so the second need not be drawn at all. Live particles always
/// move, so a scene with any is never still.
/// </summary>
internal static class StageSignature
{
    public static int Of(Scene scene)
    {
        var hash = new HashCode();
        foreach (var o in scene.DrawOrder)
        {
            var opacity = o.ActiveInHierarchy ? o.WorldOpacity : 0f;
            if (opacity <= ArtSizing.InvisibleOpacity)
            {
                hash.Add(0);
                continue;
            }
            hash.Add(RuntimeHelpers.GetHashCode(o.Picture));
            hash.Add(opacity);
            hash.Add(o.WorldMatrix);
        }
        foreach (var o in scene.PointerTargets)
            if (o.Button is { } b) hash.Add((b.Interactable, b.Hovered, b.Held));
        return hash.ToHashCode();
    }

    public static bool HasLiveParticles(Scene scene)
    {
        foreach (var p in scene.ParticleEffects)
            if (p.AliveCount > 0 && p.Owner.ActiveInHierarchy) return true;
        return false;
    }
}
