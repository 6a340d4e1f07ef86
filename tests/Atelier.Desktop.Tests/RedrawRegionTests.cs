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

    // The region with the frames' comparison it draws from, as the window has them.
    private sealed class Screen(bool enabled)
    {
        private readonly FrameChanges<DrawEntry> _changes = new();
        private readonly RedrawRegion _region = new() { Enabled = enabled };

        public ScreenBoxes Next(DrawEntry[] entries, bool whole, StageCamera camera)
        {
            _changes.Next(entries);
            return _region.Next(_changes, whole, camera);
        }

        public void Forget() => _region.Forget();
    }

    private static List<(int, int, int, int)> Boxes(ScreenBoxes boxes) => boxes.Whole ? null! : [.. boxes.Boxes];

    [Fact]
    public void A_frame_draws_where_an_entry_was_and_is_and_nothing_when_nothing_changed()
    {
        var region = new Screen(true);
        var camera = Camera(1920, 1080);
        DrawEntry[] before = [At(0, 0), At(500, 500), At(900, 100)];
        Assert.True(region.Next(before, whole: false, camera).Whole);               // nothing to compare with yet

        Assert.True(region.Next(before, whole: false, camera).Empty);
        DrawEntry[] hop = [At(0, 0), At(500, 480), At(900, 100)];
        Assert.Equal([(498, 478, 104, 124)], Boxes(region.Next(hop, whole: false, camera)));
        // An entry low in the stage (kept in the picture or not) changes just the same.
        DrawEntry[] low = [At(0, 10), At(500, 480), At(900, 100)];
        Assert.Equal([(0, 0, 102, 112)], Boxes(region.Next(low, whole: false, camera)));
        // An entry that now only may move draws the same pixels.
        DrawEntry[] moving = [At(0, 10) with { Moving = true }, At(500, 480), At(900, 100)];
        Assert.True(region.Next(moving, whole: false, camera).Empty);

        // In a window half the stage's size, the same change in screen pixels.
        var small = new Screen(true);
        small.Next(hop, whole: false, Camera(960, 540));
        DrawEntry[] back = [At(0, 0), At(500, 500), At(900, 100)];
        Assert.Equal([(248, 238, 54, 64)], Boxes(small.Next(back, whole: false, Camera(960, 540))));
    }

    // A twinkle far from a walker is two boxes; boxes that overlap or nearly touch are one; past a
    // handful of boxes, or most of the stage, the whole stage is drawn.
    [Theory]
    [InlineData("far", 2)]
    [InlineData("near", 1)]
    [InlineData("many", -1)]
    [InlineData("large", -1)]
    public void Changes_far_apart_are_separate_boxes_until_there_are_too_many(string changes, int boxes)
    {
        var region = new Screen(true);
        var camera = Camera(1920, 1080);
        var first = Enumerable.Range(0, 10).Select(i => At(i * 190, 500)).ToArray();
        region.Next(first, whole: false, camera);
        var next = first.ToArray();
        switch (changes)
        {
            case "far": next[0] = At(0, 510); next[9] = At(1710, 490); break;
            case "near": next[3] = At(570, 510); next[4] = At(765, 510); break;
            case "many": for (var i = 0; i < 10; i += 2) next[i] = At(i * 190, 100 + i * 90); next[9] = At(1710, 900); next[7] = At(1330, 0); break;
            case "large": next[0] = next[0] with { World = Matrix3x2.CreateScale(16f, 9f) }; break;
        }
        var drawn = region.Next(next, whole: false, camera);
        Assert.Equal(boxes < 0, drawn.Whole);
        if (boxes > 0) Assert.Equal(boxes, drawn.Boxes.Count);
    }

    // Live particles draw anew every frame, where they were and where they are.
    [Fact]
    public void Live_particles_are_drawn_again_in_their_box_every_frame()
    {
        var region = new Screen(true);
        var camera = Camera(1920, 1080);
        // Only its being an effect counts here.
        var effect = (Atelier.Engine.Features.ParticleEffect)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Atelier.Engine.Features.ParticleEffect));
        var sparks = new DrawEntry { Texture = Texture, Effect = effect, Opacity = 1f, Moving = true, ParticleBounds = new ArtRect(300, 300, 50, 50) };
        region.Next([At(0, 0), sparks], whole: false, camera);
        Assert.Equal([(298, 298, 54, 54)], Boxes(region.Next([At(0, 0), sparks], whole: false, camera)));
        Assert.Equal([(298, 298, 64, 54)], Boxes(region.Next([At(0, 0), sparks with { ParticleBounds = new ArtRect(310, 300, 50, 50) }], whole: false, camera)));
    }

    [Theory]
    [InlineData("disabled")]        // a screen that keeps nothing
    [InlineData("whole")]           // a sheet over the stage, a note
    [InlineData("forgotten")]       // the loading bar covered the screen
    [InlineData("window")]          // the window changed size
    public void The_whole_stage_is_drawn_when_the_screen_does_not_hold_the_last_frame(string change)
    {
        var region = new Screen(change != "disabled");
        DrawEntry[] first = [At(0, 0), At(500, 500)];
        region.Next(first, whole: false, Camera(1920, 1080));
        if (change == "forgotten") region.Forget();
        var camera = change == "window" ? Camera(1280, 720) : Camera(1920, 1080);
        Assert.True(region.Next(first, whole: change == "whole", camera).Whole);
    }

    // Entries that came or went are drawn in their boxes.
    [Fact]
    public void Entries_that_came_or_went_are_drawn_where_they_are_or_were()
    {
        var region = new Screen(true);
        var camera = Camera(1920, 1080);
        region.Next([At(0, 0), At(500, 500)], whole: false, camera);
        Assert.Equal([(998, 98, 104, 104)], Boxes(region.Next([At(0, 0), At(500, 500), At(1000, 100)], whole: false, camera)));
        Assert.Equal([(998, 98, 104, 104)], Boxes(region.Next([At(0, 0), At(500, 500)], whole: false, camera)));
    }
}
