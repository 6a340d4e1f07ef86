using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Gpu;
using Atelier.Desktop.Art.Raster;
using Atelier.Desktop.Drawing;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Tests;

/// <summary>What the window draws for a real scene file, checked without a window.</summary>
public sealed class SceneDrawingTests : IDisposable
{
    // Not of one colour (which would be kept as one pixel): a shaded corner mark on the tinted square.
    private const string Square = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#FF00FF'/><circle cx='15' cy='15' r='6' fill='#C000C0'/></svg>";
    private readonly TempContent _content = new();
    private readonly GameRuntime _runtime;

    public SceneDrawingTests()
    {
        _content
            .With("art/sq.svg", Square)
            .With("art/dot.svg", Square.Replace("100", "20"))
            .With("art/empty.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"></svg>""")
            .With("scenes/catalogue.yaml", "start: Board\nscenes:\n  Board: scenes/board.yaml\n")
            .With("scenes/board.yaml", """
                objects:
                  - {name: Spare, active: false, position: [100, 100], picture: {svg: art/sq.svg}}
                  - name: Card
                    position: [400, 300]
                    picture: {svg: art/sq.svg}
                    button: {}
                    children:
                      - {name: Icon, position: [10, 0], picture: {svg: art/dot.svg}}
                  - name: Locked
                    position: [800, 300]
                    picture: {svg: art/sq.svg}
                    button: {interactable: false}
                  - name: Tab
                    position: [1200, 300]
                    hit: {rect: [100, 100]}
                    button: {image: Label}
                  - {name: Label, position: [1200, 500], picture: {svg: art/dot.svg}}
                  - {name: Plain, position: [200, 800], picture: {svg: art/sq.svg}}
                  - name: Hidden
                    active: false
                    position: [600, 800]
                    scale: 3
                    children:
                      - {name: Variant, picture: {svg: art/sq.svg, tint: "#8FD9C1"}}
                  - name: Sparks
                    position: [960, 540]
                    particles: {sprite: art/dot.svg, size: [0.5, 2]}
                """);
        var host = new GameHost(new NoComponents(), _content.Folder, new RecordingAudio(), new SafeBrowser(_ => { }), new ListReports());
        _runtime = host.Runtime;
        _runtime.Camera.SetScreenSize(1920, 1080); // screen pixels are stage units
        _runtime.Start();
    }

    public void Dispose() => _content.Dispose();

    private Scene Scene => _runtime.Scene;
    private SceneObject Find(string path) => Scene.FindObject(path)!;

    private void PointerAt(Vector2 at, bool pressed = false) =>
        _runtime.Step(1f / 60f, new PointerInput { Position = at, Pressed = pressed });

    [Fact]
    public void A_hovered_button_and_the_icon_on_it_grow_together_about_the_button()
    {
        PointerAt(new Vector2(400, 300));
        var looks = new ButtonLooks();
        var card = looks.For(Scene, Find("Card"));
        var icon = looks.For(Scene, Find("Card/Icon"));
        Assert.Equal(new Look(Look.HoverScale, 1f, Look.HoverGlow, new Vector2(400, 300)), card);
        Assert.Equal(card, icon);
        Assert.Equal(Look.Plain, looks.For(Scene, Find("Plain")));
    }

    [Fact]
    public void A_held_button_shrinks_and_a_disabled_one_is_dimmed()
    {
        PointerAt(new Vector2(400, 300), pressed: true);
        var looks = new ButtonLooks();
        Assert.Equal(Look.HeldScale, looks.For(Scene, Find("Card")).Scale);
        var locked = looks.For(Scene, Find("Locked"));
        Assert.Equal(Look.DisabledBrightness, locked.Brightness);
        Assert.Equal(1f, locked.Scale);
    }

    [Fact]
    public void A_button_shows_its_look_on_the_image_it_names()
    {
        PointerAt(new Vector2(1200, 300));
        var look = new ButtonLooks().For(Scene, Find("Label"));
        Assert.Equal(Look.HoverScale, look.Scale);
        Assert.Equal(new Vector2(1200, 500), look.Pivot);
    }

    // The scene waits only for what it shows; the art of hidden variants is made after it, at the size
    // it will show at, so showing one does not wait either.
    [Fact]
    public void A_scene_waits_for_its_shown_pictures_and_lists_hidden_ones_after_them_at_their_shown_size()
    {
        using var workers = new RasterWorkers(_content.Folder, 1);
        using var cache = new TextureCache(workers, new ListReports());
        var needs = ArtSizing.Needs(Scene, null, cache, 0.5f);

        var variant = cache.SlotFor(Find("Hidden/Variant").Picture!);
        Assert.Contains(new ArtNeed(variant, RasterStep.For(3f, 0.5f), Shown: false), needs);
        var sprite = cache.SlotFor(Scene.ParticleEffects[0].Settings.Sprite);
        Assert.Contains(new ArtNeed(sprite, RasterStep.For(2f, 0.5f), Shown: true), needs);
        Assert.True(needs.FindLastIndex(n => n.Shown) < needs.FindIndex(n => !n.Shown), "shown looks come first");
        // One look of the square at one size, however many objects show it, and shown because one does
        // (the hidden spare comes first in the tree).
        var square = cache.SlotFor(Find("Plain").Picture!);
        Assert.Equal(new ArtNeed(square, RasterStep.For(1f, 0.5f), Shown: true), Assert.Single(needs, n => n.Slot == square));
        Assert.Same(square, cache.SlotFor(Find("Spare").Picture!));
        Assert.NotSame(square, variant);
    }

    // The workers rasterize a look to the drawn part of its canvas, tinted, at the requested step.
    [Fact]
    public void Workers_rasterize_a_look_at_its_step()
    {
        using var workers = new RasterWorkers(_content.Folder, 1);
        using var cache = new TextureCache(workers, new ListReports());
        var slot = cache.SlotFor(Find("Hidden/Variant").Picture!);
        var result = workers.Run(slot, RasterStep.For(1f, 1f));
        using var image = result.Image!;
        Assert.Null(result.Problem);
        Assert.Equal(new ArtRect(0, 0, 100, 100), image.CanvasRect);
        Assert.Equal(new SkiaSharp.SKColor(0x8F, 0xD9, 0xC1), image.Bitmap.GetPixel(50, 50));
        // The parsed art goes once its last job is done, and is parsed again for another size.
        Assert.Null(slot.Parse);
        using var larger = workers.Run(slot, RasterStep.For(2f, 1f)).Image!;
        Assert.True(larger.Width >= 2 * image.Width, $"{larger.Width} px wide at twice the scale");
    }

    // A look the scene's start shows after its load (hidden while it loaded) is remembered when it is
    // asked for with nothing to draw, so the host waits for it behind the bar instead of making it in
    // the first frame; a look asked for after recording stopped holds nothing back.
    [Fact]
    public void A_look_asked_for_with_no_texture_holds_the_load_until_it_is_there()
    {
        using var workers = new RasterWorkers(_content.Folder, 1);
        using var cache = new TextureCache(workers, new ListReports());
        var empty = cache.SlotFor(new Atelier.Engine.Content.Picture { Svg = "art/empty.svg", NativeSize = new Vector2(100, 100) });
        var step = RasterStep.For(1f, 1f);

        cache.RecordMisses();
        Assert.Null(cache.Find(empty, step));
        Assert.False(cache.MissedAreSettled());
        // The queued job finds that the art draws nothing: nothing left to wait for.
        while (!cache.CanDraw(empty)) cache.UploadReady(50);
        Assert.True(cache.MissedAreSettled());

        var later = cache.SlotFor(Find("Plain").Picture!);
        Assert.Null(cache.Find(later, step));
        Assert.True(cache.MissedAreSettled());
    }

    // The host draws again only when the fingerprint changes: a frame where nothing moved keeps it,
    // and each thing a player would see change does change it.
    [Fact]
    public void The_stage_fingerprint_changes_with_what_a_player_sees_and_only_with_it()
    {
        PointerAt(new Vector2(5, 5));
        var still = new StageFrame().Extract(Scene).Signature;
        PointerAt(new Vector2(6, 5));
        Assert.Equal(still, new StageFrame().Extract(Scene).Signature);

        var changes = new (string What, Action Do, Action Undo)[]
        {
            ("hover", () => PointerAt(new Vector2(400, 300)), () => PointerAt(new Vector2(5, 5))),
            ("variant shown", () => Find("Hidden").Show(), () => Find("Hidden").Hide()),
            ("moved", () => Find("Plain").Position += new Vector2(3, 0), () => Find("Plain").Position -= new Vector2(3, 0)),
            ("faded", () => Find("Plain").Opacity = 0.5f, () => Find("Plain").Opacity = 1f),
            ("disabled", () => Find("Card").Button!.Interactable = false, () => Find("Card").Button!.Interactable = true),
        };
        foreach (var (what, change, undo) in changes)
        {
            change();
            Assert.True(new StageFrame().Extract(Scene).Signature != still, what);
            undo();
            Assert.True(new StageFrame().Extract(Scene).Signature == still, what + " undone");
        }
    }
    // A frame kept from one frame to the next (the window's) is not read again while the stage rests:
    // after each change a player would see, and after it is undone, it must show what a frame taken
    // afresh shows.
    [Fact]
    public void A_kept_frame_takes_in_every_change_a_player_would_see()
    {
        var kept = new StageFrame();
        PointerAt(new Vector2(5, 5));
        kept.Extract(Scene);
        var other = Find("Label").Picture!;
        var changes = new (string What, Action Do, Action Undo)[]
        {
            ("hover", () => PointerAt(new Vector2(400, 300)), () => PointerAt(new Vector2(5, 5))),
            ("held", () => PointerAt(new Vector2(400, 300), pressed: true), () => PointerAt(new Vector2(5, 5))),
            ("variant shown", () => Find("Hidden").Show(), () => Find("Hidden").Hide()),
            ("parent moved", () => Find("Card").Position += new Vector2(3, 0), () => Find("Card").Position -= new Vector2(3, 0)),
            ("parent turned", () => Find("Card").Rotation = 10f, () => Find("Card").Rotation = 0f),
            ("parent faded", () => Find("Card").Opacity = 0.5f, () => Find("Card").Opacity = 1f),
            ("popped", () => Find("Plain").AnimScale = new Vector2(1.2f), () => Find("Plain").AnimScale = Vector2.One),
            ("disabled", () => Find("Card").Button!.Interactable = false, () => Find("Card").Button!.Interactable = true),
            ("picture replaced", () => Find("Plain").Picture = other, () => Find("Plain").Picture = Find("Card").Picture),
            ("sparks", () => Find("Sparks").Particles!.Play(), () => Find("Sparks").Particles!.Stop()),
        };
        foreach (var (what, change, undo) in changes)
        {
            change();
            Assert.True(Same(kept.Extract(Scene), new StageFrame().Extract(Scene)), what);
            undo();
            Assert.True(Same(kept.Extract(Scene), new StageFrame().Extract(Scene)), what + " undone");
        }
    }

    private static bool Same(StageFrame a, StageFrame b)
    {
        if (a.Signature != b.Signature || a.HasLiveParticles != b.HasLiveParticles || a.Items.Length != b.Items.Length) return false;
        for (var i = 0; i < a.Items.Length; i++)
        {
            var (x, y) = (a.Items[i], b.Items[i]);
            if (x.Shown != y.Shown || !ReferenceEquals(x.Picture, y.Picture) || x.World != y.World || x.Sizing != y.Sizing
                || x.Opacity != y.Opacity || x.Look != y.Look || x.Moving != y.Moving) return false;
        }
        return true;
    }
}
