using System.Numerics;
using Atelier.Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace Atelier.Desktop.Art.Raster;

/// <summary>
/// One parsed (and already tinted) SVG, rasterized on demand at any scale, cropped to what it draws.
/// Parsing happens once; the recorded picture is immutable, so several worker threads may rasterize
/// the same art at once.
/// </summary>
internal sealed class SvgRasterizer : IDisposable
{
    /// <summary>Largest side of the small raster used to find the drawn bounds of a big canvas.</summary>
    public const int MeasureSide = 512;
    /// <summary>No texture side goes beyond this; larger shows are drawn from a slightly softer texture.</summary>
    public const int MaxTextureSide = 4096;

    private readonly SKPicture _picture;
    private readonly Vector2 _unitsPerCanvasPixel;

    private SvgRasterizer(SKPicture picture, Vector2 canvasSize)
    {
        _picture = picture;
        CanvasSize = canvasSize;
        var cull = picture.CullRect;
        // The recorded picture is in the SVG's own width/height; the scene gives the canvas size in
        // stage units (the same numbers for our art, but nothing relies on that).
        _unitsPerCanvasPixel = new Vector2(cull.Width > 0 ? cull.Width / canvasSize.X : 1f, cull.Height > 0 ? cull.Height / canvasSize.Y : 1f);
    }

    /// <summary>Canvas size in canvas units (the picture's native size).</summary>
    public Vector2 CanvasSize { get; }

    /// <summary>
    /// Parses and rasterizes a small picture on a background thread. The SVG library's first parse costs
    /// a few hundred milliseconds of one-off set-up; started first thing, that runs while the game reads
    /// its scenes and opens the window, instead of after.
    /// </summary>
    public static void WarmUp()
    {
        const string sample = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><defs><linearGradient id='g'>"
            + "<stop offset='0' stop-color='#FFF'/><stop offset='1' stop-color='#F27'/></linearGradient></defs>"
            + "<rect width='8' height='8' rx='2' fill='url(#g)'/><circle cx='4' cy='4' r='2' fill='#FFF' fill-opacity='0.5'/>"
            + "<path d='M 1 1 C 2 3 5 3 7 1' fill='none' stroke='#000' stroke-width='1' stroke-linecap='round'/></svg>";
        var thread = new Thread(() =>
        {
            try
            {
                using var svg = Parse(sample, new Vector2(8, 8));
                svg?.Rasterize(1f, new ArtRect(0, 0, 8, 8))?.Dispose();
            }
            catch (Exception) { } // only a head start: the real parse reports any fault
        }) { IsBackground = true, Name = "svg warm-up" };
        thread.Start();
    }

    /// <summary>
    /// Parses SVG source text; null when it is not a drawable SVG. A picture that refers to anything
    /// outside itself is refused before the SVG library sees it, so drawing never reads another file
    /// or reaches the network, even for art changed after its scene was checked.
    /// </summary>
    public static SvgRasterizer? Parse(string svgSource, Vector2 canvasSize)
    {
        if (SvgReferences.FirstProblem(svgSource) is var (line, column, problem))
            throw new InvalidDataException($"line {line}, column {column}: {problem}");
        var svg = new SKSvg();
        try
        {
            if (svg.FromSvg(svgSource) is not { } picture || canvasSize.X <= 0 || canvasSize.Y <= 0) return null;
            return new SvgRasterizer(Detached(picture), canvasSize);
        }
        finally
        {
            svg.Dispose();
        }
    }

