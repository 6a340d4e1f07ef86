using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Tests;

/// <summary>
/// The part of the screen a frame draws when the screen keeps its last frame: exactly where what is
/// drawn over the kept picture changed, or the whole stage when anything else did.
/// </summary>
public sealed class RedrawRegionTests
{
    private static readonly SlotTexture Texture = new(0, default, new ArtRect(0, 0, 1, 1), new ArtRect(0, 0, 100, 100), 0, null);

    // A 100x100 picture whose top-left corner stands at (x, y) on the stage.
    private static DrawEntry At(float x, float y) => new()
    {
        Texture = Texture, Local = new ArtRect(0, 0, 100, 100), World = Matrix3x2.CreateTranslation(x, y), Opacity = 1f, Blended = true,
    };

    private static StageCamera Camera(int width, int height)
    {
        var camera = new StageCamera();
        camera.SetScreenSize(width, height);
        return camera;
    }

    [Fact]
    public void A_frame_draws_where_an_entry_over_the_kept_picture_was_and_is_and_nothing_when_nothing_changed()
    {
        var region = new RedrawRegion { Enabled = true };
        var camera = Camera(1920, 1080);
        DrawEntry[] before = [At(0, 0), At(500, 500), At(900, 100)];
        Assert.Null(region.Next(before, kept: 1, whole: false, camera));           // nothing to compare with yet

        Assert.Equal((0, 0, 0, 0), region.Next(before, kept: 1, whole: false, camera));
        DrawEntry[] hop = [At(0, 0), At(500, 480), At(900, 100)];
        Assert.Equal((498, 478, 104, 124), region.Next(hop, kept: 1, whole: false, camera));

        // In a window half the stage's size, the same change in screen pixels.
        var small = new RedrawRegion { Enabled = true };
        small.Next(hop, kept: 1, whole: false, Camera(960, 540));
        DrawEntry[] back = [At(0, 0), At(500, 500), At(900, 100)];
        Assert.Equal((248, 238, 54, 64), small.Next(back, kept: 1, whole: false, Camera(960, 540)));
    }

    [Theory]
    [InlineData("disabled")]        // a screen that keeps nothing
    [InlineData("whole")]           // the kept picture (or a sheet, a note) changed
    [InlineData("kept")]            // the kept picture holds other entries
    [InlineData("count")]           // entries came or went
    [InlineData("window")]          // the window changed size
    public void The_whole_stage_is_drawn_when_more_than_the_entries_over_the_kept_picture_changed(string change)
    {
        var region = new RedrawRegion { Enabled = change != "disabled" };
        DrawEntry[] first = [At(0, 0), At(500, 500)];
        region.Next(first, kept: 1, whole: false, Camera(1920, 1080));
        DrawEntry[] next = change switch
        {
            "count" => [At(0, 0), At(500, 500), At(10, 10)],
            _ => [At(0, 0), At(500, 490)],
        };
        var camera = change == "window" ? Camera(1280, 720) : Camera(1920, 1080);
        Assert.Null(region.Next(next, kept: change == "kept" ? 0 : 1, whole: change == "whole", camera));
    }
}
