using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using SkiaSharp;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Paints a photo of the stage without a window, on the CPU: every shown picture that photos keep,
/// in draw order, rasterized at the size it stands on the 1920x1080 stage, with its opacity, onto the
/// game's cream. Used by headless runs that keep photos (--photos DIR); particles are not painted.
/// </summary>
internal sealed class StagePainter : IDisposable
{
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xF1);

    private readonly ContentFolder _content;
    private readonly Dictionary<string, (SvgRasterizer? Art, ArtRect? Bounds)> _art = new();

    public StagePainter(ContentFolder content) => _content = content;

    /// <summary>Writes the photo as PNG; false when the file cannot be written.</summary>
    public bool Save(Scene scene, string path)
    {
        using var bitmap = Paint(scene);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return true;
    }

    /// <summary>Writes the stage as PNG, its folder made if need be; null, or what went wrong.</summary>
    public string? TrySave(Scene scene, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Save(scene, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write it: {e.Message}";
        }
    }

    public SKBitmap Paint(Scene scene)
    {
        var bitmap = new SKBitmap(new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Cream);
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var o in scene.DrawOrder)
        {
            if (!o.ActiveInHierarchy || PhotoRule.LeavesOut(o)) continue;
            var opacity = o.WorldOpacity;
            if (opacity <= 0.002f) continue;
            var picture = o.Picture!;
            var (art, bounds) = ArtOf(picture);
            if (art == null || bounds is not { } drawn) continue;
            var world = o.WorldMatrix;
            var pixelsPerUnit = ArtSizing.AxisScale(world) * ArtPlacement.UnitsPerCanvasUnit(picture, drawn);
            if (pixelsPerUnit <= 0f) continue;
            using var raster = art.Rasterize(MathF.Min(pixelsPerUnit, 4f), drawn);
            if (raster == null) continue;
            var local = ArtPlacement.LocalRect(picture, raster.CanvasRect);
            canvas.SetMatrix(new SKMatrix(world.M11, world.M21, world.M31, world.M12, world.M22, world.M32, 0, 0, 1));
            paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));
            using var image = SKImage.FromBitmap(raster.Bitmap);
            canvas.DrawImage(image, new SKRect(local.X, local.Y, local.X + local.Width, local.Y + local.Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
        canvas.ResetMatrix();
        return bitmap;
    }

    private (SvgRasterizer?, ArtRect?) ArtOf(Picture picture)
    {
        if (_art.TryGetValue(picture.ArtKey, out var known)) return known;
        SvgRasterizer? art = null;
        try { art = SvgRasterizer.Parse(SvgTint.Apply(_content.ReadText(picture.Svg), picture.Tint), picture.NativeSize); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException) { }
        var entry = (art, art?.MeasureDrawnBounds());
        _art[picture.ArtKey] = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var (art, _) in _art.Values) art?.Dispose();
        _art.Clear();
    }
}
