using System.Text.RegularExpressions;
using System.Xml;

namespace Atelier.Engine.Content;

/// <summary>
/// What an SVG may refer to: only parts of its own document ("#id", "url(#id)") and images written
/// into it ("data:image/..."). Anything else (another file, a web address, a style sheet, a document
/// type that could pull in entities) would make drawing the picture read outside the content folder
/// or reach the network, so the picture is refused at load and never handed to the rasterizer; so is
/// one that would draw without end through its own parts (<see cref="SvgExpansion"/>).
/// </summary>
public static partial class SvgReferences
{
    /// <summary>The first reference that is not allowed (or the first part that draws too much), with its line and column in the SVG; null when there is none.</summary>
    public static (int Line, int Column, string Message)? FirstProblem(string svgText)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(svgText), settings);
        var info = (IXmlLineInfo)reader;
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.ProcessingInstruction && reader.Name == "xml-stylesheet")
                    return (info.LineNumber, info.LinePosition, "a style sheet instruction names an outside file; put the styles in the picture");
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && StyleProblem(reader.Value) is { } textProblem)
                    return (info.LineNumber, info.LinePosition, textProblem);
                if (reader.NodeType != XmlNodeType.Element) continue;
                var element = reader.Name;
                if (!reader.MoveToFirstAttribute()) continue;
                do
                {
                    var problem = reader.LocalName == "href" && !reader.Name.StartsWith("xmlns", StringComparison.Ordinal)
                        ? TargetProblem(reader.Value, $"<{element} {reader.Name}>")
                        : StyleProblem(reader.Value);
                    if (problem != null) return (info.LineNumber, info.LinePosition, problem);
                } while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
        }
        catch (XmlException e)
        {
            return (Math.Max(1, e.LineNumber), Math.Max(1, e.LinePosition), e.Message.Contains("DTD", StringComparison.Ordinal)
                ? "a document type (DOCTYPE) is not allowed in a picture: it can pull in outside files"
                : "not well-formed XML: " + e.Message);
        }
        return SvgExpansion.FirstProblem(svgText);
    }

    private static string? TargetProblem(string target, string where)
    {
        var t = target.Trim();
        if (t.StartsWith('#')) return null;
        if (PixelImages.Any(p => t.StartsWith(p, StringComparison.OrdinalIgnoreCase))) return EmbeddedImage.Problem(t);
        return $"{where} refers to \"{Echo.Short(t)}\", outside this picture; only \"#id\" and data: images in PNG, JPEG, GIF or WebP are allowed";
    }

    // An embedded SVG image could itself refer outside, so only pixel formats are taken.
    private static readonly string[] PixelImages = { "data:image/png", "data:image/jpeg", "data:image/gif", "data:image/webp" };

    private static string? StyleProblem(string text)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase)) return "a style imports an outside file; put the styles in the picture";
        // CSS escapes could spell a reference the pattern below does not see; the game's art needs none.
        if (text.Contains('\\') && text.Contains(':')) return "a style with a backslash escape; write styles plainly";
        foreach (Match m in UrlPattern().Matches(text))
            if (TargetProblem(m.Groups["target"].Value.Trim('\'', '"', ' '), "url(...)") is { } problem) return problem;
        return null;
    }

    [GeneratedRegex(@"url\s*\(\s*(?<target>[^)]*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPattern();
}
