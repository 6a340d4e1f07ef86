using System.Numerics;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// Where a frame must draw when the screen still holds the frame drawn before it (the software renderer
/// keeps its back buffer from frame to frame): the screen bounds, before and now, of each entry drawn
/// over the kept picture that changed since that frame. A blink or a tab's hop then fills a few of the
/// renderer's tiles instead of copying the whole kept stage, which was most of what a frame between
/// moments cost on the software renderer. The whole stage is drawn when asked (the kept part, the
/// window or a sheet over the stage changed, a note shows), when an effect is live and when the entries
/// are not those of the frame before. A frame that draws nothing still shows the whole last frame: the
/// renderer copies its whole back buffer to the window at every swap.
/// </summary>
internal sealed class RedrawRegion
{
    private DrawEntry[] _last = new DrawEntry[64];
    private int _lastCount = -1, _lastKept = -1;
    private (int, int) _lastSize;

    /// <summary>The screen keeps its last frame (else every frame draws the whole stage).</summary>
    public bool Enabled { get; init; }

    /// <summary>The part of the screen to draw this frame: null for the whole stage, an empty rectangle when nothing drawn changed.</summary>
    public (int X, int Y, int Width, int Height)? Next(ReadOnlySpan<DrawEntry> entries, int kept, bool whole, StageCamera camera)
    {
        var size = ((int)camera.ScreenSize.X, (int)camera.ScreenSize.Y);
        var full = !Enabled || whole || kept != _lastKept || entries.Length != _lastCount || size != _lastSize;
        var box = new Box();
        for (var i = kept; !full && i < entries.Length; i++)
        {
            if (entries[i].Equals(_last[i])) continue;
            if (entries[i].Effect != null || _last[i].Effect != null) full = true;
            box.Add(entries[i]);
            box.Add(_last[i]);
        }
        if (_last.Length < entries.Length) _last = new DrawEntry[entries.Length * 2];
        entries.CopyTo(_last);
        (_lastCount, _lastKept, _lastSize) = (entries.Length, kept, size);
        return full ? null : box.OnScreen(camera);
    }

    // The stage-space bounds of what the entries draw.
    private struct Box
    {
        private Vector2 _min, _max;
        private bool _any;

        public void Add(in DrawEntry e)
        {
            if (e.Texture == null) return;
            var r = e.Local;
            Grow(Vector2.Transform(new Vector2(r.X, r.Y), e.World));
            Grow(Vector2.Transform(new Vector2(r.Right, r.Y), e.World));
            Grow(Vector2.Transform(new Vector2(r.X, r.Bottom), e.World));
            Grow(Vector2.Transform(new Vector2(r.Right, r.Bottom), e.World));
        }

        private void Grow(Vector2 p)
        {
            (_min, _max) = _any ? (Vector2.Min(_min, p), Vector2.Max(_max, p)) : (p, p);
            _any = true;
        }

        // In whole screen pixels, a pixel wider for the filtering at the edges, within the stage.
        public (int, int, int, int) OnScreen(StageCamera camera)
        {
            if (!_any) return (0, 0, 0, 0);
            var (sx, sy, sw, sh) = StageView.ScreenRect(camera);
            var a = camera.WorldToScreen(_min);
            var b = camera.WorldToScreen(_max);
            var x0 = Math.Max(sx, (int)MathF.Floor(a.X) - 2);
            var y0 = Math.Max(sy, (int)MathF.Floor(a.Y) - 2);
            var x1 = Math.Min(sx + sw, (int)MathF.Ceiling(b.X) + 2);
            var y1 = Math.Min(sy + sh, (int)MathF.Ceiling(b.Y) + 2);
            return x1 > x0 && y1 > y0 ? (x0, y0, x1 - x0, y1 - y0) : (0, 0, 0, 0);
        }
    }
}
