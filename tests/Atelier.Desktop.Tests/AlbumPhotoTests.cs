/*
 * Checks the folder shelf, the photo decoder and the folder label against real files in a
 * temporary folder. Tests that need pictures write them through one helper, which also sets the
 * write time the shelf's order is judged by, then hand the path or the folder to the code under
 * test. xUnit builds a new instance for every test case, so each starts with an empty folder of
 * its own, which Dispose removes with all it holds. The label tests work on path strings and a
 * lettered bitmap alone.
 */
using Atelier.Desktop.Photos;
using SkiaSharp;

namespace Atelier.Desktop.Tests;

/// <summary>The album's side of the photo folder: what is listed, what is read, and the note's folder line.</summary>
public sealed class AlbumPhotoTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atelier-album-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes a one-colour PNG and returns its full path, to compare with what the shelf gives
    /// back. The time is set after the bytes, since writing them would stamp the file with the
    /// current time.
    /// </summary>
    private string Png(string name, int width, int height, DateTime written)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(0xF2, 0x78, 0x9F));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, data.ToArray());
        File.SetLastWriteTimeUtc(path, written);
        return path;
    }

    /// <summary>
    /// A fixed base time, so the order of the photos doesn't hang on how fast the files are written
    /// or how finely the disk keeps time.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_shelf_lists_the_folders_own_png_files_newest_first_and_changes_only_with_them()
    {
        var older = Png("Atelier 1.png", 32, 18, Noon);
        var newer = Png("Atelier 2.png", 32, 18, Noon.AddMinutes(1));
        // Its time is later than both finished photos, so it would head the list if the shelf took
        // it in.
        Png(".Atelier 3.png.part", 32, 18, Noon.AddMinutes(2));           // a photo still being written
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "x");
        Directory.CreateDirectory(Path.Combine(_folder, "inner"));
        File.Copy(older, Path.Combine(_folder, "inner", "Atelier 9.png"));  // not the folder's own
        var shelf = new FolderPhotoShelf(_folder);

        shelf.RefreshNow();

        Assert.Equal(new[] { newer, older }, shelf.Photos.Select(h => shelf.PathOf(h)));
        // The album view refills its slots only when this number differs from the one it last saw,
        // so a refresh that finds nothing new must leave it alone.
        var version = shelf.Version;
        shelf.RefreshNow();
        Assert.Equal(version, shelf.Version);
        var newest = Png("Atelier 4.png", 32, 18, Noon.AddMinutes(5));
        shelf.RefreshNow();
        Assert.Equal(version + 1, shelf.Version);
        Assert.Equal(newest, shelf.PathOf(shelf.Photos[0]));
        Assert.Equal(3, shelf.Photos.Distinct().Count());
        // Both a missing folder and a handle never given out must yield null, not an exception.
        Assert.Null(new FolderPhotoShelf(Path.Combine(_folder, "missing")).PathOf(1));
    }

    [Fact]
    public void A_photo_is_read_at_the_size_the_album_shows_it_keeping_its_shape()
    {
        using var photo = PhotoFile.Decode(Png("Atelier.png", 1920, 1080, Noon))!;

        // The large picture comes down to exactly the shown size, while the 64 by 48 one below
        // keeps its own: small photos are not enlarged.
        Assert.Equal((PhotoFile.ShownWidth, PhotoFile.ShownHeight), (photo.Width, photo.Height));
        Assert.Equal(new SKColor(0xF2, 0x78, 0x9F), photo.GetPixel(10, 10));
        using var small = PhotoFile.Decode(Png("small.png", 64, 48, Noon))!;
        Assert.Equal((64, 48), (small.Width, small.Height));
    }

    /// <summary>
    /// Each row makes its bytes from the test's folder and a good PNG's path when the test runs,
    /// because static data can't reach the instance's folder. The cut-off row needs a good file of
    /// at least 600 bytes, or the slice itself throws.
    /// </summary>
    public static TheoryData<string, Func<string, string, byte[]>> NotPhotos => new()
    {
        { "cut off", (folder, good) => File.ReadAllBytes(good)[..600] },
        { "foreign", (_, _) => "not a picture at all"u8.ToArray() },
        { "empty", (_, _) => [] },
        { "a JPEG under a photo's name", (_, _) => Jpeg() },
        { "a header of a huge picture", (folder, good) => Huge(File.ReadAllBytes(good)) },
    };

    [Theory]
    [MemberData(nameof(NotPhotos))]
    public void A_broken_or_foreign_file_is_not_read_as_a_photo(string what, Func<string, string, byte[]> bytes)
    {
        var good = Png("good.png", 320, 180, Noon);
        var path = Path.Combine(_folder, "Atelier bad.png");
        File.WriteAllBytes(path, bytes(_folder, good));

        Assert.True(PhotoFile.Decode(path) == null, what);
    }

    [Fact]
    public void A_link_in_the_folder_is_not_followed()
    {
        var outside = Directory.CreateTempSubdirectory("atelier-outside-").FullName;
        try
        {
            var target = Path.Combine(outside, "elsewhere.png");
            // Moved, not copied, so the link is the only way to this picture from within the
            // folder.
            File.Move(Png("x.png", 32, 18, Noon), target);
            var link = Path.Combine(_folder, "Atelier link.png");
            File.CreateSymbolicLink(link, target);

            Assert.Null(PhotoFile.Decode(link));
            // The same picture reads well by its own path, so the null above comes from the link
            // and not from the bytes.
            Assert.NotNull(PhotoFile.Decode(target));
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    private static byte[] Jpeg()
    {
        using var bitmap = new SKBitmap(16, 16);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        return data.ToArray();
    }

    // The same PNG claiming to be 100000 pixels wide in its header.
    private static byte[] Huge(byte[] png)
    {
        var bytes = (byte[])png.Clone();
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the big-endian width begins at byte 16.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 100_000);
        return bytes;
    }

    /// <summary>
    /// The rows cover a home with and without a closing slash, a folder that merely shares the
    /// home's first letters (/home/pat against /home/p), and no home at all.
    /// </summary>
    [Theory]
    [InlineData("/home/p/Pictures/Atelier", "/home/p", "~/Pictures/Atelier")]
    [InlineData("/home/p/Pictures/Atelier", "/home/p/", "~/Pictures/Atelier")]
    [InlineData("/home/pat/Atelier", "/home/p", "/home/pat/Atelier")]
    [InlineData("/srv/shots", null, "/srv/shots")]
    public void The_note_names_the_folder_as_the_player_reads_it(string folder, string? home, string shown)
    {
        Assert.Equal(shown, FolderLabel.Friendly(folder, home));
        Assert.Equal("in " + shown, new FolderLabel(folder, home).Text);
    }

    [Fact]
    public void A_windows_player_reads_the_whole_path_never_a_tilde()
    {
        Assert.Null(FolderLabel.HomeAsTilde(windows: true));
        Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), FolderLabel.HomeAsTilde(windows: false));
    }

    [Fact]
    public void The_folder_line_is_lettered_and_a_long_folder_is_shortened_in_its_middle()
    {
        Assert.True(FolderLabel.CanLetter, "no system font to letter the folder line with (tools/setup-system.sh installs one)");
        using var line = FolderLabel.Letter("in ~/Pictures/Atelier");
        var inked = 0;
        for (var y = 0; y < line.Height; y++)
            for (var x = 0; x < line.Width; x++)
                if (line.GetPixel(x, y).Alpha > 128) inked++;
        // At least a tenth of the pixels must be more than half opaque, so a blank line fails: a
        // 200 by 20 bitmap needs 400 of its 4000.
        Assert.InRange(inked, line.Width * line.Height / 10, line.Width * line.Height);

        // Twelve 23-letter names make a path of 296 characters; the cut must spare its beginning
        // and its last folder.
        var deep = "/" + string.Join("/", Enumerable.Repeat("a-very-long-folder-name", 12)) + "/Atelier";
        var text = new FolderLabel(deep, null).Text;
        Assert.Contains("…", text);
        Assert.EndsWith("Atelier", text);
        Assert.StartsWith("in /a-very", text);
    }
}
