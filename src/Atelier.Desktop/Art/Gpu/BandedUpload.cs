using Atelier.Desktop.Window;
using Atelier.Desktop.Art.Raster;
using Raylib_cs;

namespace Atelier.Desktop.Art.Gpu;

/// <summary>
/// A raster going up into a texture of its own, band by band of rows, across frames: the driver takes
/// longer than a frame has for a full-window backdrop, so the frame's upload budget sends a few bands
/// and the texture is drawn once it is all there. It owns the raster until the last band.
/// </summary>
internal sealed class BandedUpload : IDisposable
{
    /// <summary>Rows of one band: about this many bytes, a fraction of a millisecond for the driver.</summary>
    public const int BandBytes = 512 * 1024;

    private readonly RasterImage _image;
    private readonly Texture2D _texture;
    private int _rows;

    private BandedUpload(ArtSlot slot, int step, RasterImage image, Texture2D texture)
    {
        Slot = slot;
        Step = step;
        _image = image;
        _texture = texture;
    }

    public ArtSlot Slot { get; }
    public int Step { get; }

    /// <summary>Makes the empty texture the bands go into.</summary>
    public static BandedUpload Begin(ArtSlot slot, int step, RasterImage image) =>
        new(slot, step, image, ColourTarget.EmptyPictureTexture(image.Width, image.Height));

    /// <summary>Uploads the next band, read straight from Skia's pixels; true when that was the last.</summary>
    public unsafe bool UploadNextBand()
    {
        WindowThread.Check();
        var rowBytes = _image.Bitmap.RowBytes;
        var rows = Math.Min(_image.Height - _rows, Math.Max(1, BandBytes / rowBytes));
        var pixels = (byte*)_image.Bitmap.GetPixels() + (long)_rows * rowBytes;
        Raylib.UpdateTextureRec(_texture, new Rectangle(0, _rows, _image.Width, rows), pixels);
        _rows += rows;
        return _rows >= _image.Height;
    }

    /// <summary>The finished texture as the look's entry; the raster is freed, now that the driver has its copy.</summary>
    public SlotTexture Finish()
    {
        var image = _image;
        var entry = new SlotTexture(Step, _texture, new ArtRect(0f, 0f, 1f, 1f), image.CanvasRect, image.Bytes, null)
        {
            Opaque = image.Opaque,
            Spans = image.Spans?.Select(r => new ArtRect((float)r.X / image.Width, (float)r.Y / image.Height, (float)r.Width / image.Width, (float)r.Height / image.Height)).ToList(),
            Colour = image.OneColour ? ColourOf(image.Bitmap.GetPixelSpan()) : null,
        };
        // Skia owns the pixels and frees them with the bitmap.
        image.Dispose();
        return entry;
    }

    /// <summary>Drops an upload that did not finish (the cache closing): its texture and its raster.</summary>
    public void Dispose()
    {
        WindowThread.Check();
        Raylib.UnloadTexture(_texture);
        _image.Dispose();
    }

    private static Color ColourOf(ReadOnlySpan<byte> rgba) => new(rgba[0], rgba[1], rgba[2], rgba[3]);
}
