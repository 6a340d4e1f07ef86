using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Tests;

/// <summary>
/// The preview the window's thread makes at once for a look shown with nothing to draw: from disk, or
/// from a parse a worker made, never by parsing on that thread (the first parse of a run loads the
/// SVG library, far longer than a frame).
/// </summary>
public sealed class PreviewNowTests : IDisposable
{
    private const string Badge =
        "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect x='20' y='10' width='120' height='60' rx='12' fill='#FF00FF'/></svg>";

    private readonly TempContent _content = new();
    private readonly string _cache;

    public PreviewNowTests()
    {
        _content.With("art/badge.svg", Badge);
        _cache = Path.Combine(_content.Root, "cache");
    }

    public void Dispose() => _content.Dispose();

    private static ArtSlot Slot() =>
        new("art/badge.svg", new Picture { Svg = "art/badge.svg", NativeSize = new System.Numerics.Vector2(200, 100) });

    [Fact]
    public void A_look_never_parsed_and_not_on_disk_gets_no_preview_and_no_parse()
    {
        using var workers = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_cache));
        var slot = Slot();
        Assert.Null(workers.TryPreviewNow(slot, 10));
        Assert.Equal(0, slot.ParseCount);
        Assert.Equal(0, slot.InFlight);
    }

    [Fact]
    public void A_preview_kept_on_disk_is_read_without_a_parse()
    {
        using (var first = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_cache)))
            first.Run(Slot(), RasterStep.PreviewOf(10)).Image!.Dispose();
        using var workers = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_cache));
        var slot = Slot();
        var preview = workers.TryPreviewNow(slot, 10);
        using var image = preview!.Image!;
        Assert.True(preview.FromDisk);
        Assert.Equal(0, slot.ParseCount);
    }
}
