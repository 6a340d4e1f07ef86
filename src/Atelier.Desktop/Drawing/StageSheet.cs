using System.Numerics;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// A flat sheet of one colour over the whole stage (the entrance fade): when it is all that is drawn
/// over the kept picture, the screen is that picture mixed with its colour, drawn in one pass.
/// </summary>
internal static class StageSheet
{
    /// <summary>
    /// The colour (premultiplied, at its opacity) of the one sheet that is all the entries draw, or null
    /// when they draw anything else (another picture, particles, a glow, a sheet not over all the stage).
    /// </summary>
    public static Color? Of(ReadOnlySpan<DrawEntry> entries)
    {
        Color? sheet = null;
        foreach (ref readonly var e in entries)
        {
            if (e.Texture is not { } texture) continue;
            if (sheet != null || e.Effect != null || e.Glow > 0f || texture.Colour is not { } colour || !CoversStage(e)) return null;
            var tint = SpriteQuad.Premultiplied(e.Opacity, e.Brightness);
            sheet = new Color(Times(colour.R, tint.R), Times(colour.G, tint.G), Times(colour.B, tint.B), Times(colour.A, tint.A));
        }
        return sheet;
    }

    private static byte Times(byte a, byte b) => (byte)MathF.Round(a * b / 255f);

    private static bool CoversStage(in DrawEntry e)
    {
        var m = e.World;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        var a = Vector2.Transform(new Vector2(e.Local.X, e.Local.Y), m);
        var b = Vector2.Transform(new Vector2(e.Local.Right, e.Local.Bottom), m);
        return MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f
            && MathF.Max(a.X, b.X) >= StageCamera.StageWidth && MathF.Max(a.Y, b.Y) >= StageCamera.StageHeight;
    }
}
