using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Tests;

/// <summary>The rasters kept between runs, always in a throwaway folder (never the user's cache).</summary>
public sealed class RasterDiskCacheTests : IDisposable
{
    private const string Badge =
        "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect x='20' y='10' width='120' height='60' rx='12' fill='#FF00FF'/><circle cx='150' cy='70' r='20' fill='#5B3A5E' fill-opacity='0.5'/></svg>";
    private const string Backdrop =
        "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect width='200' height='100' fill='#FFE1E8'/><circle cx='50' cy='50' r='30' fill='#F2789F'/></svg>";
    private const string Nothing = "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'></svg>";
    private const string Hairline = "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><line x1='10' y1='50' x2='190' y2='50' stroke='#5B3A5E' stroke-width='1'/></svg>";

    private readonly TempContent _content = new();
    private readonly string _folder;

    public RasterDiskCacheTests()
    {
        _content.With("art/badge.svg", Badge).With("art/backdrop.svg", Backdrop).With("art/nothing.svg", Nothing).With("art/hairline.svg", Hairline);
        _folder = Path.Combine(_content.Root, "cache");
    }

    public void Dispose() => _content.Dispose();

    private static ArtSlot Slot(string svg, string? tint = null) =>
        new(svg + tint, new Picture { Svg = svg, NativeSize = new System.Numerics.Vector2(200, 100), Tint = Tint(tint) });

    private static Rgba? Tint(string? text) => text != null && Rgba.TryParse(text, out var c) ? c : null;

