using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>The parts being read, innermost first: each file with the position that placed it.</summary>
internal sealed record PartChain(string File, string PlacedAt, PartChain? Outer)
{
    public int Depth => 1 + (Outer?.Depth ?? 0);

    public PartChain? Find(string file) => File == file ? this : Outer?.Find(file);
}

/// <summary>
/// Part placement:
///   - part: parts/character-a.yaml
///     name: CharacterA             # renames the part's root
///     position: [960, 540]         # and any other object key: replaces the part's value
///     components:                  # a type the root already has: sets those fields; another type: added
///       - {type: ActiveOLevel1, autobind: true}
///     children:                    # overrides of the part's children, by name or path below the root
///       - {name: eyeshade3, active: true}
///     params: {music: sounds/music_makeup.qoa}   # values of the part's parameters
/// A part declares its parameters with their defaults at its root (params: {music: sounds/music_title.qoa})
/// and uses them as "{music}" in any text; a placement sets only parameters the part declares.
/// </summary>
internal sealed partial class SceneParser
{
    public const string PartsFolder = "parts/";
    private const int MaxPartDepth = 8;

    // A placement takes every key of an object; a child override every key but those that make objects.
    // (Read at use: the static fields of the two files of this class have no set order of initialization.)
    private static string[] PlacementKeys => ObjectKeys.Append("part").Append("params").ToArray();
    private static string[] PartRootKeys => ObjectKeys.Append("params").ToArray();
    private static string[] OverrideKeys => ObjectKeys.Except(new[] { "series", "each" }).ToArray();

    /// <summary>
    /// Reads a part file: one object tree, written like one entry of a scene's objects. Its parameters
    /// take the values <paramref name="given"/> sets and their defaults otherwise; the names it declares
    /// come back in <paramref name="declared"/>.
    /// </summary>
    public ParsedObject? ParsePart(string text, IReadOnlyDictionary<string, string>? given, out IReadOnlyCollection<string> declared)
    {
        declared = Array.Empty<string>();
        if (Load(text, "one object, such as {name: Character, children: [...]}") is not { } root) return null;
        if (_r.Mapping(root, "a part (one object: a mapping with 'name')") is not { } map) return null;
        if (YamlReader.Get(map, "series") is { } series) { _r.Error(series, "a part holds one object tree; place a series of it from the scene"); return null; }
        if (YamlReader.Get(map, "params") is { } paramsNode)
        {
            var defaults = ReadParameters(paramsNode, null, "the part's parameters {NAME: default}");
            declared = defaults.Keys.ToArray();
            var values = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
            foreach (var (name, value) in given ?? new Dictionary<string, string>())
                if (values.ContainsKey(name)) values[name] = value;
            _r.Parameters = values;
        }
        _partRoot = map;
        return ParseObject(map, null, null, Vector2.Zero, null);
    }

