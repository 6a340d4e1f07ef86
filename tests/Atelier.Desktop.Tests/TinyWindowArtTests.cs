/*
 * Checks how an art slot remembers that a rasterization came out empty. Each test writes two SVGs
 * to a temporary content folder, runs a worker directly on a slot and hands the result to the
 * slot's Take, which records what DrawsNothingAt later answers. One SVG is empty only when tiny,
 * the other at every size.
 */
using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Tests;

/// <summary>
/// In a window a few pixels wide an icon's thin strokes rasterize to nothing. That must hold for that
/// size only: at full size again the icon is drawn.
/// </summary>
public sealed class TinyWindowArtTests : IDisposable
{
    /// <summary>
    /// One stroke a single unit wide on a 140-unit square: visible at scale 1, lost at the smallest
    /// step.
    /// </summary>
    private const string Icon = "<svg xmlns='http://www.w3.org/2000/svg' width='140' height='140'><line x1='20' y1='20' x2='120' y2='120' stroke='#5B3A5E' stroke-width='1'/></svg>";
    private const string None = "<svg xmlns='http://www.w3.org/2000/svg' width='140' height='140'/>";

    private readonly TempContent _content = new TempContent().With("art/icon.svg", Icon).With("art/none.svg", None);

    public void Dispose() => _content.Dispose();

    private static Picture PictureOf(string svg) => new() { Svg = svg, NativeSize = new Vector2(140, 140) };

    [Fact]
    public void Art_empty_at_a_tiny_step_draws_again_at_full_size()
    {
        using var workers = new RasterWorkers(_content.Folder, 1);
        var slot = new ArtSlot("icon", PictureOf("art/icon.svg"));
        var tiny = RasterStep.Smallest;
        var full = RasterStep.For(1f, 1f);

        var tinyResult = workers.Run(slot, tiny);
        Assert.Null(tinyResult.Image);
        // Take returns false for a result without an image, and this call is what marks the tiny
        // step as empty.
        Assert.False(slot.Take(tinyResult));
        Assert.True(slot.DrawsNothingAt(tiny));
        Assert.False(slot.DrawsNothingAt(full));

        var fullResult = workers.Run(slot, full);
        // Declared before the asserts so the image is disposed even if one fails; using accepts
        // null.
        using var image = fullResult.Image;
        Assert.True(slot.Take(fullResult));
        Assert.NotNull(image);
    }

    [Fact]
    public void Art_that_draws_nothing_at_all_is_marked_for_every_size()
    {
        using var workers = new RasterWorkers(_content.Folder, 1);
        var slot = new ArtSlot("none", PictureOf("art/none.svg"));

        Assert.False(slot.Take(workers.Run(slot, RasterStep.For(1f, 1f))));

        // Only the scale 1 step was run, yet both extremes are marked: emptiness there counts for
        // every size, unlike emptiness at a tiny step.
        Assert.True(slot.DrawsNothingAt(RasterStep.Largest));
        Assert.True(slot.DrawsNothingAt(RasterStep.Smallest));
    }
}
