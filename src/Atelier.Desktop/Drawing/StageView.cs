using Atelier.Desktop.Window;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// The 1920x1080 stage letterboxed into the window: drawn straight into the window through a 2D
/// camera (scale and offset) with a scissor on the stage, at the window's own size; the still part
/// of the stage is drawn the same way into a picture kept at the window's size (<see cref="StillStage"/>).
/// Pictures are premultiplied, so the stage is drawn with premultiplied blending.
/// </summary>
internal static class StageView
{
    /// <param name="clip">Screen pixels to draw in (a part of the stage), else the whole stage.</param>
    public static void Begin(StageCamera stage, (int X, int Y, int Width, int Height)? clip = null)
    {
        WindowThread.Check();
        var camera = new Camera2D(stage.Offset, System.Numerics.Vector2.Zero, 0f, stage.Scale);
        Raylib.BeginMode2D(camera);
        var (x, y, w, h) = clip ?? ScreenRect(stage);
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public static void End(StageCamera stage)
    {
        WindowThread.Check();
        EndStage();
        DrawBars(stage);
    }

    /// <summary>Ends the stage's drawing without the letterbox bars (a picture of the stage alone).</summary>
    public static void EndStage()
    {
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    /// <summary>The stage on screen in whole pixels.</summary>
    public static (int X, int Y, int Width, int Height) ScreenRect(StageCamera stage)
    {
        var x0 = (int)MathF.Round(stage.Offset.X);
        var y0 = (int)MathF.Round(stage.Offset.Y);
        var x1 = (int)MathF.Round(stage.Offset.X + StageCamera.StageWidth * stage.Scale);
        var y1 = (int)MathF.Round(stage.Offset.Y + StageCamera.StageHeight * stage.Scale);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static void DrawBars(StageCamera stage)
    {
        var (x, y, w, h) = ScreenRect(stage);
        var sw = (int)stage.ScreenSize.X;
        var sh = (int)stage.ScreenSize.Y;
        if (x > 0) Raylib.DrawRectangle(0, 0, x, sh, Palette.CreamDark);
        if (x + w < sw) Raylib.DrawRectangle(x + w, 0, sw - x - w, sh, Palette.CreamDark);
        if (y > 0) Raylib.DrawRectangle(0, 0, sw, y, Palette.CreamDark);
        if (y + h < sh) Raylib.DrawRectangle(0, y + h, sw, sh - y - h, Palette.CreamDark);
    }
}
