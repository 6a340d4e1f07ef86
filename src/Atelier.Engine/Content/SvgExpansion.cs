using System.Text.RegularExpressions;
using System.Xml;

namespace Atelier.Engine.Content;

/// <summary>
/// How much an SVG draws once its references to its own parts are followed: a &lt;use&gt; (or a
/// url(#id) fill) draws its target again, so ten uses of a group of ten uses of … make a small file
/// draw a hundred million shapes, and a part that uses itself draws forever. Both are refused, and so
/// is nesting deeper than the rasterizer can walk, and a picture whose drawing would cost more than
/// <see cref="MaxCanvasFills"/> fills of its canvas (<see cref="SvgDrawingCost"/>), however few elements it has.
/// </summary>
public static partial class SvgExpansion
{
    /// <summary>Elements a picture may draw, references followed; the game's art draws a few hundred.</summary>
    public const long MaxElements = 100_000;

    /// <summary>Elements inside each other, references followed.</summary>
    public const int MaxNesting = 128;

    /// <summary>
    /// What drawing a picture may cost, in fills of its whole canvas (at the largest raster, 4096 pixels
    /// a side, a fill takes a few milliseconds). The game's costliest picture draws about 8.
    /// </summary>
    public const double MaxCanvasFills = 100;

    private sealed class Element
    {
        public required int Line { get; init; }
        public required int Column { get; init; }
        public required string Name { get; init; }
        public List<Element> Children { get; } = new();
        public List<string> Refs { get; } = new();
        public required double Own { get; init; }
        public required double RefFactor { get; init; }
        public long Cost = -1; // -1 not measured yet, -2 being measured
        public double Fills;
    }

    /// <summary>The first element past the limits, with its line and column; null when the picture stays within them.</summary>
    public static (int Line, int Column, string Message)? FirstProblem(string svgText) => Measure(svgText).Problem;

    /// <summary>What drawing the whole picture costs, in fills of its canvas (0 when it cannot be read).</summary>
    public static double CanvasFills(string svgText) => Measure(svgText).Fills;

    private static ((int Line, int Column, string Message)? Problem, double Fills) Measure(string svgText)
    {
        var (root, ids) = Read(svgText);
        if (root == null) return (null, 0);
        (int, int, string)? problem = null;
        // The elements and the canvas fills an element draws, its children and references included.
        (long Elements, double Fills) Walk(Element e, int depth)
        {
            if (problem != null) return (0, 0);
            if (e.Cost == -2) { problem = (e.Line, e.Column, "this part of the picture refers to itself and would be drawn forever"); return (0, 0); }
            if (e.Cost >= 0) return (e.Cost, e.Fills);
            if (depth > MaxNesting) { problem = (e.Line, e.Column, $"elements nest deeper than {MaxNesting} levels here (references followed)"); return (0, 0); }
            e.Cost = -2;
            long cost = 1;
            var fills = e.Own;
            foreach (var child in e.Children)
            {
                var (elements, drawn) = Walk(child, depth + 1);
                cost = Math.Min(MaxElements + 1, cost + elements);
                fills = Math.Min(MaxCanvasFills * 2, fills + drawn);
            }
            foreach (var id in e.Refs)
                if (ids.TryGetValue(id, out var target))
                {
                    var (elements, drawn) = Walk(target, depth + 1);
                    cost = Math.Min(MaxElements + 1, cost + elements);
                    fills = Math.Min(MaxCanvasFills * 2, fills + drawn * e.RefFactor);
                }
            if (problem == null && cost > MaxElements)
                problem = (e.Line, e.Column, $"the picture draws more than {MaxElements} elements once its references are followed");
            // Children are measured first, so the element named is the innermost one past the limit.
            if (problem == null && fills > MaxCanvasFills)
                problem = (e.Line, e.Column, $"drawing this <{e.Name}> would cost {Describe(fills)} fills of the whole canvas (wide strokes over many segments, large filters or layers, parts used again); a picture may cost at most {MaxCanvasFills}");
            e.Cost = cost;
            e.Fills = fills;
            return (cost, fills);
        }
        var total = Walk(root, 1).Fills;
        return (problem, total);
    }

    private static string Describe(double fills) => fills >= MaxCanvasFills * 2 ? $"more than {MaxCanvasFills * 2:0}" : $"{fills:0}";

    private static (Element? Root, Dictionary<string, Element> Ids) Read(string svgText)
    {
        var ids = new Dictionary<string, Element>(StringComparer.Ordinal);
        Element? root = null;
        var open = new Stack<Element>();
        var contexts = new Stack<SvgDrawingCost.Context>();
        var sheetStroke = SvgDrawingCost.SheetStrokeWidth(svgText);
        var canvas = new SvgDrawingCost.Canvas(100, 100);
        using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        var info = (IXmlLineInfo)reader;
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && open.Count > 0) AddRefs(open.Peek(), reader.Value);
                if (reader.NodeType == XmlNodeType.EndElement) { open.Pop(); contexts.Pop(); continue; }
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (root == null) canvas = SvgDrawingCost.Canvas.Of(reader);
                var context = SvgDrawingCost.Inherit(reader, contexts.Count > 0 ? contexts.Peek() : SvgDrawingCost.Context.Root, sheetStroke, canvas);
                var e = new Element
                {
                    Line = info.LineNumber, Column = info.LinePosition, Name = reader.Name,
                    Own = SvgDrawingCost.Own(reader, context, canvas), RefFactor = SvgDrawingCost.ReferenceFactor(reader),
                };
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
                if (!empty)
                {
                    open.Push(e);
                    contexts.Push(context);
                }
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
