using System.Numerics;

namespace Atelier.Engine.Core;

/// <summary>Which button or blocker takes a press: the topmost in draw order under the point.</summary>
public static class PointerHit
{
    public static SceneObject? TopmostAt(Scene scene, Vector2 stagePoint)
    {
        var targets = scene.ActivePointerTargets;
        for (var i = targets.Length - 1; i >= 0; i--)
            if (Contains(targets[i], stagePoint)) return targets[i];
        return null;
    }

    /// <summary>True when the point lies on the object's hit area, or else on its picture.</summary>
    public static bool Contains(SceneObject o, Vector2 stagePoint)
    {
        if (o.HitArea != null) return o.HitArea.OverlapPoint(stagePoint);
        if (o.Picture == null) return false;
        if (!o.TryStageToLocal(out var inverse)) return false;
        var p = Vector2.Transform(stagePoint, inverse);
        var half = o.Picture.DisplaySize / 2f;
        return MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y;
    }

    /// <summary>Stage centre of what a press on the object aims at.</summary>
    public static Vector2 Centre(SceneObject o) =>
        o.HitArea?.StageCentre ?? Vector2.Transform(Vector2.Zero, o.WorldMatrix);
}
