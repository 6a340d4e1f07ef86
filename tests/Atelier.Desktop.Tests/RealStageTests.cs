/*
 * Runs the game's real scenes without a window and checks what ends up where on the 1920x1080
 * stage. Open starts a scene and steps it two frames; a test then presses buttons or hides
 * objects, and either reads the draw order and object boxes or has StagePainter paint the stage to
 * a bitmap. Painted tests work by difference: they paint the scene twice, with and without some
 * objects, and compare pixels. The scenes come from the content folder found above the test
 * binaries, and InterfaceNames decides by name prefix which objects count as interface.
 */
using System.Numerics;
using Atelier.Desktop.Photos;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;
using SkiaSharp;

namespace Atelier.Desktop.Tests;

/// <summary>What a player sees on the game's own scenes: where the photo note goes, where the characters stand, what a photo keeps.</summary>
public sealed class RealStageTests
{
    /// <summary>
    /// Found once, when the type is first initialised. If the folder is missing, that
    /// initialisation fails, and so do the tests that need this class.
    /// </summary>
    internal static readonly string ContentRoot = FindContent();

    public static TheoryData<string> Scenes => new() { "Main2", "Menu", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Final" };

    private static HeadlessGame Open(string scene) => new HeadlessGame(new AtelierGame(), ContentRoot).Start(scene).Frames(2);

    /// <summary>
    /// Goes by the topmost ancestor, so clothes, hair or any other part nested under a character
    /// counts as the character.
    /// </summary>
    private static bool OnCharacter(SceneObject o) => Root(o).Name is "CharacterA" or "CharacterB";

    private static SceneObject Root(SceneObject o) => o.Parent == null ? o : Root(o.Parent);

    /// <summary>
    /// A picture nested at any depth under a button counts as part of it.
    /// </summary>
    private static bool OnButton(SceneObject o) => o.Button != null || (o.Parent != null && OnButton(o.Parent));

    // Level 1 and 3 zoom a face to fill the left of the stage: there the note may cover her hair, never a control.
    public static TheoryData<string, bool> NoteScenes => new()
    {
        { "Main2", true }, { "Menu", true }, { "Level1", false }, { "Level2", true }, { "Level3", false }, { "Level4", true },
        { "Level5", true }, { "Level6", true }, { "Level7", true }, { "Level8", true }, { "Final", true },
    };

    [Theory]
    [MemberData(nameof(NoteScenes))]
    public void The_photo_note_hides_no_button_title_or_tab_and_no_character_where_the_stage_has_room(string scene, bool clearOfCharacters)
    {
        var game = Open(scene);
        if (scene is "Level5" or "Level6") game.Press("PhotoCamera.TakePhoto").Frames(40); // the done button has popped in
        // A null area means the note has nothing to draw, which would make the overlap checks
        // meaningless, so the test stops here.
        var (min, max) = new PhotoNote(new ContentFolder(ContentRoot)).StageAreaOn(game.Scene) ?? throw new InvalidOperationException("the note's art is missing");

        foreach (var o in game.Scene.DrawOrder)
        {
            // A control still waiting to pop in (its parent shown) is kept clear too.
            if (o.Picture == null || !(o.ActiveInHierarchy || o.Parent is { ActiveInHierarchy: true })) continue;
            // Names match by prefix, so "Panel" also catches "PanelDresses".
            var control = OnButton(o) || o.Name is "Title" || InterfaceNames.Any(o.Name.StartsWith);
            if (!(control || (clearOfCharacters && OnCharacter(o)))) continue;
            var (lo, hi) = StageBox(o);
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so a
            // note ending at x 300 may touch a picture that starts at 300.
            Assert.False(lo.X < max.X && min.X < hi.X && lo.Y < max.Y && min.Y < hi.Y,
                $"{scene}: the note [{min} .. {max}] covers {o.Path} [{lo} .. {hi}]");
        }
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1920 && max.Y <= 1080, $"{scene}: the note [{min} .. {max}] leaves the stage");
    }

    /// <summary>
    /// The album only hides the note: the single Show at time 10 still counts at 10.3, after the
    /// album closes. The note's times are passed in by hand, apart from the game's frames, so the
    /// 30 frames run for the album do not age it.
    /// </summary>
    [Theory]
    [InlineData("Level5")]
    [InlineData("Level6")]
    [InlineData("Final")]
    public void The_photo_note_ends_when_the_album_opens_over_it(string scene)
    {
        var game = Open(scene);
        var note = new PhotoNote(new ContentFolder(ContentRoot));
        note.Show(10, game.Scene);
        Assert.True(note.IsShowing(10.1));

        game.Press("PhotoAlbumView.open").Frames(30);
        Assert.False(note.IsShowing(10.2), $"{scene}: the note shows over the open album");

        game.Press("PhotoAlbumView.close").Frames(30);
        Assert.True(note.IsShowing(10.3), $"{scene}: the note is gone once the album closed");
    }

