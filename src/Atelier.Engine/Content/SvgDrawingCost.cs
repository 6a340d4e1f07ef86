using System.Text.RegularExpressions;
using System.Xml;

namespace Atelier.Engine.Content;

/// <summary>
/// What drawing one element of an SVG costs the rasterizer, counted in fills of the whole canvas. The
/// rasterizer keeps a path's edges in order along every row, so a path costs its segments times the
/// edges a row meets, each segment as tall as it is plus its stroke's width: a path of many short
/// segments stroked a thousand units wide crosses every row with every segment. Its pixels are
/// painted once, its box widened by the stroke; a group with opacity or a mask draws into a layer of
/// its own, and each filter step works over its filter's region (a blur some 24 fills of it). Widths and areas grow with the transforms of the element and its
/// parents; a picture's references multiply what they draw (<see cref="SvgExpansion"/> sums it all).
/// </summary>
internal static partial class SvgDrawingCost
{
    /// <summary>Work of one segment's edge besides its stroke, in canvas fills: small, but no segment is free.</summary>
    public const double SegmentCost = 1e-5;
    /// <summary>
    /// Keeping one edge in order past another along the rows, in canvas fills: measured, ten thousand
    /// crossing lines over a canvas (a row meets a third of them) take as long as some 1,200 fills.
    /// </summary>
    public const double EdgeOrderCost = 4e-5;
    /// <summary>A filter region's side beyond its element's box: the region reaches past it by 10% each side by default.</summary>
    private const double DefaultRegionSide = 1.2, MaxRegionSide = 100;

    /// <summary>What an element's children inherit from it: whether shapes are stroked, how wide, and the scale so far.</summary>
    public readonly record struct Context(bool Stroked, double StrokeWidth, double Scale, double FilterRegion)
    {
        public static readonly Context Root = new(false, 1, 1, 1);
    }

    /// <summary>The canvas in user units the costs are measured against: the viewBox, else width x height.</summary>
    public readonly record struct Canvas(double Width, double Height)
    {
        public double Area => Width * Height;

        public static Canvas Of(XmlReader svgElement)
        {
            var box = svgElement.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (box is { Length: 4 } && Number(box[2]) is > 0 and var w && Number(box[3]) is > 0 and var h && double.IsFinite(w * h)) return new(w, h);
            if (Number(svgElement.GetAttribute("width")) is > 0 and var ww && Number(svgElement.GetAttribute("height")) is > 0 and var hh && double.IsFinite(ww * hh)) return new(ww, hh);
            return new(100, 100);
        }
    }

    /// <summary>
    /// The widest stroke a style sheet of the picture sets: a class could give any shape that width, so
    /// every shape is counted at least this wide when the picture has one. 0 when there is none.
    /// </summary>
    public static double SheetStrokeWidth(string svgText)
    {
        double widest = 0;
        foreach (Match sheet in StyleSheet().Matches(svgText))
            foreach (Match m in CssStrokeWidth().Matches(sheet.Value))
                if (Number(m.Groups["w"].Value) is var w && double.IsFinite(w)) widest = Math.Max(widest, Math.Abs(w));
        return widest;
    }

    /// <summary>The context this element sets for itself and its children, from its parent's.</summary>
    public static Context Inherit(XmlReader element, Context parent, double sheetStroke, Canvas canvas)
    {
        var stroke = Property(element, "stroke");
        var stroked = stroke == null ? parent.Stroked || sheetStroke > 0 : !stroke.Trim().Equals("none", StringComparison.OrdinalIgnoreCase);
        var width = Property(element, "stroke-width") is { } text ? Length(text, canvas.Area) : parent.StrokeWidth;
        width = Math.Max(width, sheetStroke);
        var scale = Math.Min(1e12, parent.Scale * TransformScale(element.GetAttribute("transform")));
        var region = parent.FilterRegion;
        if (element.LocalName == "filter") region = RegionSide(element.GetAttribute("width")) * RegionSide(element.GetAttribute("height"));
        return new Context(stroked, double.IsFinite(width) ? width : 1e12, scale, region);
    }

    /// <summary>The element's own cost in canvas fills, in its context (its children and references are counted apart).</summary>
    public static double Own(XmlReader element, Context c, Canvas canvas)
    {
        var name = element.LocalName;
        if (name.StartsWith("fe", StringComparison.Ordinal)) return FilterStep(element, name) * c.FilterRegion;
        var layer = IsLayer(element) ? 1 : 0;
        var reach = c.Stroked ? c.StrokeWidth : 0;
        if (Shape(element, name, reach, c.Scale, canvas.Height) is not { } shape) return layer;
        // The pixels are painted once however often the path overlaps itself: its box, widened by the stroke.
        var filled = Property(element, "fill") is not { } f || !f.Trim().Equals("none", StringComparison.OrdinalIgnoreCase);
        var painted = filled || reach > 0 ? Math.Min(1, Square((Math.Sqrt(shape.Box) + reach) * c.Scale) / canvas.Area) : 0;
        return layer + painted + shape.Segments * (SegmentCost + shape.EdgesPerRow * EdgeOrderCost);
    }

