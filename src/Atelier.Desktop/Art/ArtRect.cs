using System.Numerics;

namespace Atelier.Desktop.Art;

/// <summary>An axis-aligned rectangle in picture or object units (x, y is the top-left corner).</summary>
internal readonly record struct ArtRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
}
