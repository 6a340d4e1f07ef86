using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Features;

/// <summary>A 2D area in its object's local space (centred on the object) with a point test in stage space.</summary>
public abstract class HitArea
{
    internal SceneObject? Owner { get; set; }

    /// <summary>True when the stage point lies inside the area as its object is placed now.</summary>
    public bool OverlapPoint(Vector2 stagePoint)
    {
        if (Owner == null) return ContainsLocal(stagePoint);
        if (!Owner.TryStageToLocal(out var inverse)) return false;
        return ContainsLocal(Vector2.Transform(stagePoint, inverse));
    }

    public abstract bool ContainsLocal(Vector2 p);

    /// <summary>Centre of the area in its object's local space.</summary>
    public abstract Vector2 LocalCentre { get; }

    public Vector2 StageCentre => Owner == null ? LocalCentre : Vector2.Transform(LocalCentre, Owner.WorldMatrix);

    /// <summary>The same area, not yet on an object.</summary>
    internal abstract HitArea Copy();
}

public sealed class RectHitArea : HitArea
{
    public RectHitArea(Vector2 size, Vector2 offset = default) { Size = size; Offset = offset; }
    public Vector2 Size { get; }
    public Vector2 Offset { get; }
    public override Vector2 LocalCentre => Offset;

    public override bool ContainsLocal(Vector2 p)
    {
        var d = p - Offset;
        return MathF.Abs(d.X) <= Size.X / 2f && MathF.Abs(d.Y) <= Size.Y / 2f;
    }

    internal override HitArea Copy() => new RectHitArea(Size, Offset);
}

public sealed class CircleHitArea : HitArea
{
    public CircleHitArea(float radius, Vector2 offset = default) { Radius = radius; Offset = offset; }
    public float Radius { get; }
    public Vector2 Offset { get; }
    public override Vector2 LocalCentre => Offset;
    public override bool ContainsLocal(Vector2 p) => Vector2.DistanceSquared(p, Offset) <= Radius * Radius;
    internal override HitArea Copy() => new CircleHitArea(Radius, Offset);
}

public sealed class PolygonHitArea : HitArea
{
    private readonly Vector2[] _points;

    public PolygonHitArea(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException("a polygon needs at least three points");
        _points = points.ToArray();
        var c = Vector2.Zero;
        foreach (var q in _points) c += q;
        LocalCentre = c / _points.Length;
    }

    public IReadOnlyList<Vector2> Points => _points;
    public override Vector2 LocalCentre { get; }

    // Even-odd ray casting; points on an edge may fall either way.
    public override bool ContainsLocal(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    internal override HitArea Copy() => new PolygonHitArea(_points);
}
