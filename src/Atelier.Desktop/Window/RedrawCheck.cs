using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Ports;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// A check of the frames drawn in parts (the kept picture repaired in boxes, the screen drawn in the boxes
/// that changed): after each frame, before it is shown, the screen's stage is read back; then the same
/// frame is drawn whole onto the screen the way a whole frame is drawn (the entries the picture keeps drawn
/// afresh into a framebuffer of its own and copied, what is drawn over it drawn straight), read back and
/// compared. A pixel left from an earlier frame (a box not repaired, or not drawn) shows as a difference,
/// as the screen and a framebuffer round a triangle's edge each their own way, which is why the whole
/// frame is drawn the same way; the few levels of rounding of the fade drawn with the kept picture in one
/// pass do not. The next frame is drawn over the whole one. Slow (two read-backs a frame): for checks only.
/// </summary>
internal sealed class RedrawCheck : IDisposable
{
    // Per channel: the one-pass fade rounds once where blending rounds twice.
    private const int Tolerance = 2;
    private RenderTexture2D _target;
    private (int, int) _size;

    public int FramesChecked { get; private set; }
    public int StaleFrames { get; private set; }

    /// <summary>
    /// Compares the screen as drawn with the frame drawn whole: <paramref name="drawKept"/> into a picture
    /// of its own, then <paramref name="drawOver"/> over it on the screen (both in stage units, blending set).
    /// </summary>
    public unsafe void Check(StageCamera camera, Action drawKept, Action drawOver, long frame)
    {
        WindowThread.Check();
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        var size = (screen.Width, screen.Height);
        if (size != _size)
        {
            ColourTarget.Free(_target);
            _target = ColourTarget.Create(screen.Width, screen.Height);
            _size = size;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Palette.Cream);
        StageView.Begin(camera);
        drawKept();
        StageView.EndStage();
        Raylib.EndTextureMode();
        var (x0, y0, w, h) = StageView.ScreenRect(camera);
        ColourTarget.CopyToScreen(_target, x0, screen.Height - y0 - h, w, h);
        StageView.Begin(camera);
        drawOver();
        StageView.EndStage();
        Rlgl.DrawRenderBatchActive();
        var whole = Raylib.LoadImageFromScreen();
        try
        {
            var drawn = (byte*)screen.Data;
            var again = (byte*)whole.Data;
            long stale = 0;
            var first = "";
            int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
            for (var y = Math.Max(0, y0); y < Math.Min(screen.Height, y0 + h); y++)
            {
                var a = drawn + (long)y * screen.Width * 4;
                var b = again + (long)y * whole.Width * 4;
                for (var x = Math.Max(0, x0); x < Math.Min(screen.Width, x0 + w); x++)
                {
                    var p = x * 4;
                    if (Math.Abs(a[p] - b[p]) <= Tolerance && Math.Abs(a[p + 1] - b[p + 1]) <= Tolerance && Math.Abs(a[p + 2] - b[p + 2]) <= Tolerance) continue;
                    if (stale++ == 0) first = $"({x}, {y}) is {a[p]},{a[p + 1]},{a[p + 2]} where whole {b[p]},{b[p + 1]},{b[p + 2]}";
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
            }
            FramesChecked++;
            if (stale == 0) return;
            StaleFrames++;
            Console.Error.WriteLine($"frame {frame}: {stale} pixels unlike the frame drawn whole, within ({minX}, {minY}, {maxX - minX + 1}, {maxY - minY + 1}); {first}");
        }
        finally
        {
            Raylib.UnloadImage(screen);
            Raylib.UnloadImage(whole);
        }
    }

    public void Dispose()
    {
        ColourTarget.Free(_target);
        _target = default;
    }
}
