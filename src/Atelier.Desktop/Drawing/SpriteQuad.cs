using Atelier.Desktop.Window;
using System.Numerics;
using Atelier.Desktop.Art;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Draws a texture (or the part of it at <c>uv</c>) as one quad through a full 2D transform (position, rotation, scale, mirroring),
/// batched by Raylib like its own texture calls. Quads wholly off the stage are skipped: fill rate is
/// what a frame costs here.
/// </summary>
internal static class SpriteQuad
{
    public static void Draw(Texture2D texture, ArtRect uv, ArtRect local, in Matrix3x2 toStage, Color tint)
    {
        WindowThread.Check();
        var tl = Vector2.Transform(new Vector2(local.X, local.Y), toStage);
        var tr = Vector2.Transform(new Vector2(local.Right, local.Y), toStage);
        var bl = Vector2.Transform(new Vector2(local.X, local.Bottom), toStage);
        var br = Vector2.Transform(new Vector2(local.Right, local.Bottom), toStage);
        if (OffStage(tl, tr, bl, br)) return;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        float u0 = uv.X, v0 = uv.Y, u1 = uv.Right, v1 = uv.Bottom;
        // Raylib culls back faces: a mirrored transform turns the quad over, so its corners go the other way round.
        if (toStage.GetDeterminant() >= 0f)
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        }
        else
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool OffStage(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX < 0f || maxY < 0f || minX > Engine.Ports.StageCamera.StageWidth || minY > Engine.Ports.StageCamera.StageHeight;
    }

    /// <summary>A tint for premultiplied pixels: colour and alpha scaled alike, so a fade has no grey fringe.</summary>
    public static Color Premultiplied(float opacity, float brightness = 1f)
    {
        var a = Math.Clamp(opacity, 0f, 1f);
        var c = (byte)MathF.Round(Math.Clamp(a * brightness, 0f, 1f) * 255f);
        return new Color(c, c, c, (byte)MathF.Round(a * 255f));
    }
}
