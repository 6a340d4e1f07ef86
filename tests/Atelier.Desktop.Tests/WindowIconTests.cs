/*
 * Exercises WindowIcon.Load on three content folders: the game's built-in one, an empty one and
 * one whose icon is not an image. The returned image and the messages collected in ListReports
 * together tell the outcomes apart, since a missing and a broken icon both give null.
 */
using Atelier.Desktop.Window;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Desktop.Tests;

/// <summary>The window icon: the game's own decodes as the window needs it; a missing or broken one never stops the window.</summary>
public sealed class WindowIconTests
{
    [Fact]
    public void The_games_icon_decodes_to_256_square_rgba_pixels()
    {
        var reports = new ListReports();
        var image = WindowIcon.Load(new ContentFolder(ContentLocator.BuiltIn()!), reports);

        Assert.NotNull(image);
        Assert.Empty(reports.Messages);
        Assert.Equal((256, 256, PixelFormat.UncompressedR8G8B8A8), (image.Value.Width, image.Value.Height, image.Value.Format));
        // Raylib's pixels are unmanaged memory, so the garbage collector would not free them.
        Raylib.UnloadImage(image.Value);
    }

    [Fact]
    public void A_content_folder_without_an_icon_leaves_the_systems_icon_without_a_report()
    {
        using var content = new TempContent();
        var reports = new ListReports();

        // Null with no message: a missing icon is an accepted case, not an error.
        Assert.Null(WindowIcon.Load(content.Folder, reports));
        Assert.Empty(reports.Messages);
    }

    [Fact]
    public void A_broken_icon_is_reported_once_naming_the_file()
    {
        // Plain text under the icon's own name, so the file is found but decoding fails.
        using var content = new TempContent().With(WindowIcon.Picture, "not a picture");
        var reports = new ListReports();

        Assert.Null(WindowIcon.Load(content.Folder, reports));
        var report = Assert.Single(reports.Messages);
        Assert.Contains(content.Folder.Display(WindowIcon.Picture), report);
    }
}
