/*
 * Checks where the content folder's boundary lies: files that lead out of it, block or exceed
 * their size are refused, while links that stay inside are followed. For the scene cases, an entry
 * of Arrangements plants the file the scene text names, and HostileSceneTests.LoadWithin then
 * loads the scene, so planting must come first. The remaining tests question ContentFolder or
 * SceneLibrary directly. Outside creates a sibling of the temporary root, which TempContent does
 * not delete, so a test that uses it has to remove it.
 */
using System.Runtime.InteropServices;
using Atelier.Engine.Content;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Tests;

/// <summary>
/// Files the content folder must not read although their path text looks harmless: links leading out
/// of it, pipes and devices, and files beyond the size of their kind. Each is refused at the scene
/// line that names it, quickly and without reading anything outside.
/// </summary>
public class ContentConfinementTests
{
    private const string PictureScene = "objects:\n  - {name: a, picture: {svg: art/x.svg}}\n";
    private const string SoundScene = "objects:\n  - name: a\n    components:\n      - {type: Holder, thing: a, effect: p, anim: p, button: p, area: p, recorder: a, entries: [{name: x, clip: sounds/x.wav}]}\n      - {type: Recorder}\n  - {name: p, hit: {rect: [1, 1]}, button: {calls: []}, animator: {entry: I, states: [{name: I}]}, particles: {sprite: art/box.svg}}\n";

    /// <summary>
    /// Returns 0 on success and -1 on failure, which is why callers wrap it in Assert.Equal(0,
    /// ...): otherwise a pipe that was never made would show up only as a puzzling load result.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Each action gets the content root and runs after TempContent has made art and sounds. A
    /// relative link is resolved from the folder that holds it, so from art "../../" climbs to the
    /// root's parent, where the outside folder lies. C# has no octal literals, hence the conversion
    /// of "644" from base 8. The oversized file is one byte past the limit, 8388609 against
    /// 8388608, to pin the exact edge.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Arrangements = new()
    {
        ["file-link-out"] = root => File.CreateSymbolicLink(Path.Combine(root, "art", "x.svg"), Path.Combine(Outside(root), "box.svg")),
        ["folder-link-to-root"] = root => Directory.CreateSymbolicLink(Path.Combine(root, "art", "up"), "/"),
        ["relative-link-out"] = root => File.CreateSymbolicLink(Path.Combine(root, "art", "x.svg"), "../../" + Path.GetFileName(Outside(root)) + "/box.svg"),
        ["link-loop"] = root => File.CreateSymbolicLink(Path.Combine(root, "art", "x.svg"), "x.svg"),
        ["pipe"] = root => Assert.Equal(0, MakeFifo(Path.Combine(root, "art", "x.svg"), Convert.ToUInt32("644", 8))),
        ["too-big"] = root => File.WriteAllBytes(Path.Combine(root, "art", "x.svg"), new byte[ContentLimits.MaxSvgBytes + 1]),
        ["sound-link-to-device"] = root => File.CreateSymbolicLink(Path.Combine(root, "sounds", "x.wav"), "/dev/zero"),
        ["sound-pipe"] = root => Assert.Equal(0, MakeFifo(Path.Combine(root, "sounds", "x.wav"), Convert.ToUInt32("644", 8))),
    };

