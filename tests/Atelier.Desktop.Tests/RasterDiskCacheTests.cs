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
        Assert.Equal(0, slot.ParseCount); // a raster read from disk needs no parse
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
    // A hidden look is made ahead: its sharp raster goes to disk only, and a small preview of it comes
    // back to be drawn on the tap that shows it; a later run reads both from disk without a parse.
    [Fact]
    public void Hidden_art_is_kept_on_disk_and_handed_back_as_a_preview()
    {
        const int step = 10;
        for (var run = 0; run < 2; run++)
        {
            var slot = Slot("art/badge.svg");
            using var workers = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_folder));
            workers.Enqueue(new RasterJob(slot, step, RasterPriority.Later, workers.Generation));
            RasterResult? result = null;
            Assert.True(SpinWait.SpinUntil(() => workers.TryTakeResult(out result), TimeSpan.FromSeconds(20)), "no result");

            Assert.True(result!.Stashed);
            Assert.Equal(RasterStep.PreviewOf(step), result.ImageStep);
            using var preview = result.Image!;
            using var sharp = Run(Slot("art/badge.svg"), step).Image!;
            Assert.True(preview.Width * 3 < sharp.Width, $"a preview {preview.Width} px wide beside {sharp.Width}");
            Assert.True(slot.Take(result), "the preview is uploaded");
            if (run == 1) Assert.Equal(0, slot.ParseCount);
        }
        Assert.Equal(2, Files().Length);
    }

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

    public static TheoryData<string> Damage => new()
    {
        "truncated", "flipped pixel byte", "flipped opaque flag", "flipped size bit", "flipped canvas bit", "flipped key bit",
        "flipped checksum bit", "garbage", "empty", "other key",
    };

    // Header offsets of the flags, the height, the canvas rect, the key and the checksum.
    private const int FlagsAt = 48, HeightAt = 28, RectAt = 32, KeyAt = 8, ChecksumAt = 56;

    // A damaged or foreign file is ignored: the look is rasterized again, exactly as the clean cache
    // drew it (a flipped flag must not turn a transparent badge into an opaque box), and the file rewritten.
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_corrupt_or_foreign_file_is_ignored_and_rewritten(string damage)
    {
        using var clean = Run(Slot("art/badge.svg")).Image!;
        var file = Assert.Single(Files());
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "flipped pixel byte": bytes[^10] ^= 0x5A; break;
            case "flipped opaque flag": bytes[FlagsAt] ^= 1; break;
            case "flipped size bit": bytes[HeightAt] ^= 1; break;
            case "flipped canvas bit": bytes[RectAt + 1] ^= 0x10; break;
            case "flipped key bit": bytes[KeyAt + 3] ^= 0x40; break;
            case "flipped checksum bit": bytes[ChecksumAt + 7] ^= 0x80; break;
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
        AssertSame(clean, image);
        var reread = Run(Slot("art/badge.svg"));
        using var rereadImage = reread.Image!;
        Assert.True(reread.FromDisk, "the file was rewritten");
        AssertSame(clean, rereadImage);
    }

    // Every bit of the header, flipped in turn, is caught: no flip is ever drawn.
    [Fact]
    public void No_single_flipped_header_bit_is_believed()
    {
        using var clean = Run(Slot("art/badge.svg")).Image!;
        var file = Assert.Single(Files());
        var bytes = File.ReadAllBytes(file);
        var cache = new RasterDiskCache(_folder);
        var key = Path.GetFileNameWithoutExtension(file);
        for (var bit = 0; bit < (ChecksumAt + 8) * 8; bit++)
        {
            var flipped = (byte[])bytes.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(file, flipped);
            Assert.True(cache.TryLoad(Convert.FromHexString(key)) == null, $"header bit {bit} flipped was believed");
        }
    }

    public static TheoryData<string> NotAFile => new() { "pipe", "folder", "link to a raster", "link to a pipe" };

    // Something other than a regular file where a raster should be is never opened to read (a pipe would
    // wait for a writer for ever): the picture is rasterized afresh, the thing is removed (a link, not its
    // target), and the next run reads the raster written in its place.
    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task What_is_not_a_regular_file_is_never_waited_on(string kind)
    {
        using var clean = Run(Slot("art/badge.svg")).Image!;
        var file = Assert.Single(Files());
        var elsewhere = Path.Combine(_content.Root, "elsewhere");
        File.Move(file, elsewhere);
        switch (kind)
        {
            case "pipe": MakePipe(file); break;
            case "folder": Directory.CreateDirectory(file); break;
            case "link to a raster": File.CreateSymbolicLink(file, elsewhere); break;
            case "link to a pipe":
                var pipe = Path.Combine(_content.Root, "pipe");
                MakePipe(pipe);
                File.CreateSymbolicLink(file, pipe);
                break;
        }

        var result = await Task.Run(() => Run(Slot("art/badge.svg"))).WaitAsync(TimeSpan.FromSeconds(20));
        using var image = result.Image!;
        Assert.False(result.FromDisk);
        AssertSame(clean, image);
        Assert.True(File.Exists(elsewhere), "the link's target was left alone");
        var reread = Run(Slot("art/badge.svg"));
        using var rereadImage = reread.Image!;
        Assert.True(reread.FromDisk, "a raster took the place");
        AssertSame(clean, rereadImage);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static void AssertSame(RasterImage expected, RasterImage actual)
    {
        Assert.Equal((expected.Width, expected.Height, expected.CanvasRect, expected.Opaque), (actual.Width, actual.Height, actual.CanvasRect, actual.Opaque));
        Assert.True(expected.Bitmap.GetPixelSpan().SequenceEqual(actual.Bitmap.GetPixelSpan()), "the pixels differ from the clean raster");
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

    // The preview the window's thread makes at once for a look shown with nothing to draw comes from
    // disk, or from a parse a worker made, never from a parse on that thread (the first parse of a run
    // loads the SVG library, far longer than a frame).
    [Fact]
    public void A_look_never_parsed_and_not_on_disk_gets_no_preview_at_once_and_no_parse()
    {
        using var workers = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_folder));
        var slot = Slot("art/badge.svg");
        Assert.Null(workers.TryPreviewNow(slot, 10));
        Assert.Equal(0, slot.ParseCount);
        Assert.Equal(0, slot.InFlight);
    }

    [Fact]
    public void A_preview_kept_on_disk_is_made_at_once_without_a_parse()
    {
        Run(Slot("art/badge.svg"), RasterStep.PreviewOf(10)).Image!.Dispose();
        using var workers = new RasterWorkers(_content.Folder, 1, new RasterDiskCache(_folder));
        var slot = Slot("art/badge.svg");
        var preview = workers.TryPreviewNow(slot, 10);
        using var image = preview!.Image!;
        Assert.True(preview.FromDisk);
        Assert.Equal(0, slot.ParseCount);
    }
}
