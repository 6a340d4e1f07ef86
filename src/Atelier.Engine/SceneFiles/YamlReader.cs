using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// Reads YAML nodes of one file with positions. Scalars pass through the numbered-series
/// substitution: "{k}" becomes the number of the series item being read; in a part, "{NAME}" also
/// becomes the value of the part's parameter NAME (see <see cref="Parameters"/>). The readers of a scene and
/// of the parts it places share one error list; a part's reader stamps its errors with the placements.
/// </summary>
internal sealed class YamlReader
{
    public YamlReader(string file) : this(file, new List<SceneError>(), Array.Empty<string>(), new()) { }

    private YamlReader(string file, List<SceneError> errors, IReadOnlyList<string> placedAt, HashSet<(string, int, int, string)> listed)
    {
        File = file;
        Errors = errors;
        PlacedAt = placedAt;
        _listed = listed;
    }

    /// <summary>The reader of a part this file places: it shares the error list, and what was listed.</summary>
    public YamlReader ForPart(string file, IReadOnlyList<string> placedAt) => new(file, Errors, placedAt, _listed);

    public string File { get; }
    /// <summary>The errors found, shared with the readers of the parts a scene places; past <see cref="SceneLimits.MaxErrorsPerFile"/> only counted (see <see cref="Finish"/>).</summary>
    public List<SceneError> Errors { get; }
    /// <summary>FILE:LINE:COLUMN of each placement that brought this file in, innermost first; empty for a scene.</summary>
    public IReadOnlyList<string> PlacedAt { get; }

    /// <summary>The values of a part's parameters as its placement set them (or the part's defaults); empty elsewhere.</summary>
    public IReadOnlyDictionary<string, string> Parameters { get; set; } = new Dictionary<string, string>();

    /// <summary>Every error found so far, the unlisted ones included.</summary>
    public int Count => Errors.Count + _unlisted;

    private int _unlisted;
    private Mark _lastAt = Mark.Empty;

    public void Error(YamlNode? node, string message) => Error(node?.Start ?? Mark.Empty, message);

    public void Error(Mark at, string message) => ErrorIn(File, (int)at.Line, (int)at.Column, message, at);

    /// <summary>An error found while reading this file but placed in another one (an SVG it names).</summary>
    public void ErrorIn(string file, int line, int column, string message) => ErrorIn(file, line, column, message, Mark.Empty);

    // The same error at the same place (a series item's, a picture named twice, a part placed many
    // times) is listed once, with the first placement that brought it.
    private readonly HashSet<(string, int, int, string)> _listed;

    private void ErrorIn(string file, int line, int column, string message, Mark at)
    {
        var error = new SceneError(file, Math.Max(1, line), Math.Max(1, column), message) { PlacedAt = PlacedAt };
        if (!_listed.Add((error.File, error.Line, error.Column, error.Message))) return;
        if (Errors.Count >= SceneLimits.MaxErrorsPerFile) { _unlisted++; _lastAt = at; return; }
        Errors.Add(error);
    }

    /// <summary>Closes the list: the errors past the limit become one line "and N more".</summary>
    public List<SceneError> Finish()
    {
        if (_unlisted > 0)
        {
            Errors.Add(new SceneError(File, Line(_lastAt), Column(_lastAt), $"and {_unlisted} more error(s) in this file") { PlacedAt = PlacedAt });
            _unlisted = 0;
        }
        return Errors;
    }

    /// <summary>FILE:LINE:COLUMN of a node of this file.</summary>
    public string Where(YamlNode node) => $"{File}:{Line(node.Start)}:{Column(node.Start)}";

    private static int Line(Mark at) => Math.Max(1, (int)at.Line);
    private static int Column(Mark at) => Math.Max(1, (int)at.Column);

    public static string Substitute(string text, int? k) => k is { } v ? text.Replace("{k}", v.ToString(CultureInfo.InvariantCulture)) : text;

    // The series number first, then the part's parameters: a value a placement gives is taken as it stands.
    private string Sub(string text, int? k)
    {
        text = Substitute(text, k);
        if (Parameters.Count == 0 || !text.Contains('{')) return text;
        foreach (var (name, value) in Parameters) text = text.Replace("{" + name + "}", value);
        return text;
    }

