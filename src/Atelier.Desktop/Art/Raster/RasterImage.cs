using SkiaSharp;

namespace Atelier.Desktop.Art.Raster;

/// <summary>
/// The drawn part of one picture at one raster scale: premultiplied RGBA pixels, tightly packed, and
/// the part of the canvas they cover (in canvas units), so the drawn picture stays where the full
/// canvas would have put it.
/// </summary>
internal sealed class RasterImage : IDisposable
{
    public RasterImage(SKBitmap bitmap, ArtRect canvasRect, bool opaque)
    {
        Bitmap = bitmap;
        CanvasRect = canvasRect;
        Opaque = opaque;
    }

    public SKBitmap Bitmap { get; }
    public ArtRect CanvasRect { get; }
    /// <summary>Every pixel is fully opaque: it may be drawn without blending.</summary>
    public bool Opaque { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    public long Bytes => (long)Bitmap.Width * Bitmap.Height * 4;
    /// <summary>
    /// One pixel covering the whole rect: a picture of a single colour, drawn stretched. It needs a
    /// texture of its own, as on an atlas page bilinear sampling would blend in the clear gutter.
    /// </summary>
    public bool OneColour => Width == 1 && Height == 1;
    /// <summary>The parts of a large raster that draw anything (see <see cref="DrawnSpans"/>); null to draw it whole.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height)>? Spans { get; private set; }

    /// <summary>Finds the drawn spans of a raster too large for an atlas page (worker side, before the upload).</summary>
    public RasterImage WithSpans()
    {
        if (!Opaque && (Width > TexturePolicy.AtlasMaxSide || Height > TexturePolicy.AtlasMaxSide)) Spans = DrawnSpans.Of(Bitmap);
        return this;
    }

    private RasterMemory? _memory;
    private long _held;

    /// <summary>Counts <paramref name="bytes"/> of the image in the workers' memory until it is disposed.</summary>
    public void Holding(RasterMemory memory, long bytes)
    {
        _memory = memory;
        _held = bytes;
    }

    public void Dispose()
    {
        Bitmap.Dispose();
        Interlocked.Exchange(ref _memory, null)?.Give(_held);
    }
}
