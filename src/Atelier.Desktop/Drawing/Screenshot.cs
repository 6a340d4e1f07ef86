using Atelier.Desktop.Window;
using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Engine.Ports;
using Raylib_cs;
using SkiaSharp;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// The stage as a 1920x1080 PNG: drawn once at scale 1 into a render texture (with its art rasterized
/// for that size), read back, flipped (GL reads render textures bottom-up) and exported. A photo is
/// taken in play, so it holds as little as it can at once (a target with no depth buffer, the pixels
/// flipped in place, the PNG written to the file row by row), and only its drawing and read-back
/// need the GL thread: flipping and writing may run on another.
/// </summary>
internal static class Screenshot
{
    /// <summary>Draws the stage and writes it to <paramref name="path"/> (a .png), on this thread; false when it cannot.</summary>
    public static bool Save(string path, Action drawStage)
    {
        WindowThread.Check();
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)) return false;
        var image = Capture(drawStage);
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            return WritePng(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws the stage into a target of its own and reads it back, bottom-up as GL reads it: the part
    /// that needs the GL thread. The caller unloads the image (any thread may: it is plain memory).
    /// A texture target needs no frame of its own: no buffer swap, no input poll.
    /// </summary>
    public static Image Capture(Action drawStage)
    {
        WindowThread.Check();
        const int width = (int)StageCamera.StageWidth, height = (int)StageCamera.StageHeight;
        var target = ColourTarget.Create(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Palette.Cream);
            Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, 1f));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            drawStage();
            Raylib.EndBlendMode();
            Raylib.EndMode2D();
            Raylib.EndTextureMode();
            return Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            ColourTarget.Free(target);
        }
    }

    /// <summary>Flips a captured image upright in place and writes it as PNG, row by row as it is encoded; any thread.</summary>
    public static unsafe bool WritePng(Image image, string path)
    {
        FlipRows((byte*)image.Data, image.Width * 4, image.Height);
        // Every pixel is opaque: the stage is drawn over a cream clear.
        using var pixmap = new SKPixmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)image.Data, image.Width * 4);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using var png = new SKManagedWStream(file);
        return pixmap.Encode(png, SKPngEncoderOptions.Default);
    }

    private static unsafe void FlipRows(byte* pixels, int rowBytes, int rows)
    {
        var swap = new byte[rowBytes];
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var a = new Span<byte>(pixels + (long)top * rowBytes, rowBytes);
            var b = new Span<byte>(pixels + (long)bottom * rowBytes, rowBytes);
            a.CopyTo(swap);
            b.CopyTo(a);
            swap.CopyTo(b);
        }
    }
}
