/*
 * Loads scenes whose SVG picture holds forbidden references, endless or huge drawings, absurd
 * canvas sizes or oversized embedded images, and checks where the refusal is reported. The Load
 * helper writes the SVG as art/x.svg beside a small scene that names it, then returns the errors
 * from loading that scene. An error in the picture carries the SVG's own line and column, while
 * the scene file gets an error of its own at the naming line. Accepted pictures must give an empty
 * list, so they prove that neither file is complained about.
 */
namespace Atelier.Engine.Tests;

/// <summary>
/// A picture may refer only to parts of itself and to images written into it. Any other reference is
/// refused at the SVG's own line and column, and the scene line that names the picture says so.
/// </summary>
public class SvgReferenceTests
{
    private const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"10\" height=\"10\">\n";

    // svg body | line | column | what the message says
    [Theory]
    [InlineData("  <image href=\"http://127.0.0.1:9/x.png\" width=\"5\" height=\"5\"/>\n", 2, 10, "<image href> refers to \"http://127.0.0.1:9/x.png\"")]
    [InlineData("  <image xlink:href=\"file:///etc/hostname\"/>\n", 2, 10, "<image xlink:href> refers to \"file:///etc/hostname\"")]
    [InlineData("  <use href=\"other.svg#a\"/>\n", 2, 8, "<use href> refers to \"other.svg#a\"")]
    [InlineData("  <image href=\"data:image/svg+xml;base64,PHN2Zy8+\"/>\n", 2, 10, "only \"#id\" and data: images in PNG, JPEG, GIF or WebP")]
    [InlineData("  <image href=\"data:text/html,hi\"/>\n", 2, 10, "refers to \"data:text/html,hi\"")]
    [InlineData("  <rect width=\"5\" height=\"5\" fill=\"url(http://127.0.0.1:9/p.svg#g)\"/>\n", 2, 30, "url(...) refers to \"http://127.0.0.1:9/p.svg#g\"")]
    [InlineData("  <rect width=\"5\" height=\"5\" style=\"fill: url( 'x.svg#g' )\"/>\n", 2, 30, "url(...) refers to \"x.svg#g\"")]
    [InlineData("  <style>@import url(#x);</style>\n", 2, 10, "a style imports an outside file")]
    public void An_outside_reference_is_refused_at_its_place_in_the_picture(string body, int line, int column, string message)
    {
        // Columns point at the attribute's name, not at the address in it: in "  <image href=" the
        // name begins at column 10. For the text of a style element it is where that text begins.
        var errors = Load(Open + body + "</svg>\n");

        Assert.Contains(errors, e => e.File.EndsWith("/art/x.svg") && e.Line == line && e.Column == column && e.Message.Contains(message));
        Assert.Contains(errors, e => e.File.EndsWith("/scenes/test.yaml") && e.Line == 2 && e.Message.Contains("\"art/x.svg\" is refused"));
    }

    /// <summary>
    /// These rows give the whole document, because a document type or a style sheet instruction has
    /// to come before the root element that Open begins.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/hostname\">]>\n" + Open + "</svg>\n", 1, 1, "a document type (DOCTYPE) is not allowed")]
    [InlineData("<?xml-stylesheet href=\"http://127.0.0.1:9/s.css\"?>\n" + Open + "</svg>\n", 1, 3, "a style sheet instruction names an outside file")]
    public void A_document_type_or_style_sheet_is_refused(string svg, int line, int column, string message)
    {
        var errors = Load(svg);

        Assert.Contains(errors, e => e.File.EndsWith("/art/x.svg") && e.Line == line && e.Column == column && e.Message.Contains(message));
    }

    private static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    // Ten uses of a group of ten uses of ... : a small file that draws a hundred million shapes.
    private static string UseBomb()
    {
        var defs = "<rect id=\"l0\" width=\"0.01\" height=\"0.01\"/>";
        // Level i draws 10 times level i-1, so l1 stands for 10 rectangles, l2 for 100 and l5 for
        // 100000, while the text grows by only ten uses a level.
        for (var i = 1; i < 9; i++) defs += $"<g id=\"l{i}\">" + Repeat($"<use href=\"#l{i - 1}\"/>", 10) + "</g>";
        return Open + "<defs>" + defs + "</defs>\n<use href=\"#l8\"/>\n</svg>\n";
    }

    public static TheoryData<string, int, int, string> DrawsWithoutEnd => new()
    {
        { UseBomb(), 2, 790, "the picture draws more than 100000 elements once its references are followed" },
        { Open + "  <g id=\"a\"><rect width=\"1\" height=\"1\"/><use href=\"#a\"/></g>\n</svg>\n", 2, 4, "refers to itself and would be drawn forever" },
        { Open + "  <g id=\"a\"><use href=\"#b\"/></g>\n  <g id=\"b\"><use xlink:href=\"#a\"/></g>\n</svg>\n", 2, 4, "refers to itself" },
        { Open + "  <pattern id=\"p\"><rect fill=\"url(#p)\" width=\"1\" height=\"1\"/></pattern>\n</svg>\n", 2, 4, "refers to itself" },
        { Open + Repeat("<g>", 200) + Repeat("</g>", 200) + "\n</svg>\n", 2, 383, "elements nest deeper than 128 levels" },
    };

