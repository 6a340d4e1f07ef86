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
    public static bool WritePng(Image image, string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        return WritePng(image, file);
    }

    /// <summary>
    /// Flips and encodes into <paramref name="output"/>; a write that fails (a full disk) ends the
    /// encoding and is thrown here, on the managed side: thrown inside the encoder's own call back into
    /// managed code it would abort the game.
    /// </summary>
    public static unsafe bool WritePng(Image image, Stream output)
    {
        FlipRows((byte*)image.Data, image.Width * 4, image.Height);
        // Every pixel is opaque: the stage is drawn over a cream clear.
        using var pixmap = new SKPixmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)image.Data, image.Width * 4);
        using var png = new CarefulWStream(output);
        var encoded = pixmap.Encode(png, SKPngEncoderOptions.Default);
        png.Flush();
        if (png.Failure is { } failure) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        output.Flush();
        return encoded;
    }

    // Hands the encoder's bytes to a stream; a failed write is kept instead of thrown through the
    // encoder, and the bytes after it are dropped while it finishes (a failure told to the encoder would
    // also be printed by it, a second line for the one failure).
    private sealed class CarefulWStream(Stream output) : SKAbstractManagedWStream
    {
        private long _written;

        public Exception? Failure { get; private set; }

        protected override bool OnWrite(IntPtr buffer, IntPtr size)
        {
            if (Failure != null) return true;
            try
            {
                unsafe { output.Write(new ReadOnlySpan<byte>((void*)buffer, checked((int)size))); }
                _written += (long)size;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                Failure = e;
                return true;
            }
        }

        protected override void OnFlush()
        {
            if (Failure != null) return;
            try { output.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException) { Failure = e; }
        }

        protected override IntPtr OnBytesWritten() => (IntPtr)_written;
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
