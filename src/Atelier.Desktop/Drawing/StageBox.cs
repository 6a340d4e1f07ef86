using System.Numerics;
using Atelier.Desktop.Art;

namespace Atelier.Desktop.Drawing;

/// <summary>Stage-space boxes around what an entry draws: a quad through its transform, or the union of a few.</summary>
internal static class StageBox
{
    /// <summary>Nothing drawn.</summary>
    public static readonly ArtRect None = default;

    /// <summary>The box around a local rectangle drawn through a transform (rotated, mirrored or not).</summary>
    public static ArtRect Of(ArtRect local, in Matrix3x2 world)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), world);
        var c = Vector2.Transform(new Vector2(local.X, local.Bottom), world);
        var d = Vector2.Transform(new Vector2(local.Right, local.Bottom), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ArtRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool IsNone(this ArtRect box) => box.Width <= 0f || box.Height <= 0f;

    public static ArtRect Union(this ArtRect a, ArtRect b)
    {
        if (a.IsNone()) return b;
        if (b.IsNone()) return a;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new ArtRect(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
    }

    public static bool Overlaps(this ArtRect a, ArtRect b) =>
        !a.IsNone() && !b.IsNone() && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