    private RasterResult Run(ArtSlot slot, int step = 0)
    {
        using var workers = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_folder));
        return workers.Run(slot, step);
    }

    private string[] Files() => Directory.GetFiles(_folder, "*.raster");

    // A later run reads the very pixels the first one rasterized, without parsing the SVG.
    [Theory]
    [InlineData("art/badge.svg", false)]
    [InlineData("art/backdrop.svg", true)]
    public void A_second_run_reads_the_raster_back_exactly(string svg, bool opaque)
    {
        using var made = Run(Slot(svg)).Image!;
        var slot = Slot(svg);
        var again = Run(slot);
        using var read = again.Image!;

        Assert.True(again.FromDisk);
        Assert.False(slot.Prepared, "a raster read from disk needs no parse");
        Assert.Equal(made.CanvasRect, read.CanvasRect);
        Assert.Equal((made.Width, made.Height), (read.Width, read.Height));
        Assert.Equal(opaque, made.Opaque);
        Assert.Equal(made.Opaque, read.Opaque);
        Assert.True(made.Bitmap.GetPixelSpan().SequenceEqual(read.Bitmap.GetPixelSpan()));
    }

    // No pixel is remembered too, so an empty layer costs no parse either; and whether the art is empty
    // at every size or only at this one (a hairline in a tiny window) comes back as it was.
    [Theory]
    [InlineData("art/nothing.svg", 0, true)]
    [InlineData("art/hairline.svg", RasterStep.Smallest, false)]
    public void A_raster_with_no_pixel_is_kept_as_such(string svg, int step, bool artEmpty)
    {
        var made = Run(Slot(svg), step);
        Assert.Null(made.Image);
        Assert.Equal(artEmpty, made.ArtEmpty);
        var again = Run(Slot(svg), step);
        Assert.True(again.FromDisk);
        Assert.Null(again.Image);
        Assert.Equal(artEmpty, again.ArtEmpty);
        Assert.Null(again.Problem);
    }

    // Content, tint and size each make a raster of their own.
    [Fact]
    public void Another_tint_size_or_source_is_not_served_the_kept_raster()
    {
        Run(Slot("art/badge.svg", "#8FD9C1")).Image!.Dispose();
        Assert.False(Run(Slot("art/badge.svg", "#F2789F")).FromDisk);
        Assert.False(Run(Slot("art/badge.svg", "#8FD9C1"), step: 3).FromDisk);
        _content.With("art/badge.svg", Badge.Replace("rx='12'", "rx='4'"));
        var edited = Run(Slot("art/badge.svg", "#8FD9C1"));
        Assert.False(edited.FromDisk);
        edited.Image!.Dispose();
        Assert.Equal(4, Files().Length);
    }

    public static TheoryData<string> Damage => new() { "truncated", "flipped pixel byte", "garbage", "empty", "other key" };

    // A damaged or foreign file is ignored: the look is rasterized again and the file rewritten.
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_corrupt_or_foreign_file_is_ignored_and_rewritten(string damage)
    {
        Run(Slot("art/badge.svg")).Image!.Dispose();
        var file = Assert.Single(Files());
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "flipped pixel byte": bytes[^10] ^= 0x5A; break;
            case "garbage": new Random(7).NextBytes(bytes); break;
            case "empty": bytes = Array.Empty<byte>(); break;
            case "other key":
                Run(Slot("art/backdrop.svg")).Image!.Dispose();
                bytes = File.ReadAllBytes(Files().Single(f => f != file));
                break;
        }
        File.WriteAllBytes(file, bytes);

        var again = Run(Slot("art/badge.svg"));
        using var image = again.Image!;
        Assert.False(again.FromDisk);
        Assert.Null(again.Problem);
        Assert.True(Run(Slot("art/badge.svg")).FromDisk, "the file was rewritten");
    }

    // Closing the game stops the workers at once: queued art is dropped rather than rasterized first, and
    // whatever was being written when they stopped is either whole on disk or not there.
    [Fact]
    public void Stopped_workers_drop_queued_art_and_leave_only_whole_cache_files()
    {
        const int pictures = 12;
        var slots = new List<(ArtSlot Slot, string Source)>();
        for (var i = 0; i < pictures; i++)
        {
            var source = "<svg xmlns='http://www.w3.org/2000/svg' width='1600' height='900'>"
                + string.Concat(Enumerable.Range(0, 40).Select(k => $"<g opacity='0.5'><circle cx='{40 * k}' cy='{450 + i}' r='400' fill='#F2789F'/></g>")) + "</svg>";
            var svg = $"art/big{i}.svg";
            _content.With(svg, source);
            slots.Add((new ArtSlot(svg, new Picture { Svg = svg, NativeSize = new System.Numerics.Vector2(1600, 900) }), source));
        }
        var cache = new RasterDiskCache(_folder);
        var workers = new RasterWorkers(_content.Folder, 1, cache);
        foreach (var (slot, _) in slots) workers.Enqueue(new RasterJob(slot, 4, RasterPriority.Later, workers.Generation));

        workers.Dispose();

        Assert.True(workers.WaitUntilStopped(TimeSpan.FromSeconds(30)));
        var stored = slots.Select(s => RasterDiskCache.KeyOf(RasterDiskCache.SourceHash(System.Text.Encoding.UTF8.GetBytes(s.Source), null), s.Slot, 4)).Where(cache.Has).ToList();
        Assert.True(stored.Count < pictures, "queued art was rasterized after the stop");
        Assert.All(stored, key => Assert.NotNull(cache.TryLoad(key)));
        Assert.Equal(stored.Count, Directory.Exists(_folder) ? Files().Length : 0);
        Assert.Empty(Directory.Exists(_folder) ? Directory.GetFiles(_folder, "*.tmp") : Array.Empty<string>());
    }

    // The folder stays within its budget, dropping what was used longest ago.
    [Fact]
    public void Trimming_keeps_the_most_recently_used_rasters_within_the_budget()
    {
        var cache = new RasterDiskCache(_folder);
        using var workers = new RasterWorkers(_content.Folder, 1, cache);
        for (var step = 0; step < 4; step++) workers.Run(Slot("art/backdrop.svg"), step).Image?.Dispose();
        var files = Files().OrderBy(f => f).ToArray();
        for (var i = 0; i < files.Length; i++) File.SetLastWriteTimeUtc(files[i], DateTime.UtcNow.AddHours(-10 + i));
        var sizes = files.Select(f => new FileInfo(f).Length).ToArray();

        new RasterDiskCache(_folder, budgetBytes: sizes[^1] + sizes[^2]).Trim();

        Assert.Equal(files[^2..], Files().OrderBy(f => f).ToArray());
    }
}
