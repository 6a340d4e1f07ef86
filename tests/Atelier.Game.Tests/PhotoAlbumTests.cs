using Atelier.Engine.Ports;

namespace Atelier.Game.Tests;

/// <summary>The album of the real studios and final scene, over the headless host's shelf.</summary>
public sealed class PhotoAlbumTests
{
    private static int? PhotoOf(Atelier.Engine.Headless.HeadlessGame game, string slot) => game.Object(slot).Picture!.Photo;

    [Theory]
    [InlineData("Level5")]
    [InlineData("Level6")]
    [InlineData("Final")]
    public void The_album_opens_on_the_newest_photo_and_pages_through_them_all(string scene)
    {
        var game = GameFixture.Start(scene).Frames(1);
        ((FakePhotoShelf)game.Runtime.Album).Given = 8; // handles 8 (newest) … 1
        game.Press("PhotoAlbumView.open");

        Assert.Equal(8, PhotoOf(game, "Large"));
        Assert.Equal(new int?[] { 8, 7, 6, 5, 4, 3 }, Enumerable.Range(1, 6).Select(k => PhotoOf(game, $"Thumb{k}")));
        Assert.True(game.Object("Thumb1/Chosen").IsShown);

        // The seventh photo is on the second page, with the eighth; the other slots are hidden.
        for (var i = 0; i < 6; i++) game.Press("PhotoAlbumView.next");
        Assert.Equal(2, PhotoOf(game, "Large"));
        Assert.Equal((2, 1), (PhotoOf(game, "Thumb1"), PhotoOf(game, "Thumb2")));
        Assert.Equal(new[] { true, true, false, false, false, false }, Enumerable.Range(1, 6).Select(k => game.Object($"Thumb{k}").IsShown));
        Assert.True(game.Object("Thumb1/Chosen").IsShown);

        game.Press("PhotoAlbumView.pick", 2);
        Assert.Equal(1, PhotoOf(game, "Large"));
        game.Press("PhotoAlbumView.next"); // past the last, the newest again
        Assert.Equal(8, PhotoOf(game, "Large"));
        game.Press("PhotoAlbumView.previous");
        Assert.Equal(1, PhotoOf(game, "Large"));

        // The slots keep their own art (the blank card) under the photo.
        Assert.Equal("art/ui/photo_blank.svg", game.Object("Large").Picture!.Svg);
        game.Press("PhotoAlbumView.close");
        Assert.False(game.Object("Album").IsShown);
        Assert.Empty(game.Reports.Messages);
    }

    [Fact]
    public void A_photo_taken_before_opening_is_the_newest_and_an_album_without_photos_says_so()
    {
        var game = GameFixture.Start("Level5").Frames(1);
        game.Press("PhotoAlbumView.open");
        Assert.Equal((true, false), (game.Object("Empty").IsShown, game.Object("Large").IsShown));
        game.Press("PhotoAlbumView.next"); // nothing to page through
        game.Press("PhotoAlbumView.close");

        game.Press("PhotoCamera.TakePhoto").Frames(30);
        game.Press("PhotoAlbumView.open");
        Assert.Equal((false, true), (game.Object("Empty").IsShown, game.Object("Large").IsShown));
        Assert.Equal(1, PhotoOf(game, "Large"));
        Assert.Equal(new[] { true, false }, new[] { "Thumb1", "Thumb2" }.Select(t => game.Object(t).IsShown));
    }
}
