using System.Text.RegularExpressions;
using System.Xml;

namespace Atelier.Engine.Content;

/// <summary>
/// How much an SVG draws once its references to its own parts are followed: a &lt;use&gt; (or a
/// url(#id) fill) draws its target again, so ten uses of a group of ten uses of … make a small file
/// draw a hundred million shapes, and a part that uses itself draws forever. Both are refused, and so
/// is nesting deeper than the rasterizer can walk.
/// </summary>
public static partial class SvgExpansion
{
    /// <summary>Elements a picture may draw, references followed; the game's art draws a few hundred.</summary>
    public const long MaxElements = 100_000;

    /// <summary>Elements inside each other, references followed.</summary>
    public const int MaxNesting = 128;

    private sealed class Element
    {
        public required int Line { get; init; }
        public required int Column { get; init; }
        public List<Element> Children { get; } = new();
        public List<string> Refs { get; } = new();
        public long Cost = -1; // -1 not measured yet, -2 being measured
    }

    /// <summary>The first element past the limits, with its line and column; null when the picture stays within them.</summary>
    public static (int Line, int Column, string Message)? FirstProblem(string svgText)
    {
        var (root, ids) = Read(svgText);
        if (root == null) return null;
        (int, int, string)? problem = null;
        long Measure(Element e, int depth)
        {
            if (problem != null) return 0;
            if (e.Cost == -2) { problem = (e.Line, e.Column, "this part of the picture refers to itself and would be drawn forever"); return 0; }
            if (e.Cost >= 0) return e.Cost;
            if (depth > MaxNesting) { problem = (e.Line, e.Column, $"elements nest deeper than {MaxNesting} levels here (references followed)"); return 0; }
            e.Cost = -2;
            long cost = 1;
            foreach (var child in e.Children) cost = Math.Min(MaxElements + 1, cost + Measure(child, depth + 1));
            foreach (var id in e.Refs)
                if (ids.TryGetValue(id, out var target)) cost = Math.Min(MaxElements + 1, cost + Measure(target, depth + 1));
            if (problem == null && cost > MaxElements)
                problem = (e.Line, e.Column, $"the picture draws more than {MaxElements} elements once its references are followed");
            e.Cost = cost;
            return cost;
        }
        Measure(root, 1);
        return problem;
    }

    private static (Element? Root, Dictionary<string, Element> Ids) Read(string svgText)
    {
        var ids = new Dictionary<string, Element>(StringComparer.Ordinal);
        Element? root = null;
        var open = new Stack<Element>();
        using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        var info = (IXmlLineInfo)reader;
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && open.Count > 0) AddRefs(open.Peek(), reader.Value);
                if (reader.NodeType == XmlNodeType.EndElement) { open.Pop(); continue; }
                if (reader.NodeType != XmlNodeType.Element) continue;
                var e = new Element { Line = info.LineNumber, Column = info.LinePosition };
                if (open.Count > 0) open.Peek().Children.Add(e);
                else root ??= e;
                var empty = reader.IsEmptyElement;
                if (reader.MoveToFirstAttribute())
                {
                    do
                    {
                        if (reader.LocalName == "id") ids.TryAdd(reader.Value, e);
                        else if (reader.LocalName == "href" && reader.Value.Trim() is ['#', .. var id]) e.Refs.Add(id);
                        else AddRefs(e, reader.Value);
                    } while (reader.MoveToNextAttribute());
                    reader.MoveToElement();
                }
                if (!empty) open.Push(e);
            }
        }
        catch (XmlException) { return (null, ids); } // not well-formed: the reference check says so
        return (root, ids);
    }

    private static void AddRefs(Element e, string text)
    {
        if (!text.Contains("url", StringComparison.OrdinalIgnoreCase)) return;
        foreach (Match m in LocalUrl().Matches(text)) e.Refs.Add(m.Groups["id"].Value);
    }

    [GeneratedRegex(@"url\s*\(\s*['""]?\s*#(?<id>[^)'""\s]+)", RegexOptions.IgnoreCase)]
    private static partial Regex LocalUrl();
}