    // A folder beside the content folder, holding a picture the scene must never reach.
    private static string Outside(string root)
    {
        // Derived from the root's own unique name, so tests running side by side do not share it.
        // Creating and copying both tolerate an existing folder, so repeated calls for one root
        // give the same path.
        var dir = root + "-outside";
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(Fixture.Content, "art", "box.svg"), Path.Combine(dir, "box.svg"), overwrite: true);
        return dir;
    }

    [Theory]
    [InlineData("file-link-out", PictureScene, 2, 30, "\"art/x.svg\" is a link that leads out of the content folder")]
    [InlineData("relative-link-out", PictureScene, 2, 30, "\"art/x.svg\" is a link that leads out of the content folder")]
    [InlineData("link-loop", PictureScene, 2, 30, "\"art/x.svg\" is a loop of links")]
    [InlineData("pipe", PictureScene, 2, 30, "\"art/x.svg\" is not a regular file")]
    [InlineData("too-big", PictureScene, 2, 30, "\"art/x.svg\" is 8388609 bytes; a picture may have at most 8388608")]
    [InlineData("folder-link-to-root", "objects:\n  - {name: a, picture: {svg: art/up/etc/hosts.svg}}\n", 2, 30, "is a link that leads out of the content folder")]
    [InlineData("sound-link-to-device", SoundScene, 4, 113, "\"sounds/x.wav\" is a link that leads out of the content folder")]
    [InlineData("sound-pipe", SoundScene, 4, 113, "\"sounds/x.wav\" is not a regular file")]
    public void Is_refused_where_the_scene_names_it(string arrangement, string scene, int line, int column, string message)
    {
        using var content = new TempContent(scene);
        // Must precede the load. One arrangement links to "/", yet disposing the content later
        // removes only the link, because a recursive Directory.Delete does not descend into links.
        Arrangements[arrangement](content.Root);

        // Opening a pipe without a writer blocks, and /dev/zero has no end, so the load goes
        // through Bounded.Run inside LoadWithin.
        var errors = HostileSceneTests.LoadWithin(File.ReadAllText(Path.Combine(content.Root, "scenes", "test.yaml")), content.Root);
        // Done before the assertion, so a mismatch does not leave the folder behind; only some
        // arrangements create it, hence the check.
        if (Directory.Exists(content.Root + "-outside")) Directory.Delete(content.Root + "-outside", recursive: true);

        // One matching error is enough; the joined list becomes the failure text, showing what was
        // reported instead.
        Assert.True(errors.Any(e => e.Line == line && e.Column == column && e.Message.Contains(message)), string.Join("\n", errors));
    }

    // The host reads every picture's facts ahead on several threads: it must find what reading each
    // one alone finds, refuse the same files, and neither hang on a pipe nor read past a link out.
    [Fact]
    public void Reading_pictures_ahead_finds_what_reading_each_alone_finds()
    {
        using var content = new TempContent("objects: []\n",
            ("art/ref.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><image href='file:///etc/hostname'/></svg>"),
            ("art/sized.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 30 20'><rect width='3' height='2'/></svg>"));
        // Four of the pictures cannot be read normally: a pipe, a link out, a link to itself and a
        // file one byte too large. They sit among ordinary ones so that reading ahead meets them
        // all in one pass.
        Assert.Equal(0, MakeFifo(Path.Combine(content.Root, "art", "pipe.svg"), Convert.ToUInt32("644", 8)));
        File.CreateSymbolicLink(Path.Combine(content.Root, "art", "out.svg"), Path.Combine(Outside(content.Root), "box.svg"));
        File.CreateSymbolicLink(Path.Combine(content.Root, "art", "loop.svg"), "loop.svg");
        File.WriteAllBytes(Path.Combine(content.Root, "art", "big.svg"), new byte[ContentLimits.MaxSvgBytes + 1]);
        try
        {
            var ahead = new ContentFolder(content.Root);
            Bounded.Run(() => { ahead.ReadSvgsAhead("art", 4); return true; }, "reading the pictures ahead");

            // A second folder object that has not read ahead supplies the expected answers.
            var alone = new ContentFolder(content.Root);
            var pictures = alone.FilesBelow("art", ".svg");
            // Seven are the six made here plus the box.svg that TempContent copies. The count
            // guards the loop below, which would pass on an empty list.
            Assert.Equal(7, pictures.Count);
            foreach (var svg in pictures) Assert.Equal(alone.Svg(svg), ahead.Svg(svg));
            // The size comes from the viewBox, 30 by 20, as the file has no width or height of its
            // own; the rectangle inside it, 3 by 2, does not count.
            Assert.Equal(new System.Numerics.Vector2(30, 20), ahead.SvgSize("art/sized.svg"));
            Assert.NotNull(ahead.Svg("art/ref.svg").Problem);
        }
        finally { Directory.Delete(content.Root + "-outside", recursive: true); }
    }

    [Fact]
    public void A_pipe_named_like_a_scene_is_refused_by_the_catalogue()
    {
        using var content = new TempContent("objects: []\n");
        // mkfifo fails on an existing path, so the scene file has to go first.
        File.Delete(Path.Combine(content.Root, "scenes", "test.yaml"));
        Assert.Equal(0, MakeFifo(Path.Combine(content.Root, "scenes", "test.yaml"), Convert.ToUInt32("644", 8)));

        var refused = Bounded.Run(() => Assert.Throws<SceneLoadException>(() => new SceneLibrary(new ContentFolder(content.Root), new TestModule().Components)), "reading the catalogue");

        Assert.Contains(refused.Errors, e => e.Line == 3 && e.Message.Contains("\"scenes/test.yaml\" is not a regular file"));
    }

    [Fact]
    public void Listing_a_folder_walks_no_folder_links_and_lists_file_links_for_reading_to_judge()
    {
        using var content = new TempContent("objects: []\n");
        var parts = Path.Combine(content.Root, "parts");
        Directory.CreateDirectory(Path.Combine(parts, "more"));
        File.WriteAllText(Path.Combine(parts, "more", "a.yaml"), "name: a\n");
        // From parts, ".." is the content root, so a walk that followed it would meet parts/loop
        // again without end; the link to "/" would take in the whole file system.
        Directory.CreateSymbolicLink(Path.Combine(parts, "loop"), "..");
        Directory.CreateSymbolicLink(Path.Combine(parts, "root"), "/");
        File.CreateSymbolicLink(Path.Combine(parts, "out.yaml"), "/etc/hostname");
        var folder = new ContentFolder(content.Root);

        var listed = Bounded.Run(() => folder.FilesBelow("parts", ".yaml"), "listing the parts");

        // The comparison covers order as well. The link out is listed like any file, and only
        // Problem, asked next, refuses it.
        Assert.Equal(new[] { "parts/more/a.yaml", "parts/out.yaml" }, listed);
        Assert.Contains("leads out of the content folder", folder.Problem("parts/out.yaml", "part"));
    }

    [Fact]
    public void A_folder_named_with_a_trailing_slash_is_the_same_folder()
    {
        using var content = new TempContent("objects: []\n");

        var folder = new ContentFolder(content.Root + "/");

        // Null means no objection. The second question makes sure that accepting the slash does
        // not also let a path climb above the root.
        Assert.Null(folder.Problem("art/box.svg", "picture"));
        Assert.NotNull(folder.Problem("../box.svg", "picture"));
    }

    [Fact]
    public void Links_inside_the_folder_and_a_linked_folder_itself_are_followed()
    {
        using var content = new TempContent("objects:\n  - {name: a, picture: {svg: art/alias.svg}}\n");
        File.CreateSymbolicLink(Path.Combine(content.Root, "art", "alias.svg"), "box.svg");
        // The root is itself reached through a link here, so the boundary has to be measured from
        // where that link leads. The final delete is not recursive and removes just the link,
        // leaving the real folder to TempContent.
        var linkedRoot = content.Root + "-link";
        Directory.CreateSymbolicLink(linkedRoot, content.Root);
        try
        {
            var folder = new ContentFolder(linkedRoot);
            Assert.Null(folder.Problem("art/alias.svg", "picture"));
            Assert.Equal(File.ReadAllText(Path.Combine(content.Root, "art", "box.svg")), folder.ReadText("art/alias.svg"));
        }
        finally { Directory.Delete(linkedRoot); }
    }
}
