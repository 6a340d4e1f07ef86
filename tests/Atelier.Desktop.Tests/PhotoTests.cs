/*
 * Checks how photos are kept, from the choice of folder to the file on disk. PhotoAlbum picks the
 * folder and a free name, then calls a writer function with a path; Save does this at once,
 * SaveInBackground returns a task, and both give the final path or null. Most tests pass small
 * fake writers that wait, fail or stop half-way, and collect the album's messages in a list or
 * queue. Others use the real StagePainter and PNG writer to check the picture itself and a disk
 * that fills.
 */
using Atelier.Desktop.Photos;
using Atelier.Desktop.Platform;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;
using SkiaSharp;

namespace Atelier.Desktop.Tests;

public sealed class PhotoTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly List<string> _reports = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The base for the cases, which replace Photos by a with-expression. The path is only
    /// compared, and no test here saves into it.
    /// </summary>
    private static readonly UserFolders Players = new(UserPlatform.Linux, "/home/p/Pictures/Atelier", null, null, null);

    // --photos | headless | the player's photo folder | the album's folder ("" = none)
    [Theory]
    [InlineData("/srv/shots", false, "/home/p/Pictures/Atelier", "/srv/shots")]
    [InlineData("/srv/shots", true, null, "/srv/shots")]
    [InlineData(null, true, "/home/p/Pictures/Atelier", "")]            // headless keeps nothing without --photos
    [InlineData(null, false, "/home/p/Pictures/Atelier", "/home/p/Pictures/Atelier")]
    [InlineData(null, false, null, "")]
    public void The_album_is_the_named_folder_else_the_players_photo_folder(string? option, bool headless, string? players, string folder)
    {
        var album = PhotoAlbum.For(option, headless, Players with { Photos = players });
        Assert.Equal(folder == "" ? null : folder, album.Folder);
    }

    [Fact]
    public void Photos_are_named_by_date_and_time_and_never_overwrite_one_another()
    {
        // Neither folder level exists yet, so the album has to make both.
        var folder = Path.Combine(_content.Root, "Pictures", "Atelier");
        var album = new PhotoAlbum(folder, _reports.Add);
        var when = new DateTime(2026, 12, 30, 1, 23, 45);

        // The same second three times over: the first photo gets the plain name, the next ones "
        // 2" and " 3".
        var paths = Enumerable.Range(0, 3).Select(_ => album.Save(when, path => { File.WriteAllText(path, "png"); return true; })).ToList();

        Assert.Equal(new[] { "Atelier 2026-12-30 01-23-45.png", "Atelier 2026-12-30 01-23-45 2.png", "Atelier 2026-12-30 01-23-45 3.png" },
            paths.Select(p => Path.GetFileName(p!)));
        Assert.Equal(3, Directory.GetFiles(folder).Length);
        Assert.Empty(_reports);
    }

    // Why the photo was lost | the note it shows
    [Theory]
    [InlineData("no folder", PhotoNote.NotSavedSvg)]
    [InlineData("folder in the way", PhotoNote.NotWrittenSvg)]
    [InlineData("disk full", PhotoNote.NotWrittenSvg)]
    public async Task A_lost_photo_shows_the_note_of_its_cause(string cause, string art)
    {
        var blocked = Path.Combine(_content.Root, "file-in-the-way");
        File.WriteAllText(blocked, "not a folder");
        // The first album has no folder at all, the second one that cannot be made, and the last a
        // good folder whose writer reports failure below.
        var album = cause switch
        {
            "no folder" => PhotoAlbum.For(null, headless: false, Players with { Photos = null }, _reports.Add),
            "folder in the way" => new PhotoAlbum(Path.Combine(blocked, "Atelier"), _reports.Add),
            _ => new PhotoAlbum(Path.Combine(_content.Root, "full"), _reports.Add),
        };
        // The writer returns false. It matters only for "disk full", as the other two albums have
        // nowhere to write. Awaiting the save first lets the album know the cause before the note
        // is shown.
        Assert.Null(await album.SaveInBackground(DateTime.Now, _ => false));

        var note = new PhotoNote(new Atelier.Engine.Content.ContentFolder(RealStageTests.ContentRoot));
        note.ShowNotSaved(10, null, album);
        // Asked half a second after the note was shown at 10, while it is still up.
        Assert.Equal(art, note.ShownArt(10.5));
        // The two notes must differ in their art as well, or the player could not tell the causes
        // apart.
        Assert.NotEqual(File.ReadAllText(Path.Combine(RealStageTests.ContentRoot, PhotoNote.NotSavedSvg)),
            File.ReadAllText(Path.Combine(RealStageTests.ContentRoot, PhotoNote.NotWrittenSvg)));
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

        // Here the folder is fine and the writer returns false, which costs one more line, just as
        // a blocked folder does.
        var failing = new PhotoAlbum(Path.Combine(_content.Root, "ok"), _reports.Add);
        Assert.Null(failing.Save(DateTime.Now, _ => false));
        Assert.Equal(2, _reports.Count);

        // A headless run without --photos has no folder by choice, so the photo is dropped without
        // a message and the count stays at 2.
        Assert.Null(PhotoAlbum.For(null, headless: true, Players, _reports.Add).Save(DateTime.Now, _ => throw new InvalidOperationException("never asked to write")));
        Assert.Equal(2, _reports.Count);

        // A player without a pictures folder is told so, each time.
        var homeless = PhotoAlbum.For(null, headless: false, Players with { Photos = null }, _reports.Add);
        Assert.Null(homeless.Save(DateTime.Now, _ => throw new InvalidOperationException("never asked to write")));
        Assert.Equal(3, _reports.Count);
        Assert.Contains("no pictures folder", _reports[2]);
    }

    [Fact]
    public async Task A_photo_written_in_the_background_takes_its_name_only_when_complete_and_a_second_one_meanwhile_gets_its_own()
    {
        var folder = Path.Combine(_content.Root, "Atelier");
        // The message may come from the thread that writes, so it goes into a collection that can
        // be filled from another thread.
        var reports = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var album = new PhotoAlbum(folder, reports.Enqueue);
        var when = new DateTime(2026, 12, 30, 1, 23, 45);
        // The two events hold the first writer in the middle of its file: halfWritten tells the
        // test it got there, and finish lets it go on.
        using var halfWritten = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();

        var first = album.SaveInBackground(when, path =>
        {
            File.WriteAllText(path, "half");
            halfWritten.Set();
            finish.Wait();
            File.AppendAllText(path, " and the rest");
            return true;
        });
        Assert.True(halfWritten.Wait(TimeSpan.FromSeconds(10)));
        var firstName = Path.Combine(folder, PhotoAlbum.FileName(when));
        Assert.False(File.Exists(firstName));                            // never half a photo under its name
        // Until it is complete, the photo lies under a name that starts with a dot and ends in
        // HiddenExtension.
        Assert.Single(Directory.GetFiles(folder, "." + PhotoAlbum.FileName(when) + ".*" + WholeFile.HiddenExtension));

        var second = album.SaveInBackground(when, path => { File.WriteAllText(path, "second"); return true; });
        // Awaited while the first writer is still held. The first photo's name is not on disk yet
        // but counts as taken, so this one gets number 2.
        Assert.Equal(Path.Combine(folder, PhotoAlbum.FileName(when, 2)), await second);
        finish.Set();

        Assert.Equal(firstName, await first);
        Assert.Equal("half and the rest", File.ReadAllText(firstName));
        // In ordinal order a space comes before a dot, so "... 2.png" sorts ahead of the plain
        // ".png" name. The exact list also shows that no hidden file is left.
        Assert.Equal(new[] { PhotoAlbum.FileName(when, 2), PhotoAlbum.FileName(when) }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(reports);
    }

    /// <summary>
    /// Each word picks a writer below: one that returns false, one that throws before writing, one
    /// that throws after writing "half", and one behind a folder that cannot be made.
    /// </summary>
    public static TheoryData<string> FailedWrites => new() { "refused", "thrown", "thrown half-way", "no folder" };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public async Task A_photo_that_cannot_be_written_in_the_background_is_reported_once_and_leaves_nothing_behind(string failure)
    {
        var folder = Path.Combine(_content.Root, "Atelier");
        if (failure == "no folder") File.WriteAllText(Path.Combine(_content.Root, "Atelier"), "a file in the way");
        var reports = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // For "no folder" the album's folder would lie beneath a plain file, so creating it fails.
        var album = new PhotoAlbum(failure == "no folder" ? Path.Combine(folder, "deeper") : folder, reports.Enqueue);
        var when = new DateTime(2026, 12, 30, 1, 23, 45);

        var saved = album.SaveInBackground(when, path => failure switch
        {
            "refused" => false,
            "thrown" => throw new IOException("disk full"),
            "thrown half-way" => HalfThenFail(path),
            _ => throw new InvalidOperationException("never asked to write"),
        });

        Assert.Null(await saved);
        Assert.Contains("cannot save the photo", Assert.Single(reports));
        // In this case the path is a file, so there is no folder to list and no name to try again.
        if (failure == "no folder") return;
        // Lists hidden names too, so a half-written file left behind would be found.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        // The name it had is free again.
        Assert.Equal(Path.Combine(folder, PhotoAlbum.FileName(when)), album.Save(when, path => { File.WriteAllText(path, "png"); return true; }));
    }

    [Fact]
    public async Task Closing_finishes_a_photo_being_written_and_one_that_cannot_finish_in_time_keeps_only_its_hidden_name()
    {
        var folder = Path.Combine(_content.Root, "Atelier");
        var album = new PhotoAlbum(folder, _ => { });
        var when = new DateTime(2026, 12, 30, 1, 23, 45);
        // The writer takes about 300 ms, so Finish has to wait for it. The 10 seconds are only an
        // upper limit.
        var slow = album.SaveInBackground(when, path => { Thread.Sleep(300); File.WriteAllText(path, "png"); return true; });

        album.Finish(TimeSpan.FromSeconds(10));
        Assert.True(slow.IsCompleted);
        Assert.True(File.Exists(Path.Combine(folder, PhotoAlbum.FileName(when))));

        using var never = new ManualResetEventSlim();
        var stuck = album.SaveInBackground(when, path => { File.WriteAllText(path, "half"); never.Wait(); return true; });
        // The writer is still blocked, so Finish must return after its time is up instead of
        // holding the game open.
        album.Finish(TimeSpan.FromMilliseconds(200));
        Assert.False(stuck.IsCompleted);
        // The stuck photo's hidden name does not match "*.png", so only the finished one is found.
        Assert.Equal(new[] { PhotoAlbum.FileName(when) }, Directory.GetFiles(folder, "*.png").Select(Path.GetFileName));
        // Releases the writer before its event and the temporary folder are disposed. Given the
        // time, the photo is still completed.
        never.Set();
        Assert.NotNull(await stuck);
    }

    /// <summary>
    /// 100 pixels a side, so a scale reads as hundreds of pixels: 19.2 by 10.8 fills the 1920 by
    /// 1080 stage. The magenta fill shows only where no tint is set.
    /// </summary>
    private const string Square = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#FF00FF'/></svg>";

    [Fact]
    public void A_headless_photo_keeps_the_stage_as_it_stands_without_the_buttons_and_the_flash()
    {
        // Each object has a place of its own over the backdrop, so one pixel tells whether it was
        // drawn. The spark has no speed and a lifetime of 100, so it is still at its starting
        // point when the photo is taken.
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
        var album = PhotoAlbum.For(folder, headless: true, Players with { Photos = null }, _reports.Add);
        // Photographer is the link between the parts: the game passes it the scene, the album
        // chooses the path, and the painter draws the scene there.
        var game = new HeadlessGame(new AtelierGame(), _content.Root) { Photographer = scene => album.Save(DateTime.Now, path => painter.Save(scene, path)) }
            .Start().Frames(1);

        // Pressing the button runs both of its calls, so one press gives the photo checked here
        // and the sound checked below.
        game.Press("PhotoCamera.TakePhoto").Frames(2);

        var photo = Assert.Single(Directory.GetFiles(folder));
        using var bitmap = SKBitmap.Decode(photo);
        Assert.Equal((1920, 1080), (bitmap.Width, bitmap.Height));
        // The tint replaces the square's colour and does not multiply it: magenta has no green,
        // yet the pixel has 0x78.
        Assert.Equal(new SKColor(0xF2, 0x78, 0x9F), bitmap.GetPixel(400, 400));   // the look
        Assert.Equal(new SKColor(0x8C, 0xC8, 0xF2), bitmap.GetPixel(1400, 400));  // a hidden object is not in it
        Assert.Equal(new SKColor(0x8C, 0xC8, 0xF2), bitmap.GetPixel(1000, 800));  // nor the flash
        Assert.Equal(new SKColor(0x8C, 0xC8, 0xF2), bitmap.GetPixel(1700, 900));  // nor the camera button
        // The spark has no tint and keeps the magenta fill. It is compared with a small tolerance,
        // while the pictures must match exactly.
        Assert.True(Near(new SKColor(0xFF, 0x00, 0xFF), bitmap.GetPixel(600, 800)), $"the sparks are missing: {bitmap.GetPixel(600, 800)}");
        Assert.Equal(new[] { "take" }, game.Audio.Started);
        Assert.Empty(_reports);

        // A screenshot of the same stage keeps everything.
        var shot = Path.Combine(_content.Root, "shot.png");
        // TrySave returns null when the file was written. The same scene now shows the button and
        // the flash, so their absence above was the photo's doing and not the scene's.
        Assert.Null(painter.TrySave(game.Scene, shot));
        using var screen = SKBitmap.Decode(shot);
        Assert.Equal(new SKColor(0x5B, 0x3A, 0x5E), screen.GetPixel(1700, 900));
        Assert.Equal(new SKColor(0xFF, 0xFF, 0xFF), screen.GetPixel(1000, 800));
    }

    // Two games sharing one pictures folder, each taking a photo in the same second: both are kept, under
    // names of their own, and neither is told it failed.
    [Fact]
    public async Task Two_games_writing_into_one_folder_in_the_same_second_keep_both_photos()
    {
        var folder = Path.Combine(_content.Root, "Atelier");
        var reports = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var (one, other) = (new PhotoAlbum(folder, reports.Enqueue), new PhotoAlbum(folder, reports.Enqueue));
        var when = new DateTime(2026, 12, 30, 1, 23, 45);
        // Neither writer returns before both have written their file, so the two saves are sure to
        // overlap and compete for the same name.
        using var bothWriting = new CountdownEvent(2);

        bool Write(string path, string text)
        {
            File.WriteAllText(path, text);
            bothWriting.Signal();
            // False if the other writer does not turn up in 10 seconds. The album would report
            // that as a failed photo, and the test would fail instead of hanging.
            return bothWriting.Wait(TimeSpan.FromSeconds(10));
        }
        var first = one.SaveInBackground(when, path => Write(path, "one"));
        var second = other.SaveInBackground(when, path => Write(path, "other"));
        var kept = new[] { await first, await second };

        Assert.Empty(reports);
        Assert.Equal(new[] { PhotoAlbum.FileName(when, 2), PhotoAlbum.FileName(when) }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Which game gets the plain name is left to chance, so the texts are compared in sorted
        // order.
        Assert.Equal(new[] { "one", "other" }, kept.Select(p => File.ReadAllText(p!)).Order());
    }

    // The PNG writer on a disk that fills half-way: the error comes back as an exception of the writer (never
    // thrown inside the encoder, which would abort the game), and the album leaves no file and says so once.
    [Fact]
    public unsafe void A_disk_that_fills_while_the_photo_is_written_leaves_no_file_and_one_line()
    {
        const int width = 64, height = 64;
        // Raylib's Image holds a raw pointer, so the pixels live in native memory: 64 * 64 * 4 =
        // 16,384 bytes, freed at the end whatever fails.
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(width * height * 4);
        try
        {
            // Noise hardly compresses, so the PNG stays far above the 1,000 bytes of room and the
            // disk is sure to fill. The fixed seed makes each run the same.
            var random = new Random(3);
            for (var i = 0; i < width * height * 4; i++) pixels[i] = (byte)random.Next(256);
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Assert.Throws<IOException>(() => Drawing.Screenshot.WritePng(image, new FullDisk(room: 1000)));

            var folder = Path.Combine(_content.Root, "Atelier");
            var reports = new List<string>();
            var album = new PhotoAlbum(folder, reports.Add);
            Assert.Null(album.Save(DateTime.Now, path =>
            {
                // Disposing the FullDisk closes the real file as the exception leaves the writer,
                // before the album gets to clear it away.
                using var file = new FullDisk(room: 1000, into: File.Create(path));
                return Drawing.Screenshot.WritePng(image, file);
            }));
            Assert.Contains("No space left on device", Assert.Single(reports));
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(pixels);
        }
    }

    // A writer onto a disk with room for so many bytes.
    private sealed class FullDisk(int room, Stream? into = null) : Stream
    {
        /// <summary>
        /// Bytes accepted so far; a refused write does not count.
        /// </summary>
        private long _written;

        /// <summary>
        /// Goes through the span overload, so the limit is checked in one place.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A write that does not fit is refused whole: with room for 1,000 and 900 written, 200
            // more throw and none of them reach the inner stream.
            if (_written + buffer.Length > room) throw new IOException("No space left on device", 28);
            into?.Write(buffer);
            _written += buffer.Length;
        }

        public override void Flush() => into?.Flush();
        protected override void Dispose(bool disposing)
        {
            // The inner stream belongs to this one and is closed with it.
            if (disposing) into?.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        /// <summary>
        /// Write-only and forward-only: a PNG writer that tried to seek back or read would get
        /// NotSupportedException.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _written;
        public override long Position { get => _written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// Leaves a partial file before it throws, so that the album has something to clean up.
    /// </summary>
    private static bool HalfThenFail(string path)
    {
        File.WriteAllText(path, "half");
        throw new IOException("disk full");
    }

    /// <summary>
    /// Allows a difference of 4 in each colour channel; alpha is not compared.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 4 && Math.Abs(a.Green - b.Green) <= 4 && Math.Abs(a.Blue - b.Blue) <= 4;
}