    // A mapping of parameter names (letters, digits, '_'; not "k", the series number) to texts.
    private Dictionary<string, string> ReadParameters(YamlNode node, int? k, string what)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_r.Mapping(node, what) is not { } map) return result;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var name = (keyNode as YamlScalarNode)?.Value ?? "";
            if (name.Length == 0 || name == "k" || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            { _r.Error(keyNode, $"a parameter name is letters, digits and '_' (and not \"k\", the series number), got \"{name}\""); continue; }
            if (_r.Text(valueNode, k, $"the value of the parameter \"{name}\"") is { } value) result[name] = value;
        }
        return result;
    }

    /// <summary>Whether a content path names a part file; null when it does, else the reason.</summary>
    public static string? PartPathProblem(string file) =>
        file.StartsWith(PartsFolder, StringComparison.Ordinal) && file.EndsWith(".yaml", StringComparison.Ordinal)
            ? null
            : $"a part is a .yaml file under {PartsFolder}, got \"{file}\"";

    private ParsedObject? PlacePart(YamlMappingNode map, YamlMappingNode? over, YamlNode partNode, int? k, Vector2 gridOffset, ParsedObject? parent)
    {
        _r.OnlyKeys(map, "a part placement", PlacementKeys);
        if (over != null) _r.OnlyKeys(over, "a series item", PlacementKeys);
        YamlNode? Get(string key) => (over != null ? YamlReader.Get(over, key) : null) ?? YamlReader.Get(map, key);

        if (_r.Text(partNode, k, "the part file") is not { } file) return null;
        if (PartPathProblem(file) is { } notPart) { _r.Error(partNode, notPart); return null; }
        if (_content.Problem(file, "part") is { } problem) { _r.Error(partNode, problem); return null; }
        var here = _r.Where(partNode);
        if (_placing?.Find(file) is { } outer)
        {
            _r.Error(partNode, $"the part \"{file}\" places itself: this placement is inside its own placement at {outer.PlacedAt}");
            return null;
        }
        if (_placing?.Depth >= MaxPartDepth) { _r.Error(partNode, $"parts placed inside parts go at most {MaxPartDepth} deep"); return null; }

        string text;
        try { text = _content.ReadText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _r.Error(partNode, $"cannot read the part \"{file}\": {e.Message}");
            return null;
        }
        var given = Get("params") is { } paramsNode ? ReadParameters(paramsNode, k, "the part's parameters {NAME: value}") : null;
        var reader = _r.ForPart(_content.Display(file), _r.PlacedAt.Prepend(here).ToArray());
        var root = new SceneParser(reader, _content, _sources, new PartChain(file, here, _placing)).ParsePart(text, given, out var declared);
        if (given != null && Get("params") is YamlMappingNode givenMap)
            foreach (var keyNode in givenMap.Children.Keys)
                if (keyNode is YamlScalarNode { Value: { } param } && given.ContainsKey(param) && !declared.Contains(param))
                    _r.Error(keyNode, declared.Count == 0
                        ? $"the part \"{file}\" has no parameters; it cannot take \"{param}\""
                        : $"the part \"{file}\" has no parameter \"{param}\"; its parameters: {string.Join(", ", declared)}");
        if (root == null) return null;
        foreach (var o in root.Subtree()) o.PlacedRoot ??= root;
        root.Parent = parent;

        if (Get("name") is { } nameNode && _r.Text(nameNode, k, "the placed object's name") is { Length: > 0 } name)
        {
            if (name.Contains('/')) _r.Error(nameNode, $"an object name cannot contain '/': \"{name}\"");
            else { root.Name = name; root.NameNode = nameNode; }
        }
        ReadKeys(root, Get, k, gridOffset, overriding: true);
        return root;
    }

    private void OverrideChildren(YamlSequenceNode list, ParsedObject target, int? k)
    {
        foreach (var node in list)
        {
            if (_r.Mapping(node, "a child override {name: CHILD, ...}") is not { } map) continue;
            _r.OnlyKeys(map, "a child override", OverrideKeys);
            if (YamlReader.Get(map, "name") is not { } nameNode) { _r.Error(map, "a child override needs the 'name' of a child of the part"); continue; }
            if (_r.Text(nameNode, k, "the name or path of a child of the part") is not { } path) continue;
            if (FindChild(target, path, nameNode) is { } child)
                ReadKeys(child, key => YamlReader.Get(map, key), k, Vector2.Zero, overriding: true);
        }
    }

    private ParsedObject? FindChild(ParsedObject from, string path, YamlNode at)
    {
        var current = from;
        foreach (var step in path.Split('/'))
        {
            var next = current.Children.FirstOrDefault(c => c.Name == step);
            if (next == null)
            {
                var names = current.Children.Select(c => c.Name).ToList();
                var known = names.Count == 0 ? "it has no children" : "its children: " + string.Join(", ", names.Take(12)) + (names.Count > 12 ? ", …" : "");
                _r.Error(at, $"\"{current.Name}\" has no child named \"{step}\"; {known}");
                return null;
            }
            current = next;
        }
        return current;
    }
}