    /// <summary>
    /// The loops cover a use inside its own group, two groups that use each other, and a pattern
    /// filled with itself, so references have to be followed through url(...) as well as href.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawsWithoutEnd))]
    public void A_picture_that_would_draw_without_end_is_refused(string svg, int line, int column, string message)
    {
        var errors = Load(svg);

        Assert.Contains(errors, e => e.File.EndsWith("/art/x.svg") && e.Line == line && e.Column == column && e.Message.Contains(message));
    }

    // A canvas side the rasterizer cannot scale to pixels; the picture named twice is reported once.
    [Theory]
    [InlineData("1e-38", "the canvas is 1E-38 x 1E-38; each side must be from 0.01 to 100000")]
    [InlineData("3e38", "the canvas is 3E+38 x 3E+38")]
    public void An_absurd_canvas_is_refused_once_however_often_it_is_named(string side, string message)
    {
        // Two objects name the same picture, so the file is asked for twice in one load.
        using var content = new TempContent("objects:\n  - {name: a, picture: {svg: art/x.svg}}\n  - {name: b, picture: {svg: art/x.svg}}\n");
        File.WriteAllText(Path.Combine(content.Root, "art", "x.svg"), $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{side}\" height=\"{side}\"/>");

        var errors = HostileSceneTests.LoadWithin(File.ReadAllText(Path.Combine(content.Root, "scenes", "test.yaml")), content.Root);

        // The fault in the picture is listed once, at the name of its root element, while each of
        // the two scene lines that name it gets an error, so neither use goes unexplained.
        Assert.Single(errors, e => e.File.EndsWith("/art/x.svg") && e.Line == 1 && e.Column == 2 && e.Message.Contains(message));
        Assert.Equal(2, errors.Count(e => e.File.EndsWith("/scenes/test.yaml")));
    }

    // Headers only: what decoding an embedded image would make is read from them.
    private static byte[] Header(string format, int w, int h) => format switch
    {
        "png" => [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
                  (byte)(w >> 24), (byte)(w >> 16), (byte)(w >> 8), (byte)w, (byte)(h >> 24), (byte)(h >> 16), (byte)(h >> 8), (byte)h, 8, 6, 0, 0, 0],
        "gif" => [(byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', (byte)w, (byte)(w >> 8), (byte)h, (byte)(h >> 8), 0, 0, 0],
        "jpeg" => [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 3, 0, 0],
        _ => [1, 2, 3, 4],
    };

    /// <summary>
    /// One side over 4096 is enough to refuse an image: 65535 x 2 has far fewer pixels than 4096 x
    /// 4096 and still fails. 65535 is also the most that the two bytes the gif header gives a side
    /// can hold. Rows with a null message must load without errors.
    /// </summary>
    [Theory]
    [InlineData("png", 100_000, 100_000, "an embedded image of 100000 x 100000 pixels; each side may have at most 4096")]
    [InlineData("gif", 65_535, 2, "an embedded image of 65535 x 2 pixels")]
    [InlineData("jpeg", 60_000, 60_000, "an embedded image of 60000 x 60000 pixels")]
    [InlineData("junk", 1, 1, "an embedded image whose size cannot be read")]
    [InlineData("png", 64, 64, null)]
    [InlineData("jpeg", 640, 480, null)]
    public void An_embedded_image_larger_than_a_texture_is_refused_by_its_header(string format, int w, int h, string? message)
    {
        var data = Convert.ToBase64String(Header(format, w, h));
        // The unreadable bytes are labelled as PNG, since an unlisted type would be refused for
        // its type before its size mattered.
        var mime = format == "junk" ? "png" : format;
        var errors = Load(Open + $"  <image href=\"data:image/{mime};base64,{data}\" width=\"5\" height=\"5\"/>\n</svg>\n");

        // The header has no pixel data after it, so an accepted row also shows that loading does
        // not need to decode the image.
        if (message == null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.File.EndsWith("/art/x.svg") && e.Line == 2 && e.Column == 10 && e.Message.Contains(message));
    }

    [Fact]
    public void References_inside_the_picture_and_pixel_images_are_kept()
    {
        // Covers the allowed forms together: "#id" through both kinds of href, url(...) in an
        // attribute and, with spaces inside the brackets, in a style, and a PNG written into the
        // picture.
        var errors = Load(Open + "  <defs><linearGradient id=\"g\"/><circle id=\"c\" r=\"2\"/></defs>\n  <use href=\"#c\"/><use xlink:href=\"#c\"/>\n" +
                          "  <rect width=\"5\" height=\"5\" fill=\"url(#g)\" style=\"stroke: url( #g )\"/>\n  <image href=\"data:image/png;base64,iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==\"/>\n</svg>\n");

        Assert.Empty(errors);
    }

    /// <summary>
    /// The SVG has to be in place before the scene is loaded, and the scene text is read back from
    /// the temporary folder. That folder is disposed on return, so callers work from the returned
    /// errors alone.
    /// </summary>
    private static List<SceneFiles.SceneError> Load(string svg)
    {
        using var content = new TempContent("objects:\n  - {name: a, picture: {svg: art/x.svg}}\n");
        File.WriteAllText(Path.Combine(content.Root, "art", "x.svg"), svg);
        return HostileSceneTests.LoadWithin(File.ReadAllText(Path.Combine(content.Root, "scenes", "test.yaml")), content.Root);
    }
}