    // One filter step over its region, in canvas fills as measured: moving or mixing pixels some 6, a
    // blur 24 whatever its deviation, a morphology 6 a unit of its radius, a convolution 10 a kernel cell.
    private static double FilterStep(XmlReader e, string name)
    {
        static double Largest(string? text) => PathWalk.Numbers(text ?? "").Select(Math.Abs).DefaultIfEmpty(1).Max();
        var cost = name switch
        {
            "feGaussianBlur" or "feDiffuseLighting" or "feSpecularLighting" => 24,
            "feMorphology" => 6 * Math.Max(1, Largest(e.GetAttribute("radius"))),
            "feConvolveMatrix" => 10 * Square(Math.Max(1, Largest(e.GetAttribute("order")))),
            "feTurbulence" => 6 + 3 * Math.Max(1, Largest(e.GetAttribute("numOctaves"))),
            "feMergeNode" or "feDistantLight" or "fePointLight" or "feSpotLight" => 0, // parts of the step that holds them
            _ when name.StartsWith("feFunc", StringComparison.Ordinal) => 0,
            _ => 6,
        };
        return double.IsFinite(cost) ? Math.Min(cost, 1e12) : 1e12;
    }

    /// <summary>How much a &lt;use&gt; multiplies what it draws again: the square of its transform's scale, never less than once.</summary>
    public static double ReferenceFactor(XmlReader element) =>
        element.LocalName == "use" ? Math.Max(1, Math.Min(1e12, Square(TransformScale(element.GetAttribute("transform"))))) : 1;

    private static double Square(double x) => x * x;

    // A group's opacity and a mask are drawn through an offscreen layer the size of the canvas.
    private static bool IsLayer(XmlReader element) =>
        element.GetAttribute("mask") != null
        || (element.LocalName is "g" or "svg" or "use" && Property(element, "opacity") is { } o && Number(o) is var v && v < 1);

    // Segments, box area (user units) and edges a row meets of a basic shape or path; null when the element draws no shape itself.
    private static PathWalk.Walked? Shape(XmlReader e, string name, double reach, double scale, double canvasHeight)
    {
        // A basic shape's few edges meet a row at most a few times.
        PathWalk.Walked Basic(double segments, double box) => new(segments, double.IsFinite(box) ? Math.Abs(box) : 1e12, 2);
        return name switch
        {
            "rect" => Basic(4, Number(e.GetAttribute("width")) * Number(e.GetAttribute("height"))),
            "circle" => Basic(8, Square(2 * Number(e.GetAttribute("r")))),
            "ellipse" => Basic(8, 4 * Number(e.GetAttribute("rx")) * Number(e.GetAttribute("ry"))),
            "line" => Basic(1, 0),
            "polyline" or "polygon" => PathWalk.Points(e.GetAttribute("points"), reach, scale, canvasHeight),
            "path" => PathWalk.Of(e.GetAttribute("d"), reach, scale, canvasHeight),
            "text" or "tspan" => Basic(64, 0),
            _ => null,
        };
    }

    // A presentation attribute, or the same property in the element's style attribute (which wins).
    private static string? Property(XmlReader e, string name)
    {
        if (e.GetAttribute("style") is { } style)
            foreach (var declaration in style.Split(';'))
            {
                var colon = declaration.IndexOf(':');
                if (colon > 0 && declaration[..colon].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return declaration[(colon + 1)..];
            }
        return e.GetAttribute(name);
    }

    // A length in user units: a percentage is of the canvas's side.
    private static double Length(string text, double canvasArea)
    {
        var t = text.Trim();
        if (t.EndsWith('%')) return Math.Abs(Number(t[..^1])) / 100 * Math.Sqrt(canvasArea);
        return Math.Abs(Number(t));
    }

    private static double RegionSide(string? text)
    {
        if (text == null) return DefaultRegionSide;
        var t = text.Trim();
        var side = t.EndsWith('%') ? Number(t[..^1]) / 100 : Number(t);
        // A region in user units instead of a fraction of the box is taken at its face value, within the bound.
        return double.IsFinite(side) && side > 0 ? Math.Min(MaxRegionSide, Math.Max(1, side)) : DefaultRegionSide;
    }

    /// <summary>The largest factor by which a transform list stretches lengths.</summary>
    private static double TransformScale(string? transform)
    {
        if (string.IsNullOrWhiteSpace(transform)) return 1;
        double scale = 1;
        foreach (Match m in TransformPart().Matches(transform))
        {
            var args = PathWalk.Numbers(m.Groups["args"].Value).ToList();
            var part = m.Groups["name"].Value switch
            {
                "scale" when args.Count >= 1 => Math.Max(Math.Abs(args[0]), Math.Abs(args.Count > 1 ? args[1] : args[0])),
                // The Frobenius norm bounds the largest stretch of a matrix.
                "matrix" when args.Count >= 4 => Math.Sqrt(args[0] * args[0] + args[1] * args[1] + args[2] * args[2] + args[3] * args[3]),
                "skewX" or "skewY" when args.Count >= 1 => 1 + Math.Abs(Math.Tan(args[0] * Math.PI / 180)),
                _ => 1,
            };
            scale *= double.IsFinite(part) ? part : 1e12;
        }
        return Math.Min(1e12, Math.Max(scale, 0));
    }

    // The number a value starts with ("12px" is 12); 0 when it starts with none.
    internal static double Number(string? text) => text != null && PathWalk.TryLeadingNumber(text, out var v) ? v : 0;

    [GeneratedRegex(@"(?<name>[a-zA-Z]+)\s*\((?<args>[^)]*)\)")]
    private static partial Regex TransformPart();

    [GeneratedRegex(@"<style[\s>][\s\S]*?(</style>|$)", RegexOptions.IgnoreCase)]
    private static partial Regex StyleSheet();

    [GeneratedRegex(@"stroke-width\s*:\s*(?<w>[^;}\s]+)", RegexOptions.IgnoreCase)]
    private static partial Regex CssStrokeWidth();
}
