using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Atelier.Engine.Content;

/// <summary>
/// An SVG's canvas size (width/height, else its viewBox; null when it declares none) and the first
/// reason it may not be drawn (a reference outside itself, a part drawn without end, a canvas of an
/// absurd size; null when there is none), with the line and column in the SVG.
/// </summary>
public sealed record SvgFacts(Vector2? Size, (int Line, int Column, string Message)? Problem)
{
    /// <summary>Canvas sides the rasterizer can scale to pixels without overflowing.</summary>
    public const float MinSide = 0.01f, MaxSide = 100_000f;

    public static SvgFacts Of(string svgText)
    {
        if (SvgReferences.FirstProblem(svgText) is { } problem) return new SvgFacts(null, problem);
        if (CanvasSize(svgText, out var line, out var column) is not { } size) return new SvgFacts(null, null);
        if (size.X is >= MinSide and <= MaxSide && size.Y is >= MinSide and <= MaxSide) return new SvgFacts(size, null);
        return new SvgFacts(null, (line, column, $"the canvas is {size.X} x {size.Y}; each side must be from {MinSide} to {MaxSide}"));
    }

    private static Vector2? CanvasSize(string svgText, out int line, out int column)
    {
        line = column = 1;
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") return null;
                (line, column) = (((IXmlLineInfo)reader).LineNumber, ((IXmlLineInfo)reader).LinePosition);
                if (TryLength(reader.GetAttribute("width"), out var w) && TryLength(reader.GetAttribute("height"), out var h))
                    return new Vector2(w, h);
                var box = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                if (box is { Length: 4 } && TryLength(box[2], out w) && TryLength(box[3], out h)) return new Vector2(w, h);
                return null;
            }
        }
        catch (XmlException) { }
        return null;
    }

    private static bool TryLength(string? text, out float value)
    {
        value = 0;
        if (text == null) return false;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && float.IsFinite(value);
    }
}
