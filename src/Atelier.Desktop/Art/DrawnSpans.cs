using SkiaSharp;

namespace Atelier.Desktop.Art;

/// <summary>
/// The parts of a large raster that draw anything, as horizontal spans of square tiles. A character's
/// layer is cropped to what it draws, yet most of its rectangle is still clear (the space beside an
/// arm, above a shoulder); the software rasterizer pays for every pixel of a quad, clear or not, so a
/// large picture is drawn as the quads of these spans only. A tile counts as drawing when any pixel
/// within one pixel of it has alpha, so bilinear sampling at a span's edge loses nothing.
/// </summary>
internal static class DrawnSpans
{
    public const int Tile = 32;

    /// <summary>Pixel rectangles (x, y, width, height) that together cover every drawn pixel; null when the tiles would save nothing.</summary>
    public static IReadOnlyList<(int X, int Y, int Width, int Height)>? Of(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var cols = (w + Tile - 1) / Tile;
        var rows = (h + Tile - 1) / Tile;
        if (cols * rows < 4) return null;
        var drawn = new bool[rows, cols];
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        for (var y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * stride, w * 4);
            // A pixel with alpha marks its own tile and the tiles within one pixel of it.
            int r0 = Math.Max(0, (y - 1) / Tile), r1 = Math.Min(rows - 1, (y + 1) / Tile);
            for (var x = 0; x < w; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                int c0 = Math.Max(0, (x - 1) / Tile), c1 = Math.Min(cols - 1, (x + 1) / Tile);
                for (var r = r0; r <= r1; r++)
                    for (var c = c0; c <= c1; c++) drawn[r, c] = true;
            }
        }

        var spans = new List<(int, int, int, int)>();
        var drawnTiles = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (!drawn[r, c]) continue;
                var start = c;
                while (c + 1 < cols && drawn[r, c + 1]) c++;
                drawnTiles += c - start + 1;
                var x0 = start * Tile;
                var y0 = r * Tile;
                spans.Add((x0, y0, Math.Min(w, (c + 1) * Tile) - x0, Math.Min(h, (r + 1) * Tile) - y0));
            }
        }
        // Worth its extra quads only when a good share of the rectangle is clear.
        return drawnTiles * 10 > cols * rows * 8 ? null : spans;
    }
}
