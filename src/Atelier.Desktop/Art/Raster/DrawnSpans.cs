using System.Runtime.InteropServices;
using SkiaSharp;

namespace Atelier.Desktop.Art.Raster;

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
        // Premultiplied pixels: one without alpha is all zero, so a tile draws when its pixels, and
        // those within one pixel of it, are not all zero: a search the processor does eight at a time.
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var stride = bitmap.RowBytes / 4;
        var drawn = new bool[rows, cols];
        for (var r = 0; r < rows; r++)
        {
            int y0 = Math.Max(0, r * Tile - 1), y1 = Math.Min(h, (r + 1) * Tile + 1);
            for (var c = 0; c < cols; c++)
            {
                int x0 = Math.Max(0, c * Tile - 1), x1 = Math.Min(w, (c + 1) * Tile + 1);
                for (var y = y0; y < y1 && !drawn[r, c]; y++)
                    drawn[r, c] = pixels.Slice(y * stride + x0, x1 - x0).ContainsAnyExcept(0u);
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
