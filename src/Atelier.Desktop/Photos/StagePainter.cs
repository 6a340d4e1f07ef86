using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using SkiaSharp;

namespace Atelier.Desktop.Photos;

/// <summary>
/// Paints the stage without a window, on the CPU: every shown picture in draw order, rasterized at the
/// size it stands on the 1920x1080 stage, with its opacity, onto the game's cream; a particle effect
/// goes in after the pictures of its layer and below, as the window draws it. A photo (headless runs
/// with --photos DIR) leaves out what photos leave out; a screenshot of a headless scenario keeps all.
/// </summary>
internal sealed class StagePainter : IDisposable
{
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xF1);

    private readonly ContentFolder _content;
    private readonly Dictionary<string, (SvgRasterizer? Art, ArtRect? Bounds)> _art = new();
    private readonly StageFrame _frame = new();

    public StagePainter(ContentFolder content) => _content = content;

    /// <summary>Writes the photo as PNG: without what photos leave out (buttons, flash, overlays).</summary>
    public bool Save(Scene scene, string path) => Write(Paint(scene, photo: true), path);

    private static bool Write(SKBitmap painted, string path)
    {
        using var bitmap = painted;
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return true;
    }

    /// <summary>Writes the whole stage, buttons included, as PNG (a screenshot), its folder made if need be; null, or what went wrong.</summary>
    public string? TrySave(Scene scene, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Write(Paint(scene, photo: false), path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write it: {e.Message}";
        }
    }

    /// <summary>The stage as it stands; a photo leaves out what <see cref="PhotoRule"/> says.</summary>
    public SKBitmap Paint(Scene scene, bool photo)
    {
        var bitmap = new SKBitmap(new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Cream);
        using var paint = new SKPaint { IsAntialias = true };
        foreach (ref readonly var item in _frame.Extract(scene).Items)
        {
            if (!item.Shown || (photo && item.LeftOutOfPhoto)) continue;
            if (item.Effect is { } effect) PaintParticles(canvas, paint, effect, item.Opacity);
            else PaintPicture(canvas, paint, item);
        }
        canvas.ResetMatrix();
        return bitmap;
    }

    private void PaintPicture(SKCanvas canvas, SKPaint paint, in StageItem item)
    {
        var picture = item.Picture;
        if (ArtOf(picture) is not ({ } art, { } drawn)) return;
        var pixelsPerUnit = ArtSizing.AxisScale(item.World) * ArtPlacement.UnitsPerCanvasUnit(picture, drawn);
        if (pixelsPerUnit <= 0f) return;
        using var raster = art.Rasterize(MathF.Min(pixelsPerUnit, 4f), drawn);
        if (raster == null) return;
        Draw(canvas, paint, raster, ArtPlacement.LocalRect(picture, raster.CanvasRect), item.World, item.Opacity);
    }

    private void PaintParticles(SKCanvas canvas, SKPaint paint, ParticleEffect effect, float ownerOpacity)
    {
        var sprite = effect.Settings.Sprite;
        if (ArtOf(sprite) is not ({ } art, { } drawn)) return;
        // One raster for the effect, at its largest particle's size; smaller ones are scaled down from it.
        using var raster = art.Rasterize(MathF.Max(effect.Settings.Size.X, effect.Settings.Size.Y), drawn);
        if (raster == null) return;
        var local = ArtPlacement.LocalRect(sprite, raster.CanvasRect);
        foreach (var p in effect.Particles)
            if (ParticleSprite.Drawn(p)) Draw(canvas, paint, raster, local, ParticleSprite.Transform(p), ParticleSprite.Opacity(p, ownerOpacity));
    }

    private static void Draw(SKCanvas canvas, SKPaint paint, RasterImage raster, ArtRect local, in Matrix3x2 world, float opacity)
    {
        canvas.SetMatrix(new SKMatrix(world.M11, world.M21, world.M31, world.M12, world.M22, world.M32, 0, 0, 1));
        paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(opacity, 0f, 1f) * 255f));
        using var image = SKImage.FromBitmap(raster.Bitmap);
        canvas.DrawImage(image, new SKRect(local.X, local.Y, local.X + local.Width, local.Y + local.Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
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
