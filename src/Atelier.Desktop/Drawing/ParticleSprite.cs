using System.Numerics;
using Atelier.Engine.Features;

namespace Atelier.Desktop.Drawing;

/// <summary>Where and how strongly one particle's sprite is drawn: in the window and in a headless photo alike.</summary>
internal static class ParticleSprite
{
    /// <summary>Sprite units to stage: the particle's size, its spin, its place.</summary>
    public static Matrix3x2 Transform(in Particle p) =>
        Matrix3x2.CreateScale(p.Size) * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);

    /// <summary>The particle fades out over its life; its effect's object may be faded as well.</summary>
    public static float Opacity(in Particle p, float ownerOpacity) => ownerOpacity * (1f - Math.Clamp(p.Age / p.Life, 0f, 1f));

    public static bool Drawn(in Particle p) => p.Alive && p.Life > 0f;
}
