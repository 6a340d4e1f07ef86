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
    // One entry, in a place of its own on the stage (a box by its index): a letter for what it draws,
    // '#' for one that sweeps the stage (live particles, a fading sheet), '.' for nothing drawn.
    private readonly record struct Entry(char Look, int Place) : IStillEntry<Entry>
    {
        public bool Sweeping => Look == '#';
        public ArtRect Bounds => Look == '.' ? default : new ArtRect(Place * 10, 0, 10, 10);
        public bool DrawsLike(in Entry other) => Look == other.Look && Place == other.Place;
    }

    // Frames drawn one after another ("!" first: a fresh stage, a new scene or one drawn unseen;
    // "|": the kept picture was lost). Each update is applied to a model of the picture, a list of what
    // was drawn in each place since it was last cleared, which must then hold exactly the kept entries,
    // each once. The last frame's update: drawn whole, the places repaired, what it draws on top.
    [Theory]
    [InlineData("abcd", true, "", 0, 4, 4)]                // nothing to compare with: drawn whole
    [InlineData("abcd abcd", false, "", 4, 4, 4)]          // still: nothing drawn
    [InlineData("abcd abxd", false, "2", 4, 4, 4)]         // a tap shows another look low down: repaired in its place
    [InlineData("abcd xbcy", false, "0 3", 4, 4, 4)]       // two changes: two places
    [InlineData("abcd abed abfd", false, "2", 4, 4, 4)]    // an animation: repaired each frame it changes
    [InlineData("abc. abcd", false, "3", 4, 4, 4)]         // an entry shown
    [InlineData("abcd ab.d", false, "2", 4, 4, 4)]         // an entry hidden
    [InlineData("ab abc", false, "", 2, 3, 3)]             // a new entry on top is drawn on
    [InlineData("abcd ab", false, "2 3", 4, 2, 2)]         // entries gone from the top are repaired away
    [InlineData("!ab#d", true, "", 0, 2, 2)]               // a new scene: all below what sweeps is kept
    [InlineData("abcd ab#d", false, "2 3", 4, 2, 2)]       // an entry starts to sweep: the picture is cut below it
    [InlineData("ab.d ab#d", false, "3", 4, 2, 2)]         // ... only what it held above the cut is repaired
    [InlineData("ab.d ab#d ab#d", false, "", 2, 2, 2)]     // the sheet fades on over the picture
    [InlineData("ab.d ab#d xb#d", false, "0", 2, 2, 2)]    // a change under the sheet is repaired
    [InlineData("ab.d ab#d ab.d", false, "", 2, 4, 4)]     // the sheet gone, the picture is drawn on to the top
    [InlineData("abcd abcd !abcd", true, "", 0, 4, 4)]     // a fresh stage is drawn whole
    [InlineData("abcd | abcd", true, "", 0, 4, 4)]         // so is a lost picture
    public void The_kept_picture_is_repaired_where_kept_entries_changed(string frames, bool whole, string repaired, int from, int to, int kept)
    {
        var cut = new StillCut<Entry>();
        var changes = new FrameChanges<Entry>();
        var picture = Enumerable.Range(0, 8).Select(_ => new List<char>()).ToArray();
        var update = default(KeptUpdate);
        var places = "";
        foreach (var frame in frames.Split(' '))
        {
            if (frame == "|")
            {
                cut.Forget();
                continue;
            }
            var entries = frame.TrimStart('!').Select((c, i) => new Entry(c, i)).ToArray();
            changes.Next(entries);
            update = cut.Next(changes, fresh: frame.StartsWith('!'));
            places = string.Join(' ', cut.Repairs.ToArray().Select(b => (int)(b.X / 10)).Distinct().Order());
            Apply(update, cut.Repairs.ToArray(), entries, picture);
            for (var place = 0; place < picture.Length; place++)
            {
                var held = place < cut.Kept && entries[place].Look != '.' ? entries[place].Look.ToString() : "";
                Assert.True(held == new string(picture[place].ToArray()), $"after {frame}, place {place} holds '{new string(picture[place].ToArray())}', not '{held}'");
            }
        }
        Assert.Equal((whole, from, to), (update.Whole, update.From, update.To));
        Assert.Equal(repaired, places);
        Assert.Equal(kept, cut.Kept);
    }

    // The picture as drawn by an update, place by place: a repair clears a box and draws the entries
    // below the cut that reach into it.
    private static void Apply(KeptUpdate update, ArtRect[] repairs, Entry[] entries, List<char>[] picture)
    {
        void Draw(int i)
        {
            if (!entries[i].Bounds.IsNone()) picture[entries[i].Place].Add(entries[i].Look);
        }
        if (update.Whole)
        {
            foreach (var place in picture) place.Clear();
            for (var i = 0; i < update.To; i++) Draw(i);
            return;
        }
        foreach (var box in repairs)
        {
            picture[(int)(box.X / 10)].Clear();
            for (var i = 0; i < update.RepairBelow; i++)
                if (entries[i].Bounds.Overlaps(box)) Draw(i);
        }
        for (var i = update.From; i < update.To; i++) Draw(i);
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
