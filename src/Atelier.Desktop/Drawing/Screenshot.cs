using System.Numerics;
using Atelier.Engine.Ports;
using Raylib_cs;
using SkiaSharp;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Saves the final frame as a 1920x1080 PNG: the stage drawn once at scale 1 into a render texture
/// (with its art rasterized for that size), read back, flipped (GL reads render textures bottom-up)
/// and exported. A photo is taken in play, so it holds as little as it can at once: a target with no
/// depth buffer (the stage is flat), the pixels read back flipped in place, and the PNG written to
/// the file row by row.
/// </summary>
internal static class Screenshot
{
    public static unsafe bool Save(string path, Action drawStage)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)) return false;
        const int width = (int)StageCamera.StageWidth, height = (int)StageCamera.StageHeight;
        var target = ColourTarget(width, height);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Palette.Cream);
            Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, 1f));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            drawStage();
            Raylib.EndBlendMode();
            Raylib.EndMode2D();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                FlipRows((byte*)image.Data, image.Width * 4, image.Height);
                var directory = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
                // Every pixel is opaque: the stage is drawn over a cream clear.
                using var pixmap = new SKPixmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)image.Data, image.Width * 4);
                using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
                using var png = new SKManagedWStream(file);
                return pixmap.Encode(png, SKPngEncoderOptions.Default);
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
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    // A framebuffer with a colour texture only: the depth buffer a Raylib render texture also has would be one more stage of pixels.
    private static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer(), Texture = texture };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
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