    // The SVG library's model of the picture (a large graph of objects) is let go at once: only the
    // drawing it recorded is kept, so the model is short-lived garbage rather than memory held while
    // the look's rasters are made.
    private static SKPicture Detached(SKPicture picture)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    /// <summary>
    /// The part of the canvas the art draws on, in canvas units, found on a small raster and widened
    /// by one of its pixels so nothing drawn at a finer scale falls outside. Null when nothing is drawn.
    /// </summary>
    public ArtRect? MeasureDrawnBounds()
    {
        // Big canvases are measured smaller, small ones (icons, confetti) finer, so bounds are tight.
        var scale = MeasureSide / MathF.Max(CanvasSize.X, CanvasSize.Y);
        using var image = Rasterize(scale, new ArtRect(0, 0, CanvasSize.X, CanvasSize.Y));
        if (image == null) return null;
        var margin = 1f / scale;
        var r = image.CanvasRect;
        var x0 = MathF.Max(0f, r.X - margin);
        var y0 = MathF.Max(0f, r.Y - margin);
        var x1 = MathF.Min(CanvasSize.X, r.Right + margin);
        var y1 = MathF.Min(CanvasSize.Y, r.Bottom + margin);
        return new ArtRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Rasterizes the region (canvas units) at <paramref name="pixelsPerUnit"/> on the pixel grid of
    /// the whole canvas at that scale, then crops to the pixels that are not fully transparent. The
    /// result's pixels are exactly those the full canvas raster has at the same place. Null when the
    /// region draws nothing.
    /// </summary>
    public RasterImage? Rasterize(float pixelsPerUnit, ArtRect region)
    {
        var fullW = (int)MathF.Ceiling(CanvasSize.X * pixelsPerUnit - 1e-3f);
        var fullH = (int)MathF.Ceiling(CanvasSize.Y * pixelsPerUnit - 1e-3f);
        var px0 = Math.Clamp((int)MathF.Floor(region.X * pixelsPerUnit), 0, fullW);
        var py0 = Math.Clamp((int)MathF.Floor(region.Y * pixelsPerUnit), 0, fullH);
        var px1 = Math.Clamp((int)MathF.Ceiling(region.Right * pixelsPerUnit), 0, fullW);
        var py1 = Math.Clamp((int)MathF.Ceiling(region.Bottom * pixelsPerUnit), 0, fullH);
        var w = px1 - px0;
        var h = py1 - py0;
        if (w <= 0 || h <= 0) return null;

        var raster = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            using (var canvas = new SKCanvas(raster))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-px0, -py0);
                canvas.Scale(pixelsPerUnit / _unitsPerCanvasPixel.X, pixelsPerUnit / _unitsPerCanvasPixel.Y);
                canvas.DrawPicture(_picture);
            }
            if (OpaqueBounds(raster) is not var (tx0, ty0, tx1, ty1)) return null;
            // One clear pixel of padding where the crop is inside the canvas lets bilinear filtering fade
            // the edge out as the full canvas would; at the canvas edge (a backdrop) there is nothing to fade into.
            var padLeft = px0 + tx0 > 0 ? 1 : 0;
            var padTop = py0 + ty0 > 0 ? 1 : 0;
            var padRight = px0 + tx1 < fullW ? 1 : 0;
            var padBottom = py0 + ty1 < fullH ? 1 : 0;
            var rect = new ArtRect((px0 + tx0 - padLeft) / pixelsPerUnit, (py0 + ty0 - padTop) / pixelsPerUnit,
                (tx1 - tx0 + padLeft + padRight) / pixelsPerUnit, (ty1 - ty0 + padTop + padBottom) / pixelsPerUnit);
            var whole = tx0 == 0 && ty0 == 0 && tx1 == w && ty1 == h && padLeft + padTop + padRight + padBottom == 0 && raster.RowBytes == w * 4;
            // A picture of one colour (a fade sheet) needs one pixel, drawn stretched, not a screenful.
            if (whole && UniformColour(raster) is { } colour)
                return new RasterImage(OnePixel(colour), rect, opaque: colour >> 24 == 0xFF);
            // A picture that fills its whole raster (a backdrop) is its own crop: no second screenful.
            var tight = whole ? raster : Copy(raster, tx0, ty0, tx1 - tx0, ty1 - ty0, padLeft, padTop, padRight, padBottom);
            if (whole) raster = null;
            return new RasterImage(tight, rect, IsOpaque(tight));
        }
        finally
        {
            raster?.Dispose();
        }
    }

    /// <summary>
    /// About the pixel bytes <see cref="Rasterize"/> holds at once for a region: its raster, and the
    /// cropped copy unless the region is the whole canvas (a backdrop, which is its own crop).
    /// </summary>
    public static long BytesHeldToRasterize(float pixelsPerUnit, ArtRect region, System.Numerics.Vector2 canvasSize)
    {
        var raster = (long)MathF.Ceiling(region.Width * pixelsPerUnit + 1) * (long)MathF.Ceiling(region.Height * pixelsPerUnit + 1) * 4;
        var whole = region.X <= 0f && region.Y <= 0f && region.Right >= canvasSize.X && region.Bottom >= canvasSize.Y;
        return whole ? raster : 2 * raster;
    }

    /// <summary>The one colour (RGBA bytes as a little-endian word) every pixel has, or null when they differ.</summary>
    internal static uint? UniformColour(SKBitmap bitmap)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        if (pixels.IsEmpty || bitmap.RowBytes != bitmap.Width * 4) return null;
        return pixels.IndexOfAnyExcept(pixels[0]) < 0 ? pixels[0] : null;
    }

    private static SKBitmap OnePixel(uint colour)
    {
        var bitmap = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan())[0] = colour;
        return bitmap;
    }

    /// <summary>Pixel bounds [x0, x1) x [y0, y1) of the pixels with any alpha, or null when all are clear.</summary>
    internal static (int X0, int Y0, int X1, int Y1)? OpaqueBounds(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        int w = bitmap.Width, h = bitmap.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * stride, w * 4);
            var first = -1;
            for (var x = 0; x < w; x++)
                if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = first;
            for (var x = w - 1; x > first; x--)
                if (row[x * 4 + 3] != 0) { last = x; break; }
            if (y < y0) y0 = y;
            y1 = y;
            if (first < x0) x0 = first;
            if (last > x1) x1 = last;
        }
        return y1 < 0 ? null : (x0, y0, x1 + 1, y1 + 1);
    }

    /// <summary>Every pixel has full alpha (padding included, so a padded crop never counts as opaque).</summary>
    internal static bool IsOpaque(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 0xFF) return false;
        return true;
    }

    /// <summary>A tightly packed copy of a sub-rectangle (Raylib images have no row stride), with clear padding.</summary>
    private static SKBitmap Copy(SKBitmap source, int x, int y, int w, int h, int left, int top, int right, int bottom)
    {
        var target = new SKBitmap(new SKImageInfo(w + left + right, h + top + bottom, SKColorType.Rgba8888, SKAlphaType.Premul));
        var to = target.GetPixelSpan();
        to.Clear();
        var from = source.GetPixelSpan();
        var rowBytes = w * 4;
        for (var row = 0; row < h; row++)
            from.Slice((y + row) * source.RowBytes + x * 4, rowBytes).CopyTo(to.Slice((row + top) * target.RowBytes + left * 4, rowBytes));
        return target;
    }

    public void Dispose() => _picture.Dispose();
}
