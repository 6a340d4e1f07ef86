using System.Numerics;
using System.Runtime.InteropServices;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;
using SkiaSharp;
using Svg.Skia;

namespace Atelier.Desktop.Tests;

/// <summary>
/// What a raster holds in memory: a picture of one colour is one pixel drawn stretched, a full-stage
/// picture is one screenful (not a raster and a copy of it), and the same pixels reach the screen either way.
/// </summary>
public sealed class RasterMemoryTests
{
    private const string Canvas = "xmlns='http://www.w3.org/2000/svg' width='400' height='200'";

    public static TheoryData<string, string, bool, bool> Pictures => new()
    {
        // name, svg, one colour, opaque
        { "solid sheet", $"<svg {Canvas}><rect width='400' height='200' fill='#FFF4F1'/></svg>", true, true },
        { "translucent sheet", $"<svg {Canvas}><rect width='400' height='200' fill='#5B3A5E' fill-opacity='0.4'/></svg>", true, false },
        { "two sheets of one colour", $"<svg {Canvas}><rect width='200' height='200' fill='#8FD9C1'/><rect x='200' width='200' height='200' fill='#8FD9C1'/></svg>", true, true },
        { "gradient backdrop", $"<svg {Canvas}><defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#FFC9A8'/><stop offset='1' stop-color='#D9C6F2'/></linearGradient></defs><rect width='400' height='200' fill='url(#g)'/></svg>", false, true },
        { "sheet with a dot", $"<svg {Canvas}><rect width='400' height='200' fill='#FFF4F1'/><circle cx='300' cy='60' r='3' fill='#5B3A5E'/></svg>", false, true },
        { "solid card inside the canvas", $"<svg {Canvas}><rect x='40' y='20' width='200' height='100' fill='#FFF4F1'/></svg>", false, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_of_one_colour_is_one_pixel_that_shows_as_the_full_raster(string name, string svg, bool oneColour, bool opaque)
    {
        const float scale = 1.3f;
        using var rasterizer = SvgRasterizer.Parse(svg, new Vector2(400, 200))!;
        using var image = rasterizer.Rasterize(scale, rasterizer.MeasureDrawnBounds()!.Value)!;
        using var full = FullCanvas(svg, scale);

        Assert.True(oneColour == image.OneColour, $"{name}: one colour {image.OneColour}, {image.Width}x{image.Height}");
        Assert.Equal(opaque, image.Opaque);
        Assert.Equal(!oneColour && image.Width <= TextureAtlas.MaxSide && image.Height <= TextureAtlas.MaxSide, TextureAtlas.Fits(image));
        // Stretched over its canvas rect (a one-pixel texture samples the same everywhere), every
        // pixel the image covers is the full canvas raster's pixel there.
        var ox = (int)MathF.Round(image.CanvasRect.X * scale);
        var oy = (int)MathF.Round(image.CanvasRect.Y * scale);
        var w = (int)MathF.Round(image.CanvasRect.Width * scale);
        var h = (int)MathF.Round(image.CanvasRect.Height * scale);
        var canvasPixels = MemoryMarshal.Cast<byte, uint>(full.GetPixelSpan());
        var imagePixels = MemoryMarshal.Cast<byte, uint>(image.Bitmap.GetPixelSpan());
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var shown = image.OneColour ? imagePixels[0] : imagePixels[y * image.Width + x];
                var expected = canvasPixels[(y + oy) * full.Width + x + ox];
                if (shown != expected) Assert.Fail($"{name}: pixel {x + ox},{y + oy}: canvas {expected:X8}, shown {shown:X8}");
            }
        if (!oneColour && ox == 0 && oy == 0 && w == full.Width && h == full.Height)
            Assert.Equal((full.Width, full.Height), (image.Width, image.Height));
    }

    // The disk cache keeps the one pixel and its rect: a warm start never holds the screenful either.
    [Fact]
    public void A_one_colour_raster_comes_back_from_the_disk_cache_as_one_pixel()
    {
        using var content = new TempContent().With("art/fade.svg", $"<svg {Canvas}><rect width='400' height='200' fill='#FFF4F1'/></svg>");
        var cache = Path.Combine(content.Root, "cache");
        ArtSlot Slot() => new("fade", new Picture { Svg = "art/fade.svg", NativeSize = new Vector2(400, 200) });
        RasterResult Run()
        {
            using var workers = new RasterWorkers(content.Folder, 1, new RasterDiskCache(cache));
            return workers.Run(Slot(), RasterStep.For(1f, 1f));
        }

        using var made = Run().Image!;
        var again = Run();
        using var read = again.Image!;

        Assert.True(again.FromDisk);
        Assert.True(read.OneColour);
        Assert.Equal(made.CanvasRect, read.CanvasRect);
        Assert.Equal(new SKColor(0xFF, 0xF4, 0xF1), read.Bitmap.GetPixel(0, 0));
    }

    // The workers never hold more pixels than the budget (or one picture, when it is larger) while the
    // host has not taken their rasters, whether they rasterize them or read them from the disk cache;
    // and every raster still arrives once the host takes them.
    [Theory]
    [InlineData(2.5, false)]
    [InlineData(2.5, true)]
    [InlineData(0.0, false)]
    [InlineData(0.0, true)]
    public void Rasters_waiting_for_their_upload_are_bounded_in_bytes(double budgetPictures, bool fromDisk)
    {
        const int count = 8;
        using var content = new TempContent();
        for (var i = 0; i < count; i++)
            content.With($"art/b{i}.svg", $"<svg {Canvas}><defs><linearGradient id='g'><stop offset='0' stop-color='#FFC9A8'/><stop offset='1' stop-color='#{i}0C6F2'/></linearGradient></defs><rect width='400' height='200' fill='url(#g)'/></svg>");
        var disk = new RasterDiskCache(Path.Combine(content.Root, "cache"));
        var step = RasterStep.For(2f, 1f);
        ArtSlot Slot(int i) => new($"b{i}", new Picture { Svg = $"art/b{i}.svg", NativeSize = new Vector2(400, 200) });
        long pictureBytes;
        using (var once = new RasterWorkers(content.Folder, 1, fromDisk ? disk : null))
        {
            using var first = once.Run(Slot(0), step).Image!;
            pictureBytes = first.Bytes;
            if (fromDisk)
                for (var i = 1; i < count; i++) once.Run(Slot(i), step).Image!.Dispose();
        }

        using var workers = new RasterWorkers(content.Folder, 4, fromDisk ? disk : null);
        var budget = (long)(budgetPictures * pictureBytes);
        workers.Memory.BudgetBytes = budget;
        var bound = Math.Max(budget, pictureBytes * 11 / 10);
        for (var i = 0; i < count; i++) workers.Enqueue(new RasterJob(Slot(i), step, RasterPriority.Now, workers.Generation));

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var arrived = 0;
        var maxHeld = 0L;
        while (arrived < count && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            // The host is slow to take them: the workers must wait, not pile up rasters.
            Thread.Sleep(40);
            maxHeld = Math.Max(maxHeld, workers.Memory.HeldBytes);
            if (!workers.TryTakeResult(out var result)) continue;
            Assert.Equal(fromDisk, result.FromDisk);
            result.Image!.Dispose();
            arrived++;
        }

        Assert.Equal(count, arrived);
        Assert.True(maxHeld <= bound, $"held {maxHeld} bytes; the bound is {bound} (one picture {pictureBytes})");
        Assert.True(maxHeld >= pictureBytes, "the workers went ahead of the host");
        Assert.Equal(0, workers.Memory.HeldBytes);
    }

    // A raster waits while it would go over the budget (unless nothing is held: one larger picture
    // goes alone); a hidden look's raster, made in the background, while it would go over half of it.
    [Theory]
    [InlineData(100, 60, 10, false, false)]
    [InlineData(100, 95, 10, false, true)]
    [InlineData(100, 60, 10, true, true)]
    [InlineData(100, 40, 10, true, false)]
    [InlineData(100, 0, 80, true, false)]
    public void A_raster_waits_for_room_in_the_budget_and_hidden_art_for_room_in_half_of_it(long budget, long held, long bytes, bool hidden, bool waits)
    {
        var memory = new RasterMemory { BudgetBytes = budget };
        if (held > 0) memory.Take(held, () => true);
        var waited = false;
        // The stop check is asked only while waiting; answering "stop" ends the wait at once.
        memory.Take(bytes, () => waited = true, hidden);

        Assert.Equal(waits, waited);
        Assert.Equal(held + bytes, memory.HeldBytes);
    }

    // A load's shown art gets the workers: hidden art queued meanwhile (the scene before's, or this
    // one's) starts only once every shown look queued before it has its raster.
    [Fact]
    public void Hidden_art_starts_after_the_shown_art_queued_before_it()
    {
        const int shown = 4;
        using var content = new TempContent().With("art/hidden.svg", $"<svg {Canvas}><circle cx='50' cy='50' r='20' fill='#5B3A5E'/></svg>");
        for (var i = 0; i < shown; i++)
            content.With($"art/b{i}.svg", $"<svg {Canvas}><defs><linearGradient id='g'><stop offset='0' stop-color='#FFC9A8'/><stop offset='1' stop-color='#{i}0C6F2'/></linearGradient></defs><rect width='400' height='200' fill='url(#g)'/></svg>");
        ArtSlot Slot(string name) => new(name, new Picture { Svg = $"art/{name}.svg", NativeSize = new Vector2(400, 200) });
        var step = RasterStep.For(3f, 1f);
        using var workers = new RasterWorkers(content.Folder, 1);
        for (var i = 0; i < shown; i++) workers.Enqueue(new RasterJob(Slot($"b{i}"), step, RasterPriority.Now, workers.Generation));
        workers.Enqueue(new RasterJob(Slot("hidden"), step, RasterPriority.Later, workers.Generation));

        var arrived = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (arrived.Count < shown + 1 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (!workers.TryTakeResult(out var result))
            {
                Thread.Sleep(5);
                continue;
            }
            Assert.Null(result.Problem);
            result.Image?.Dispose();
            arrived.Add(result.Slot.Key);
        }

        Assert.Equal(shown + 1, arrived.Count);
        Assert.Equal("hidden", arrived[^1]);
    }

    // The studio opens its carousel on the first backdrop: the others are hidden from the start, so the
    // load waits for one full-stage backdrop and makes the other four in the background (into the disk
    // cache, not the GPU). The camera's flash starts faded out, so it is not waited for either, but it is
    // made ready as a texture, as its cue comes with a tap. Paging
    // shows the next backdrop, and the camera the flash, which are then among what the stage draws.
    [Theory]
    [InlineData("Level5", "art/backdrops/studio_a")]
    [InlineData("Level6", "art/backdrops/studio_b")]
    public void The_studio_waits_for_the_backdrop_it_opens_on_and_pages_to_the_next(string scene, string backdrops)
    {
        var game = new HeadlessGame(new AtelierGame(), RealStageTests.ContentRoot).Start(scene);
        using var workers = new RasterWorkers(new ContentFolder(RealStageTests.ContentRoot), 1);
        using var cache = new TextureCache(workers, new ListReports());
        bool IsBackdrop(ArtNeed n) => n.Slot.Picture.Svg.StartsWith(backdrops, StringComparison.Ordinal);

        var needs = ArtSizing.Needs(game.Scene, game.Scene.Blueprint, cache, 1f, beforeFirstFrame: true);
        Assert.Equal(new[] { backdrops + "0.svg" }, needs.Where(n => n.Shown && IsBackdrop(n)).Select(n => n.Slot.Picture.Svg));
        Assert.Equal(4, needs.Count(n => !n.Shown && IsBackdrop(n)));
        var flash = Assert.Single(needs, n => n.Slot.Picture.Svg == "art/fx/flash.svg");
        Assert.False(flash.Shown);
        Assert.True(flash.Cued, "the flash's cue leaves no time to read it from the disk cache: it is made as a texture");
        Assert.DoesNotContain(needs, n => n.Cued && IsBackdrop(n));
        // Once the scene runs, what it shows is read from the stage as it stands.
        Assert.True(ArtSizing.Needs(game.Scene, null, cache, 1f).Single(n => n.Slot == flash.Slot).Shown, "not run yet, the flash is at full opacity");

        game.Frames(2);
        Assert.Equal(new[] { "Backdrop0" }, ShownBackdrops(game));
        Assert.False(ArtSizing.IsShown(game.Object("Flash")));
        game.Press("SelectionGame.ChangeCar", 1);
        Assert.Equal(new[] { "Backdrop1" }, ShownBackdrops(game));
        game.Press("PhotoCamera.TakePhoto").Frames(1);
        Assert.True(ArtSizing.IsShown(game.Object("Flash")));
    }

    private static IEnumerable<string> ShownBackdrops(HeadlessGame game) =>
        game.Scene.DrawOrder.ToArray().Where(o => o.Name.StartsWith("Backdrop", StringComparison.Ordinal) && ArtSizing.IsShown(o)).Select(o => o.Name);

    private static SKBitmap FullCanvas(string svg, float scale)
    {
        using var skSvg = new SKSvg();
        var picture = skSvg.FromSvg(svg)!;
        var bitmap = new SKBitmap(new SKImageInfo((int)MathF.Ceiling(400 * scale - 1e-3f), (int)MathF.Ceiling(200 * scale - 1e-3f), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
