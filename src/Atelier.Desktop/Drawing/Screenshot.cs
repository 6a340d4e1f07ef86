using System.Numerics;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Saves the final frame as a 1920x1080 PNG: the stage drawn once at scale 1 into a render texture
/// (with its art rasterized for that size), read back, flipped (GL reads render textures bottom-up)
/// and exported.
/// </summary>
internal static class Screenshot
{
    public static bool Save(string path, Action drawStage)
    {
        var target = Raylib.LoadRenderTexture((int)StageCamera.StageWidth, (int)StageCamera.StageHeight);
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
            Raylib.ImageFlipVertical(ref image);
            var ok = false;
            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
                ok = Raylib.ExportImage(image, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
            Raylib.UnloadImage(image);
            return ok;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
