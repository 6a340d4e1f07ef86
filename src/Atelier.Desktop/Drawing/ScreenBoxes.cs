using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Drawing;

/// <summary>
/// The parts of the stage a frame draws again, in whole screen pixels: the stage boxes of what changed,
/// each a couple of pixels wider for the filtering at its edges and cut to the stage; boxes that overlap,
/// or lie so close that one box round both costs little more, are one box. Past a handful of boxes, or
/// most of the stage, the whole stage is drawn instead: about as dear, and in one pass.
/// </summary>
internal sealed class ScreenBoxes
{
    public const int MostBoxes = 6;
    public const float MostOfStage = 0.6f;
    private const int Margin = 2;
    // Two boxes are drawn as one when the box round both is at most this much larger than the two.
    private const float MergeWaste = 1.3f;
    private const int MergeSlackPixels = 64 * 64;

    private readonly List<(int X, int Y, int Width, int Height)> _boxes = new();
    private (int X, int Y, int Width, int Height) _stage;
    private float _scale = 1f;
    private Vector2 _offset;

    /// <summary>The whole stage is to be drawn.</summary>
    public bool Whole { get; private set; }

    /// <summary>Nothing is to be drawn.</summary>
    public bool Empty => !Whole && _boxes.Count == 0;

    /// <summary>The boxes (none when <see cref="Whole"/>); drawing one twice, or two that overlap, is harmless.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height)> Boxes => _boxes;

    /// <summary>Starts over, for the stage as the camera puts it on the screen.</summary>
    public void Begin(StageCamera camera)
    {
        _boxes.Clear();
        Whole = false;
        _stage = StageView.ScreenRect(camera);
        (_scale, _offset) = (camera.Scale, camera.Offset);
    }

    public void AddWhole()
    {
        Whole = true;
        _boxes.Clear();
    }

    /// <summary>Adds the screen pixels a stage box covers; nothing for an empty box or one off the stage.</summary>
    public void Add(ArtRect stageBox)
    {
        if (Whole || stageBox.IsNone()) return;
        var x0 = Math.Max(_stage.X, (int)MathF.Floor(stageBox.X * _scale + _offset.X) - Margin);
        var y0 = Math.Max(_stage.Y, (int)MathF.Floor(stageBox.Y * _scale + _offset.Y) - Margin);
        var x1 = Math.Min(_stage.X + _stage.Width, (int)MathF.Ceiling(stageBox.Right * _scale + _offset.X) + Margin);
        var y1 = Math.Min(_stage.Y + _stage.Height, (int)MathF.Ceiling(stageBox.Bottom * _scale + _offset.Y) + Margin);
        if (x1 <= x0 || y1 <= y0) return;
        var box = (X: x0, Y: y0, Width: x1 - x0, Height: y1 - y0);
        for (var i = 0; i < _boxes.Count; i++)
        {
            if (!WorthMerging(box, _boxes[i])) continue;
            box = Round(box, _boxes[i]);
            _boxes.RemoveAt(i);
            i = -1; // the larger box may now reach one already passed
        }
        _boxes.Add(box);
        if (_boxes.Count > MostBoxes || Area() > MostOfStage * (long)_stage.Width * _stage.Height) AddWhole();
    }

    /// <summary>Box i back in stage units: what is drawn into it is what overlaps this.</summary>
    public ArtRect InStage(int i)
    {
        var (x, y, w, h) = _boxes[i];
        return new ArtRect((x - _offset.X) / _scale, (y - _offset.Y) / _scale, w / _scale, h / _scale);
    }

    private long Area()
    {
        long area = 0;
        foreach (var b in _boxes) area += (long)b.Width * b.Height;
        return area;
    }

    private static bool WorthMerging((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var round = Round(a, b);
        long both = (long)a.Width * a.Height + (long)b.Width * b.Height;
        return (long)round.Width * round.Height <= both * MergeWaste + MergeSlackPixels;
    }

    private static (int X, int Y, int Width, int Height) Round((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return (x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
