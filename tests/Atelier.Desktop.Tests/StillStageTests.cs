using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Tests;

/// <summary>
/// The kept picture of the still part of the stage: which entries it must hold after each drawn
/// frame, and what a frame draws into it, so the screen shows exactly what drawing every entry would.
/// </summary>
public sealed class StillStageTests
{
    // One entry: a letter for what it draws; upper case when it moves (an animation plays, particles live).
    private readonly record struct Entry(char Look) : IStillEntry
    {
        public bool Moving => char.IsUpper(Look);
    }

    // Frames drawn one after another ("!" first: a fresh stage, a new scene or one drawn unseen;
    // "|": the kept picture was lost); the update the last frame makes to the kept picture, and what it then holds.
    [Theory]
    [InlineData("abcd", 0, 0, 0)]                  // nothing to compare with: all is drawn on the screen
    [InlineData("abcd abcd", 0, 4, 4)]             // still for a frame: kept
    [InlineData("abcz abcy", 0, 3, 3)]             // a fade on top: the rest is kept under it
    [InlineData("abcz abcy abcx", 3, 3, 3)]        // ... and the next frame of the fade draws nothing into it
    [InlineData("abz abz aby", 0, 2, 2)]           // a kept entry changed: the picture is made again below it
    [InlineData("abcd abcd aBcd", 0, 1, 1)]        // a kept entry starts to move
    [InlineData("abcz abcy abdx", 0, 2, 2)]        // a change below the top while the top moves
    [InlineData("abz aby aby", 2, 3, 3)]           // the top stopped: drawn on top of what is kept
    [InlineData("ab ab abc", 2, 2, 2)]             // a new entry on top waits a frame to be kept
    [InlineData("abcd abcd ab", 0, 2, 2)]          // entries gone from the top: it no longer shows them
    [InlineData("!abcD", 0, 3, 3)]                 // a new scene: all below what moves is kept at once
    [InlineData("abcd abcd !abCd", 0, 2, 2)]       // a fresh stage still drops kept entries that now move
    [InlineData("abcd abcd !xbcD", 0, 3, 3)]       // ... and entries that changed
    [InlineData("abcz abcy !abcx", 3, 4, 4)]       // ... and keeps what has changed but does not move
    [InlineData("abcd abcd | abcd", 0, 4, 4)]      // a new window size draws the still part again at once
    public void The_kept_picture_holds_the_entries_below_the_first_change(string frames, int from, int to, int kept)
    {
        var cut = new StillCut<Entry>();
        var update = default(KeptUpdate);
        foreach (var frame in frames.Split(' '))
        {
            if (frame == "|")
            {
                cut.Forget();
                continue;
            }
            var fresh = frame.StartsWith('!');
            var entries = frame.TrimStart('!').Select(c => new Entry(c)).ToArray();
            update = cut.Next(entries, fresh);
            Assert.True(update.From == 0 || update.From <= cut.Kept, "a picture is drawn on only over what it holds");
        }
        Assert.Equal(new KeptUpdate(from, to), update);
        Assert.Equal(kept, cut.Kept);
    }