    public string? Text(YamlNode node, int? k, string what)
    {
        if (node is YamlScalarNode s && s.Value != null) return Sub(s.Value, k);
        Error(node, $"expected {what} (a text)");
        return null;
    }

    public float? Number(YamlNode node, int? k, string what)
    {
        if (node is YamlScalarNode s && s.Value != null &&
            float.TryParse(Sub(s.Value, k), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            return v;
        Error(node, $"expected {what} (a number)");
        return null;
    }

    /// <summary>A number from min to max, both included.</summary>
    public float? Within(YamlNode node, int? k, string what, float min, float max)
    {
        if (Number(node, k, what) is not { } v) return null;
        if (v >= min && v <= max) return v;
        Error(node, max == float.MaxValue ? $"{what} cannot be below {min}, got {v}" : $"{what} must be from {min} to {max}, got {v}");
        return null;
    }

    public int? Integer(YamlNode node, int? k, string what)
    {
        if (node is YamlScalarNode s && s.Value != null &&
            int.TryParse(Sub(s.Value, k), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return v;
        Error(node, $"expected {what} (a whole number)");
        return null;
    }

    public bool? Flag(YamlNode node, int? k, string what)
    {
        if (node is YamlScalarNode s && s.Value != null)
        {
            switch (Sub(s.Value, k))
            {
                case "true": return true;
                case "false": return false;
            }
        }
        Error(node, $"expected {what} (true or false)");
        return null;
    }

    /// <summary>A pair [x, y]; a single number n reads as [n, n] when allowed.</summary>
    public Vector2? Pair(YamlNode node, int? k, string what, bool allowSingle = false)
    {
        if (allowSingle && node is YamlScalarNode)
            return Number(node, k, what) is { } n ? new Vector2(n, n) : null;
        if (node is YamlSequenceNode { Children.Count: 2 } seq)
        {
            var x = Number(seq[0], k, what);
            var y = Number(seq[1], k, what);
            return x != null && y != null ? new Vector2(x.Value, y.Value) : null;
        }
        Error(node, $"expected {what} as [x, y]");
        return null;
    }

    public float[]? Numbers(YamlNode node, int? k, string what)
    {
        if (node is not YamlSequenceNode seq) { Error(node, $"expected {what} as a list of numbers"); return null; }
        var result = new float[seq.Children.Count];
        for (var i = 0; i < result.Length; i++)
        {
            if (Number(seq[i], k, what) is not { } v) return null;
            result[i] = v;
        }
        return result;
    }

    public YamlMappingNode? Mapping(YamlNode node, string what)
    {
        if (node is YamlMappingNode m) return m;
        Error(node, $"expected {what} (a mapping of keys)");
        return null;
    }

    public YamlSequenceNode? Sequence(YamlNode node, string what)
    {
        if (node is YamlSequenceNode s) return s;
        Error(node, $"expected {what} (a list)");
        return null;
    }

    /// <summary>
    /// The numbers of a series mapping {from, to} (from defaults to 0), or null with the error: at least
    /// one item and at most SceneLimits.MaxSeriesItems. Counted in 64 bits, so no pair of ends wraps.
    /// </summary>
    public (int From, int Count)? SeriesRange(YamlMappingNode series, int? k)
    {
        var from = Get(series, "from") is { } f ? Integer(f, k, "the first number") : 0;
        var to = Get(series, "to") is { } t ? Integer(t, k, "the last number") : null;
        if (to == null) { if (Get(series, "to") == null) Error(series, "a series needs 'to', its last number"); return null; }
        if (from == null) return null;
        var count = (long)to.Value - from.Value + 1;
        if (count >= 1 && count <= SceneLimits.MaxSeriesItems) return (from.Value, (int)count);
        Error(series, $"a series runs from {from} up to at most {(long)from + SceneLimits.MaxSeriesItems - 1}; 'to' is {to}");
        return null;
    }

    /// <summary>Reports keys that the reader does not know, naming the ones it does.</summary>
    public void OnlyKeys(YamlMappingNode map, string what, params string[] known)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = (key as YamlScalarNode)?.Value;
            if (name == null || Array.IndexOf(known, name) < 0)
                Error(key, $"unknown key \"{name}\" in {what}; expected one of: {string.Join(", ", known)}");
        }
    }

    public static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;
}
