using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Atelier.Engine.Content;

/// <summary>
/// An SVG's canvas size (width/height, else its viewBox; null when it declares none) and the first
/// reference it makes outside itself (null when it makes none), with the line and column in the SVG.
/// </summary>
public sealed record SvgFacts(Vector2? Size, (int Line, int Column, string Message)? OutsideReference)
{
    public static SvgFacts Of(string svgText)
    {
        var outside = SvgReferences.FirstProblem(svgText);
        return new SvgFacts(outside == null ? CanvasSize(svgText) : null, outside);
    }

    private static Vector2? CanvasSize(string svgText)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") return null;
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
