using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using SkiaSharp;

namespace Atelier.Desktop.Tests;

public sealed class DrawnSpansTests
{
    private static SKBitmap Clear(int w, int h)
    {
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        b.Erase(SKColors.Transparent);
        return b;
    }

    private static bool Covered(IReadOnlyList<(int X, int Y, int Width, int Height)> spans, int x, int y) =>
        spans.Any(s => x >= s.X && x < s.X + s.Width && y >= s.Y && y < s.Y + s.Height);

    // Every pixel with alpha, and every pixel beside one (bilinear sampling reaches it), is inside a
    // span; the clear middle of an L-shaped layer is not drawn.
    [Fact]
    public void Spans_cover_every_drawn_pixel_and_leave_clear_tiles_out()
    {
        using var bitmap = Clear(320, 320);
        var dots = new[] { (0, 0), (319, 319), (31, 100), (32, 200), (200, 63), (150, 300) };
        foreach (var (x, y) in dots) bitmap.SetPixel(x, y, new SKColor(0x5B, 0x3A, 0x5E, 0x10));

        var spans = DrawnSpans.Of(bitmap)!;

        foreach (var (x, y) in dots)
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (x + dx is >= 0 and < 320 && y + dy is >= 0 and < 320) Assert.True(Covered(spans, x + dx, y + dy), $"({x + dx}, {y + dy})");
        Assert.False(Covered(spans, 160, 160));
        Assert.True(spans.Sum(s => s.Width * s.Height) < 320 * 320 / 4);
        // Spans never overlap: each pixel is blended once, as the whole quad would.
        for (var i = 0; i < spans.Count; i++)
            for (var j = i + 1; j < spans.Count; j++)
                Assert.False(spans[i].X < spans[j].X + spans[j].Width && spans[j].X < spans[i].X + spans[i].Width
                             && spans[i].Y < spans[j].Y + spans[j].Height && spans[j].Y < spans[i].Y + spans[i].Height);
    }

    // On any size (tiles cut at the right and bottom edges too), a tile is in a span exactly when a
    // pixel with alpha lies in it or within one pixel of it.
    [Theory]
    [InlineData(320, 320, 1)]
    [InlineData(333, 257, 2)]
    [InlineData(97, 1065, 3)]
    public void A_tile_is_drawn_exactly_when_a_pixel_with_alpha_is_within_one_pixel_of_it(int w, int h, int seed)
    {
        using var bitmap = Clear(w, h);
        var random = new Random(seed);
        var dots = Enumerable.Range(0, 12).Select(_ => (X: random.Next(w), Y: random.Next(h))).ToList();
        foreach (var (x, y) in dots) bitmap.SetPixel(x, y, new SKColor(0x8F, 0xD9, 0xC1, 0x01));

        var spans = DrawnSpans.Of(bitmap)!;

        for (var ty = 0; ty * DrawnSpans.Tile < h; ty++)
            for (var tx = 0; tx * DrawnSpans.Tile < w; tx++)
            {
                int x0 = tx * DrawnSpans.Tile, y0 = ty * DrawnSpans.Tile;
                var near = dots.Any(d => d.X >= x0 - 1 && d.X <= x0 + DrawnSpans.Tile && d.Y >= y0 - 1 && d.Y <= y0 + DrawnSpans.Tile);
                Assert.True(near == Covered(spans, x0, y0), $"tile at ({x0}, {y0}): a dot near it {near}");
            }
    }

    [Fact]
    public void A_mostly_drawn_raster_is_drawn_whole()
    {
        using var bitmap = Clear(320, 320);
        using (var canvas = new SKCanvas(bitmap)) canvas.DrawRect(0, 0, 300, 320, new SKPaint { Color = SKColors.Pink });
        Assert.Null(DrawnSpans.Of(bitmap));
    }
}
