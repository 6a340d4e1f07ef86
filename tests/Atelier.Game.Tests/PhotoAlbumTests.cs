/*
 * Opens the photo album in the two studios and the final scene and checks paging, the empty state,
 * which button a press reaches and the room around the close button. Photos come either from the
 * fake shelf, told how many it holds, or from pressing the camera. What a slot shows is read
 * through PhotoOf, while Under and Box give the tests about layers and distances their hierarchy
 * and geometry.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Ports;

namespace Atelier.Game.Tests;

/// <summary>The album of the real studios and final scene, over the headless host's shelf.</summary>
public sealed class PhotoAlbumTests
{
    /// <summary>
    /// Gives the handle of the photo drawn in a slot, or null when its picture carries none. The
    /// slot must have a picture.
    /// </summary>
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
        // Six slots make a page, so the first takes handles 8 to 3 and leaves 2 and 1 for the
        // second.
        Assert.Equal(new int?[] { 8, 7, 6, 5, 4, 3 }, Enumerable.Range(1, 6).Select(k => PhotoOf(game, $"Thumb{k}")));
        Assert.True(game.Object("Thumb1/Chosen").IsShown);

        // The seventh photo is on the second page, with the eighth; the other slots are hidden.
        for (var i = 0; i < 6; i++) game.Press("PhotoAlbumView.next");
        // Six steps from 8 pass 7, 6, 5, 4 and 3 and end on 2. The last step crosses the page
        // border, so the mark is back on the first slot.
        Assert.Equal(2, PhotoOf(game, "Large"));
        Assert.Equal((2, 1), (PhotoOf(game, "Thumb1"), PhotoOf(game, "Thumb2")));
        Assert.Equal(new[] { true, true, false, false, false, false }, Enumerable.Range(1, 6).Select(k => game.Object($"Thumb{k}").IsShown));
        Assert.True(game.Object("Thumb1/Chosen").IsShown);

        // The argument counts slots from 1 on the current page: slot 2 of the second page holds
        // photo 1, the oldest.
        game.Press("PhotoAlbumView.pick", 2);
        Assert.Equal(1, PhotoOf(game, "Large"));
        game.Press("PhotoAlbumView.next"); // past the last, the newest again
        Assert.Equal(8, PhotoOf(game, "Large"));
        // Stepping back from the newest wraps round to the oldest, the mirror of the step before.
        game.Press("PhotoAlbumView.previous");
        Assert.Equal(1, PhotoOf(game, "Large"));

        // The slots keep their own art (the blank card) under the photo.
        Assert.Equal("art/ui/photo_blank.svg", game.Object("Large").Picture!.Svg);
        game.Press("PhotoAlbumView.close");
        Assert.False(game.Object("Album").IsShown);
        Assert.Empty(game.Reports.Messages);
    }

    /// <summary>
    /// Opens the album twice in one scene, first empty and then with one photo, so the second
    /// opening must read the shelf anew and turn the empty notice off.
    /// </summary>
    [Fact]
    public void A_photo_taken_before_opening_is_the_newest_and_an_album_without_photos_says_so()
    {
        var game = GameFixture.Start("Level5").Frames(1);
        game.Press("PhotoAlbumView.open");
        Assert.Equal((true, false), (game.Object("Empty").IsShown, game.Object("Large").IsShown));
        game.Press("PhotoAlbumView.next"); // nothing to page through
        game.Press("PhotoAlbumView.close");

        // The camera is given 30 frames to finish before the album is opened; the photo must be on
        // the shelf by then.
        game.Press("PhotoCamera.TakePhoto").Frames(30);
        game.Press("PhotoAlbumView.open");
        Assert.Equal((false, true), (game.Object("Empty").IsShown, game.Object("Large").IsShown));
        Assert.Equal(1, PhotoOf(game, "Large"));
        Assert.Equal(new[] { true, false }, new[] { "Thumb1", "Thumb2" }.Select(t => game.Object(t).IsShown));
    }

    [Theory]
    [InlineData("Level5")]
    [InlineData("Level6")]
    [InlineData("Final")]
    public void The_open_album_lies_over_every_other_button_and_takes_their_presses(string scene)
    {
        var game = GameFixture.Start(scene).Frames(1);
        if (scene != "Final") game.Press("PhotoCamera.TakePhoto").Frames(30); // the studios' done button is out after a photo
        var album = game.Object("Album");
        // Gathered before the album opens, so the list holds the buttons a player could press at
        // that moment. It comes after the photo so that the done button is included.
        var others = game.Scene.DrawOrder.ToArray().Where(o => o.Button != null && o.ActiveInHierarchy && !Under(o, album)).ToList();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(others, o => o.Name == "btnSettings");
        game.Press("PhotoAlbumView.open");

        foreach (var o in others)
        {
            // Asks which object a press on the button's centre reaches; it has to be the album's
            // root or something beneath it.
            var top = PointerHit.TopmostAt(game.Scene, PointerHit.Centre(o));
            Assert.True(top != null && Under(top, album), $"{scene}: a press on {o.Path} reaches {top?.Path ?? "nothing"}, not the album");
            // Compares the album's lowest active picture with the button's layer, so even its
            // rearmost picture must be strictly higher. A button without a picture counts as layer
            // 0.
            Assert.True(game.Scene.DrawOrder.ToArray().Where(p => p.Picture != null && p.ActiveInHierarchy && Under(p, album)).Min(p => p.Picture!.Layer) > (o.Picture?.Layer ?? 0),
                $"{scene}: {o.Path} is drawn over the album");
        }

        // A tap on the settings gear under the album opens no card over it.
        game.Tap(PointerHit.Centre(game.Object("btnSettings"))).Frames(20);
        // M11 holds the horizontal scale, so a value near 0 means the card is still folded to no
        // width. The 20 frames before give an opening card time to grow.
        Assert.True(MathF.Abs(game.Object("SettingsCard").WorldMatrix.M11) < 0.01f, "the settings card opened under the album");
        Assert.True(album.IsShown);
    }

    [Theory]
    [InlineData("Level5")]
    [InlineData("Level6")]
    public void The_albums_close_button_keeps_clear_of_the_studios_done_button(string scene)
    {
        var game = GameFixture.Start(scene).Frames(1);
        game.Press("PhotoCamera.TakePhoto").Frames(30);
        game.Press("PhotoAlbumView.open").Frames(1);
        var (close, done) = (Box(game.Object("btnCloseAlbum")), Box(game.Object("btnDone")));
        // Takes the larger of the horizontal and vertical distances. With done starting at x 200
        // and close ending at x 160 the gap is at least 40, while boxes that overlap on both axes
        // give a negative number and fail.
        var gap = MathF.Max(MathF.Max(done.Min.X - close.Max.X, close.Min.X - done.Max.X), MathF.Max(done.Min.Y - close.Max.Y, close.Min.Y - done.Max.Y));
        Assert.True(gap >= 30, $"{scene}: the close button [{close.Min} .. {close.Max}] is {gap} px from the done button [{done.Min} .. {done.Max}]");
    }

    /// <summary>
    /// Climbs the parents until it meets the root, and counts the root itself as under it.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root) => o == root || (o.Parent != null && Under(o.Parent, root));

    private static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        // Transforms all four corners around the picture's centre and takes the extremes. Two
        // corners would not do for a rotated picture, where any of the four may lie furthest out.
        var half = o.Picture!.DisplaySize / 2f;
        var c = new[] { -half, half, new Vector2(-half.X, half.Y), new Vector2(half.X, -half.Y) }.Select(v => Vector2.Transform(v, o.WorldMatrix)).ToList();
        return (new Vector2(c.Min(v => v.X), c.Min(v => v.Y)), new Vector2(c.Max(v => v.X), c.Max(v => v.Y)));
    }
}
