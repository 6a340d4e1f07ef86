using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;

namespace Atelier.Desktop.Tests;

public class ShelfPackerTests
{
    // Placed rectangles, each grown by the gutter, never overlap and stay on the page; placing goes
    // on until the page is full, so a packer that refused early or overlapped would fail here.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Placements_keep_their_gutter_and_fill_the_page(int seed)
    {
        var packer = new ShelfPacker(512, 2);
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        var area = 0;
        for (var i = 0; i < 2000; i++)
        {
            var w = random.Next(1, 120);
            var h = random.Next(1, 120);
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            Assert.InRange(x, 0, 512 - w - 2);
            Assert.InRange(y, 0, 512 - h - 2);
            foreach (var p in placed)
            {
                var apart = x >= p.X + p.W + 2 || p.X >= x + w + 2 || y >= p.Y + p.H + 2 || p.Y >= y + h + 2;
                Assert.True(apart, $"{x},{y} {w}x{h} touches {p}");
            }
            placed.Add((x, y, w, h));
            area += (w + 2) * (h + 2);
        }
        Assert.True(area > 512 * 512 * 0.6, $"only {area * 100 / (512 * 512)}% of the page was used");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(511, 10)]
    [InlineData(10, 600)]
    public void Sizes_that_cannot_go_on_a_page_are_refused(int w, int h)
    {
        Assert.False(new ShelfPacker(512, 2).TryPlace(w, h, out _, out _));
    }
}
