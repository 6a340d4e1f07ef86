using System.Numerics;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Art;

/// <summary>
/// Where a cropped raster lands on its object. A picture is authored centred on its object at its
/// native size; its texture holds only the drawn part of the canvas, so the texture must be placed
/// where that part sits in the full canvas. With Fit, the drawn part is instead scaled uniformly into
/// the fit box and centred on the object (an item on its card).
/// </summary>
internal static class ArtPlacement
{
    /// <summary>
    /// The rectangle, in the object's local units (origin at the object), that the crop covers.
    /// <paramref name="crop"/> is in canvas units: (0,0) is the canvas's top-left corner, NativeSize its size.
    /// </summary>
    public static ArtRect LocalRect(Picture picture, ArtRect crop)
    {
        if (picture.Fit is { } box)
        {
            var s = FitScale(box, crop.Size);
            var size = crop.Size * s;
            return new ArtRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
        var half = picture.NativeSize / 2f;
        return new ArtRect(crop.X - half.X, crop.Y - half.Y, crop.Width, crop.Height);
    }

    /// <summary>Object units per canvas unit: 1 for a plain picture, the fit factor for a fitted one.</summary>
    public static float UnitsPerCanvasUnit(Picture picture, ArtRect drawnBounds) =>
        picture.Fit is { } box ? FitScale(box, drawnBounds.Size) : 1f;

    private static float FitScale(Vector2 box, Vector2 drawn) =>
        drawn.X > 0f && drawn.Y > 0f ? MathF.Min(box.X / drawn.X, box.Y / drawn.Y) : 1f;
}
