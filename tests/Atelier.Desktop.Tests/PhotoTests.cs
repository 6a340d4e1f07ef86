using Atelier.Desktop.Photos;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;
using SkiaSharp;

namespace Atelier.Desktop.Tests;

public sealed class PhotoTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly List<string> _reports = new();

    public void Dispose() => _content.Dispose();

    // --photos | headless | $XDG_PICTURES_DIR | $HOME | folder ("" = none)
    [Theory]
    [InlineData("/srv/shots", false, "/x/pics", "/home/p", "/srv/shots")]
    [InlineData("/srv/shots", true, null, null, "/srv/shots")]
    [InlineData(null, true, "/x/pics", "/home/p", "")]                 // headless keeps nothing without --photos
    [InlineData(null, false, "/x/pics", "/home/p", "/x/pics/Atelier")]
    [InlineData(null, false, null, "/home/p", "/home/p/Pictures/Atelier")]
    [InlineData(null, false, "", "/home/p", "/home/p/Pictures/Atelier")]
    [InlineData(null, false, "pics", "/home/p", "/home/p/Pictures/Atelier")] // a relative folder is not trusted
    [InlineData(null, false, null, null, "")]
    [InlineData(null, false, null, "relative/home", "")]
    public void The_album_is_the_named_folder_else_the_players_pictures_folder(string? option, bool headless, string? xdg, string? home, string folder)
    {
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = xdg, ["HOME"] = home };
        var album = PhotoAlbum.For(option, headless, name => env.GetValueOrDefault(name));
        Assert.Equal(folder == "" ? null : folder, album.Folder);
    }

    [Fact]
    public void Photos_are_named_by_date_and_time_and_never_overwrite_one_another()
    {
        var folder = Path.Combine(_content.Root, "Pictures", "Atelier");
        var album = new PhotoAlbum(folder, _reports.Add);
        var when = new DateTime(2026, 12, 30, 1, 23, 45);

        var paths = Enumerable.Range(0, 3).Select(_ => album.Save(when, path => { File.WriteAllText(path, "png"); return true; })).ToList();

        Assert.Equal(new[] { "Atelier 2026-12-30 01-23-45.png", "Atelier 2026-12-30 01-23-45 2.png", "Atelier 2026-12-30 01-23-45 3.png" },
            paths.Select(p => Path.GetFileName(p!)));
        Assert.Equal(3, Directory.GetFiles(folder).Length);
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gets_one_line_per_photo_and_only_a_headless_run_keeps_quiet_without_a_folder()
    {
        var blocked = Path.Combine(_content.Root, "file-in-the-way");
        File.WriteAllText(blocked, "not a folder");
        var album = new PhotoAlbum(Path.Combine(blocked, "Atelier"), _reports.Add);

        Assert.Null(album.Save(DateTime.Now, _ => throw new InvalidOperationException("never asked to write")));
        Assert.Single(_reports);
        Assert.Contains("cannot save the photo", _reports[0]);

        var failing = new PhotoAlbum(Path.Combine(_content.Root, "ok"), _reports.Add);
        Assert.Null(failing.Save(DateTime.Now, _ => false));
        Assert.Equal(2, _reports.Count);

        Assert.Null(PhotoAlbum.For(null, headless: true, _ => "/home/p", _reports.Add).Save(DateTime.Now, _ => throw new InvalidOperationException("never asked to write")));
        Assert.Equal(2, _reports.Count);

        // A player without a pictures folder is told so, each time.
        var homeless = PhotoAlbum.For(null, headless: false, _ => null, _reports.Add);
        Assert.Null(homeless.Save(DateTime.Now, _ => throw new InvalidOperationException("never asked to write")));
        Assert.Equal(3, _reports.Count);
        Assert.Contains("no pictures folder", _reports[2]);
    }

    private const string Square = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#FF00FF'/></svg>";

    [Fact]
    public void A_headless_photo_keeps_the_stage_as_it_stands_without_the_buttons_and_the_flash()
    {
        _content
            .With("art/sq.svg", Square)
            .With("sounds/take.wav", new byte[44])
            .With("scenes/catalogue.yaml", "start: Studio\nscenes:\n  Studio: scenes/studio.yaml\n")
            .With("scenes/studio.yaml", """
                objects:
                  - name: Sounds
                    components: [{type: audiomanager, sounds: [{name: take, clip: sounds/take.wav, volume: 1}]}]
                  - name: Camera
                    components: [{type: takesound}, {type: PhotoCamera}]
                  - {name: Backdrop, position: [960, 540], scale: [19.2, 10.8], picture: {svg: art/sq.svg, tint: "#8CC8F2"}}
                  - {name: Look, position: [400, 400], picture: {svg: art/sq.svg, tint: "#F2789F", layer: 2}}
                  - {name: Hidden, active: false, position: [1400, 400], picture: {svg: art/sq.svg, tint: "#000000", layer: 2}}
                  - {name: Flash, position: [1000, 800], scale: 2, picture: {svg: art/sq.svg, tint: "#FFFFFF", layer: 70}}
                  - name: Sparks
                    position: [600, 800]
                    particles: {sprite: art/sq.svg, burst: 1, rate: 0, duration: 0.1, lifetime: 100, speed: [0, 0], size: [1, 1],
                                spin: 0, max: 1, playOnStart: true, layer: 3}
                  - name: btnCamera
                    position: [1700, 900]
                    picture: {svg: art/sq.svg, tint: "#5B3A5E", layer: 5}
                    button: {calls: [takesound.Takeksound, PhotoCamera.TakePhoto]}
                """);
        var folder = Path.Combine(_content.Root, "photos");
        using var painter = new StagePainter(_content.Folder);
        var album = PhotoAlbum.For(folder, headless: true, _ => throw new InvalidOperationException("the environment is not read"), _reports.Add);
        var game = new HeadlessGame(new AtelierGame(), _content.Root) { Photographer = scene => album.Save(DateTime.Now, path => painter.Save(scene, path)) }
            .Start().Frames(1);

        game.Press("PhotoCamera.TakePhoto").Frames(2);

        var photo = Assert.Single(Directory.GetFiles(folder));
        using var bitmap = SKBitmap.Decode(photo);
        Assert.Equal((1920, 1080), (bitmap.Width, bitmap.Height));
        Assert.Equal(new SKColor(0xF2, 0x78, 0x9F), bitmap.GetPixel(400, 400));   // the look
        Assert.Equal(new SKColor(0x8C, 0xC8, 0xF2), bitmap.GetPixel(1400, 400));  // a hidden object is not in it
        Assert.Equal(new SKColor(0x8C, 0xC8, 0xF2), bitmap.GetPixel(1000, 800));  // nor the flash
        Assert.Equal(new SKColor(0x8C, 0xC8, 0xF2), bitmap.GetPixel(1700, 900));  // nor the camera button
        Assert.True(Near(new SKColor(0xFF, 0x00, 0xFF), bitmap.GetPixel(600, 800)), $"the sparks are missing: {bitmap.GetPixel(600, 800)}");
        Assert.Equal(new[] { "take" }, game.Audio.Started);
        Assert.Empty(_reports);

        // A screenshot of the same stage keeps everything.
        var shot = Path.Combine(_content.Root, "shot.png");
        Assert.Null(painter.TrySave(game.Scene, shot));
        using var screen = SKBitmap.Decode(shot);
        Assert.Equal(new SKColor(0x5B, 0x3A, 0x5E), screen.GetPixel(1700, 900));
        Assert.Equal(new SKColor(0xFF, 0xFF, 0xFF), screen.GetPixel(1000, 800));
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 4 && Math.Abs(a.Green - b.Green) <= 4 && Math.Abs(a.Blue - b.Blue) <= 4;
}
