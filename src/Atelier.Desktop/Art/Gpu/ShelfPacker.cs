namespace Atelier.Desktop.Art.Gpu;

/// <summary>
/// Places rectangles on a square page in shelves (rows): a rectangle goes on the first shelf that is
/// tall enough without wasting much of its height, else on a new shelf below. Every placement keeps a
/// gutter of clear pixels to its right and below, so bilinear sampling at a picture's edge never
/// reaches its neighbour.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int size, int gutter)
    {
        Size = size;
        Gutter = gutter;
    }

    public int Size { get; }
    public int Gutter { get; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        var w = width + Gutter;
        var h = height + Gutter;
        if (width <= 0 || height <= 0 || w > Size || h > Size) return false;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            // A short picture on a tall shelf wastes the space above it; it starts a shelf of its own instead.
            if (h > shelf.Height || h * 10 < shelf.Height * 7 || shelf.UsedWidth + w > Size) continue;
            x = shelf.UsedWidth;
            y = shelf.Y;
            _shelves[i] = shelf with { UsedWidth = shelf.UsedWidth + w };
            return true;
        }
        if (_nextShelfY + h > Size) return false;
        x = 0;
        y = _nextShelfY;
        _shelves.Add((_nextShelfY, h, w));
        _nextShelfY += h;
        return true;
    }
}
