/*
 * Rasterizes small inline SVGs through SvgRasterizer and checks the resulting pixels. The crop
 * test measures what an SVG draws, rasterizes only that area, and compares it word for word with
 * the uncropped bitmap that FullCanvas draws through Svg.Skia. The other tests cover an SVG with
 * no content and the colour substitution that SvgTint makes in the SVG text before it is parsed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace Atelier.Desktop.Tests;

public class RasterTests
{
    /// <summary>
    /// With half its stroke the circle spans 268 to 332 across and 68 to 132 down, so a crop that
    /// lost its offset would show at once.
    /// </summary>
    private const string OffCentreDot =
        "<svg xmlns='http://www.w3.org/2000/svg' width='400' height='400'><circle cx='300' cy='100' r='30' fill='#F2789F' stroke='#5B3A5E' stroke-width='4'/></svg>";
    /// <summary>
    /// The band touches the left, right and bottom canvas edges, so only the rows above y 20 can be
    /// cropped. The half-transparent square brings premultiplied colour into the comparison.
    /// </summary>
    private const string EdgeBand =
        "<svg xmlns='http://www.w3.org/2000/svg' width='300' height='200'><rect x='0' y='150' width='300' height='50' fill='#8FD9C1'/><rect x='40' y='20' width='10' height='10' fill='#5B3A5E' opacity='0.5'/></svg>";
    /// <summary>
    /// At scale 0.34 this slanted stroke is about one pixel wide, nearly all antialiased edge, so
    /// even a sub-pixel shift changes its values.
    /// </summary>
    private const string HairLine =
        "<svg xmlns='http://www.w3.org/2000/svg' width='1000' height='2000'><line x1='610' y1='1400' x2='700' y2='1480' stroke='#5B3A5E' stroke-width='3'/></svg>";

    public static TheoryData<string, float> Arts => new()
    {
        { OffCentreDot, 1f },
        { OffCentreDot, 0.37f },
        { OffCentreDot, 2.3f },
        { EdgeBand, 0.8f },
        { EdgeBand, 1.7f },
        { HairLine, 0.34f },
        { HairLine, 1.1f },
    };

    // The cropped raster, put back at its canvas rectangle, must be the full canvas raster exactly:
    // same pixels where it covers, and nothing drawn outside it.
    [Theory]
    [MemberData(nameof(Arts))]
    public void Cropped_raster_is_the_full_canvas_raster_at_its_offset(string svg, float scale)
    {
        using var rasterizer = SvgRasterizer.Parse(svg, SizeOf(svg))!;
        var bounds = rasterizer.MeasureDrawnBounds()!.Value;
        using var crop = rasterizer.Rasterize(scale, bounds)!;
        using var full = FullCanvas(svg, scale);

        var ox = (int)MathF.Round(crop.CanvasRect.X * scale);
        var oy = (int)MathF.Round(crop.CanvasRect.Y * scale);
        // The crop must start on a whole raster pixel: at an offset of, say, 99.4 its pixels would
        // lie between the canvas's and could not match one for one.
        Assert.Equal(crop.CanvasRect.X * scale, ox, 3);
        Assert.Equal(crop.CanvasRect.Y * scale, oy, 3);
        Assert.Equal(crop.Width, crop.CanvasRect.Width * scale, 3);
        // Without this, a rasterizer that returned the whole canvas would pass the comparison
        // below.
        Assert.True(crop.Width * crop.Height < full.Width * full.Height, "the crop must be smaller than the canvas");

        // Raw premultiplied RGBA words: exact, and a clear pixel is 0 whatever its colour.
        var canvasPixels = MemoryMarshal.Cast<byte, uint>(full.GetPixelSpan());
        var cropPixels = MemoryMarshal.Cast<byte, uint>(crop.Bitmap.GetPixelSpan());
        for (var y = 0; y < full.Height; y++)
            for (var x = 0; x < full.Width; x++)
            {
                var inside = x >= ox && y >= oy && x < ox + crop.Width && y < oy + crop.Height;
                var expected = canvasPixels[y * full.Width + x];
                var actual = inside ? cropPixels[(y - oy) * crop.Width + x - ox] : 0u;
                if (expected != actual) Assert.Fail($"pixel {x},{y}: canvas {expected:X8}, crop {actual:X8} (crop at {ox},{oy} size {crop.Width}x{crop.Height})");
            }
    }

    [Fact]
    public void An_empty_layer_draws_nothing()
    {
        using var rasterizer = SvgRasterizer.Parse("<svg xmlns='http://www.w3.org/2000/svg' width='1000' height='2000'></svg>", new Vector2(1000, 2000))!;
        Assert.Null(rasterizer.MeasureDrawnBounds());
        // Even when asked for the full canvas, an empty picture gives null, not a clear bitmap, so
        // callers must handle null.
        Assert.Null(rasterizer.Rasterize(0.5f, new ArtRect(0, 0, 1000, 2000)));
    }

    [Theory]
    [InlineData("#F2789F")]
    [InlineData("#8CC8F2")]
    public void A_tint_paints_the_placeholders_in_the_tint_and_its_shade(string tintText)
    {
        // The second placeholder is written in lower case, so the substitution has to ignore case.
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'>" +
                           "<rect x='0' y='0' width='100' height='50' fill='#FF00FF'/><rect x='0' y='50' width='100' height='50' fill='#c000c0'/></svg>";
        Assert.True(Rgba.TryParse(tintText, out var tint));
        using var rasterizer = SvgRasterizer.Parse(SvgTint.Apply(svg, tint), new Vector2(100, 100))!;
        using var image = rasterizer.Rasterize(1f, new ArtRect(0, 0, 100, 100))!;

        Assert.Equal(new SKColor(tint.R, tint.G, tint.B), image.Bitmap.GetPixel(50, 25));
        Assert.Equal(new SKColor(SvgTint.Shade(tint.R), SvgTint.Shade(tint.G), SvgTint.Shade(tint.B)), image.Bitmap.GetPixel(50, 75));
    }

    [Fact]
    public void Without_a_tint_or_beyond_a_whole_colour_the_source_is_left_alone()
    {
        // Eight-digit colours carry alpha. Matching by prefix alone would turn #FF00FF80 into
        // #10203080, so a match must end with the sixth digit.
        const string svg = "<path fill='#FF00FF'/><path fill='#FF00FF80'/><path fill='#C000C0AA'/>";
        Assert.Equal(svg, SvgTint.Apply(svg, null));
        Assert.Equal("<path fill='#102030'/><path fill='#FF00FF80'/><path fill='#C000C0AA'/>", SvgTint.Apply(svg, new Rgba(0x10, 0x20, 0x30)));
    }

    private static Vector2 SizeOf(string svg)
    {
        using var s = new SKSvg();
        var cull = s.FromSvg(svg)!.CullRect;
        return new Vector2(cull.Width, cull.Height);
    }

    /// <summary>
    /// Draws the reference on a transparent ground, so undrawn pixels read 0. The caller disposes
    /// the bitmap.
    /// </summary>
    private static SKBitmap FullCanvas(string svg, float scale)
    {
        using var s = new SKSvg();
        var picture = s.FromSvg(svg)!;
        // The small subtraction absorbs float error: 340.0005 stays 340 pixels, while 340.2 still
        // becomes 341.
        var w = (int)MathF.Ceiling(picture.CullRect.Width * scale - 1e-3f);
        var h = (int)MathF.Ceiling(picture.CullRect.Height * scale - 1e-3f);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