    // The renderer's plan has one entry per drawn object and one per particle effect at its layer's
    // place, so entry i is the same thing from frame to frame; an animated object (and what it
    // holds) and live particles are moving, and an animation that has ended is not.
    [Fact]
    public void A_plan_marks_what_an_animation_or_live_particles_move()
    {
        using var content = new TempContent()
            .With("art/sq.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#FF00FF'/></svg>")
            .With("scenes/catalogue.yaml", "start: Board\nscenes:\n  Board: scenes/board.yaml\n")
            .With("scenes/board.yaml", """
                objects:
                  - {name: Back, position: [960, 540], picture: {svg: art/sq.svg}}
                  - name: Pop
                    position: [400, 300]
                    picture: {svg: art/sq.svg, layer: 20}
                    animator:
                      entry: In
                      states:
                        - {name: In, clip: {duration: 0.5, fade: [[0, 0], [0.5, 1]]}}
                    children:
                      - {name: Label, picture: {svg: art/sq.svg, layer: 20}}
                  - name: Sparks
                    position: [960, 540]
                    particles: {sprite: art/sq.svg, burst: 5, lifetime: 0.5, playOnStart: true, layer: 10}
                """);
        var host = new GameHost(new NoComponents(), content.Folder, new RecordingAudio(), new SafeBrowser(_ => { }), new ListReports());
        var runtime = host.Runtime;
        runtime.Start();
        runtime.Step(0.1f, new PointerInput());
        using var workers = new RasterWorkers(content.Folder, 1);
        using var cache = new TextureCache(workers, new ListReports());
        var renderer = new SceneRenderer(cache);

        var moving = renderer.Plan(new StageFrame().Extract(runtime.Scene), 1f).ToArray().Select(e => e.Moving);
        Assert.Equal(new[] { false, true, true, true }, moving); // backdrop, sparks (layer 10), the popping card and its label

        for (var i = 0; i < 60; i++) runtime.Step(1f / 60f, new PointerInput());
        Assert.Equal(new[] { false, false, false, false }, renderer.Plan(new StageFrame().Extract(runtime.Scene), 1f).ToArray().Select(e => e.Moving));
    }

    // The entrance fade over the kept picture is drawn with it in one pass only when the fade is all
    // that is drawn over it, lies over the whole stage and is of one colour: anything else would be lost.
    [Theory]
    [InlineData("sheet", 255, 244, 241, 255)]
    [InlineData("sheet at half", 128, 122, 121, 128)]
    [InlineData("sheet mirrored", 255, 244, 241, 255)]
    [InlineData("hidden entries and a sheet", 255, 244, 241, 255)]
    [InlineData("sheet moved aside", -1, 0, 0, 0)]
    [InlineData("sheet shrunk", -1, 0, 0, 0)]
    [InlineData("sheet under a picture", -1, 0, 0, 0)]
    [InlineData("sheet glowing", -1, 0, 0, 0)]
    [InlineData("picture of many colours", -1, 0, 0, 0)]
    public void Only_a_flat_sheet_over_the_whole_stage_is_drawn_with_the_kept_picture(string over, int r, int g, int b, int a)
    {
        var flat = new SlotTexture(0, default, new ArtRect(0, 0, 1, 1), new ArtRect(0, 0, 1920, 1080), 4, null) { Colour = new Raylib_cs.Color(255, 244, 241, 255) };
        var many = new SlotTexture(0, default, new ArtRect(0, 0, 1, 1), new ArtRect(0, 0, 1920, 1080), 4, null);
        var centre = Matrix3x2.CreateTranslation(960, 540);
        var whole = new ArtRect(-960, -540, 1920, 1080);
        var sheet = new DrawEntry { Texture = flat, Local = whole, World = centre, Opacity = 1f, Brightness = 1f, Blended = true };
        DrawEntry[] entries = over switch
        {
            "sheet" => [sheet],
            "sheet at half" => [sheet with { Opacity = 0.5f }],
            "sheet mirrored" => [sheet with { World = Matrix3x2.CreateScale(-1, 1) * centre }],
            "hidden entries and a sheet" => [default, sheet, default],
            "sheet moved aside" => [sheet with { World = Matrix3x2.CreateTranslation(970, 540) }],
            "sheet shrunk" => [sheet with { World = Matrix3x2.CreateScale(0.9f) * centre }],
            "sheet under a picture" => [sheet, sheet with { Texture = many, Local = new ArtRect(0, 0, 10, 10) }],
            "sheet glowing" => [sheet with { Glow = 0.12f }],
            _ => [sheet with { Texture = many }],
        };

        var colour = StageSheet.Of(entries);

        Assert.Equal(r < 0 ? null : new Raylib_cs.Color((byte)r, (byte)g, (byte)b, (byte)a), colour);
    }
}