    // The interface the scenes are built from: level titles, item panels and their cards, tabs and their highlights.
    private static readonly string[] InterfaceNames = { "Title", "Panel", "Tab", "Light", "Backing", "Card" };

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level5")]
    [InlineData("Final")]
    public void A_photo_keeps_the_characters_and_the_backdrop_and_leaves_out_titles_cards_and_tab_highlights(string scene)
    {
        var game = Open(scene);
        var kept = new List<SceneObject>();
        foreach (var o in game.Scene.DrawOrder)
            if (o.ActiveInHierarchy && !PhotoRule.LeavesOut(o)) kept.Add(o);

        // These two checks keep the interface check below from passing merely because the photo
        // kept nothing.
        Assert.Contains(kept, o => o.Name.StartsWith("Backdrop"));
        Assert.Contains(kept, OnCharacter);
        foreach (var o in game.Scene.DrawOrder)
            if (o.ActiveInHierarchy && OnCharacter(o)) Assert.Contains(o, kept);
        // Looks at each part of the path, so a picture with a harmless name inside a panel is
        // still caught.
        var interfaceKept = kept.Select(o => o.Path)
            .Where(path => path.Split('/').Any(part => InterfaceNames.Any(part.StartsWith))).ToList();
        Assert.True(interfaceKept.Count == 0, $"{scene}: the photo keeps interface pictures: {string.Join(", ", interfaceKept)}");
    }

    [Fact]
    public void A_headless_photo_of_an_outfit_level_shows_the_backdrop_where_the_item_card_and_the_title_stand()
    {
        var game = Open("Level2").Frames(120);   // the entrance fade is over
        // The bare paintings below are not photos and would draw the buttons, so they are hidden
        // up front to leave the interface as the difference.
        foreach (var button in game.Scene.Objects) if (button.Button != null) button.Hide();   // photos leave these out anyway
        using var painter = new StagePainter(new ContentFolder(ContentRoot));
        using var photo = painter.Paint(game.Scene, photo: true);
        // The title, the dresses' card and its tab highlight: the photo shows there what the stage shows without them.
        foreach (var (name, whole) in new[] { ("Title", "Title"), ("PanelDresses/Backing", "PanelDresses"), ("PanelDresses/Light", "PanelDresses") })
        {
            // Pictures are centred on their local origin, so transforming zero gives the centre in
            // stage units, used directly as the bitmap pixel.
            var centre = Vector2.Transform(Vector2.Zero, game.Object(name).WorldMatrix);
            // Hides the whole panel, because hiding only the named picture could leave another
            // part of it at that pixel. It is shown again after painting so that the next round
            // starts from the full scene.
            game.Object(whole).Hide();
            using var bare = painter.Paint(game.Scene, photo: false);
            game.Object(whole).Show();
            Assert.True(bare.GetPixel((int)centre.X, (int)centre.Y) == photo.GetPixel((int)centre.X, (int)centre.Y),
                $"at {name} {centre}: the photo shows {photo.GetPixel((int)centre.X, (int)centre.Y)}, the stage without it {bare.GetPixel((int)centre.X, (int)centre.Y)}");
        }
    }

    // The front edge of the final stage's floor, where the footlight strip begins.
    private const int FinalFootlightsTop = 985;

    [Fact]
    public void The_final_scene_stands_both_characters_on_the_floor_in_front_of_the_footlights()
    {
        var game = Open("Final");
        using var painter = new StagePainter(new ContentFolder(ContentRoot));
        using var dressed = painter.Paint(game.Scene, photo: true);
        game.Object("CharacterA").Hide();
        game.Object("CharacterB").Hide();
        // No frame runs between the two paintings, so they differ only by the characters.
        using var empty = painter.Paint(game.Scene, photo: true);

        foreach (var (name, from, to) in new[] { ("CharacterA", 0, 960), ("CharacterB", 960, 1920) })
        {
            // The lower limit also rejects -1, the result when a character changed no pixel in its
            // half of the stage.
            var lowest = LowestDifferingRow(dressed, empty, from, to);
            Assert.True(lowest is > 800 and < FinalFootlightsTop, $"{name}'s feet end at stage y {lowest}, the floor ends at {FinalFootlightsTop}");
        }
    }

    /// <summary>
    /// Scans upwards from the bottom row, so the first difference found is the lowest. The columns
    /// run from fromX up to but not including toX; -1 means no difference.
    /// </summary>
    private static int LowestDifferingRow(SKBitmap a, SKBitmap b, int fromX, int toX)
    {
        for (var y = a.Height - 1; y >= 0; y--)
            for (var x = fromX; x < toX; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) return y;
        return -1;
    }

    /// <summary>
    /// Gives the upright box around the picture, which must not be null. All four corners are
    /// transformed because rotation or mirroring changes which is outermost: a 100x40 picture
    /// turned a quarter gives a 40x100 box.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) StageBox(SceneObject o)
    {
        var half = o.Picture!.DisplaySize / 2f;
        var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(-half.X, half.Y), half }
            .Select(c => Vector2.Transform(c, o.WorldMatrix)).ToList();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the drive root. It looks for the scene catalogue
    /// itself, so an unrelated folder that is merely called content does not match.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes", "catalogue.yaml"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the game's content folder was not found above the test binaries");
    }
}
