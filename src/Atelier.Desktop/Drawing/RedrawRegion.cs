using Atelier.Engine.Ports;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Where a frame must draw when the screen still holds the frame drawn before it (the software renderer
/// keeps its back buffer from frame to frame): the screen boxes, before and now, of each entry of the
/// stage that draws otherwise than in that frame, whether the kept picture holds it or it is drawn over
/// the picture. Where no entry changed, the same entries in the same order draw the same pixels. A blink,
/// a tab's hop or a tap then fills a few of the renderer's tiles, a twinkle and a walker two boxes. The
/// whole stage is drawn when asked (a sheet over the stage, a note shows, the screen showed something
/// else), when the window changed size, and when the changes cover most of the stage. A frame that draws
/// nothing still shows the whole last frame: the renderer copies its whole back buffer at every swap.
/// </summary>
internal sealed class RedrawRegion
{
    private bool _lost = true;
    private (int, int) _lastSize;
    private readonly ScreenBoxes _boxes = new();

    /// <summary>The screen keeps its last frame (else every frame draws the whole stage).</summary>
    public bool Enabled { get; init; }

    /// <summary>The screen no longer shows the stage as last drawn (the loading bar covered it): the next frame draws it whole.</summary>
    public void Forget() => _lost = true;

    /// <summary>The parts of the screen to draw this frame, from its entries as compared with the last frame's (valid until the next call).</summary>
    public ScreenBoxes Next(FrameChanges<DrawEntry> frame, bool whole, StageCamera camera)
    {
        var size = ((int)camera.ScreenSize.X, (int)camera.ScreenSize.Y);
        _boxes.Begin(camera);
        if (!Enabled || whole || _lost || size != _lastSize) _boxes.AddWhole();
        foreach (ref readonly var change in frame.Changes)
        {
            if (_boxes.Whole) break;
            _boxes.Add(change.Now);
            _boxes.Add(change.Before);
        }
        (_lastSize, _lost) = (size, false);
        return _boxes;
    }
}
