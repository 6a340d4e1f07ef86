using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>One mapping of authored field values, with the series number its texts take.</summary>
internal sealed record FieldLayer(YamlMappingNode Fields, int? K);

/// <summary>
/// A parsed component entry: its type name and authored field values. A scene that places a part may
/// lay its own values over those of a component inside the part: the top layer wins, field by field.
/// </summary>
internal sealed class ParsedComponent
{
    private readonly List<FieldLayer> _layers = new();

    public ParsedComponent(string typeName, YamlNode typeNode, FieldLayer fields)
    {
        TypeName = typeName;
        TypeNode = typeNode;
        _layers.Add(fields);
    }

    public string TypeName { get; }
    public YamlNode TypeNode { get; }
    public AutoBind? AutoBind { get; set; }

    public void LayOver(FieldLayer fields) => _layers.Insert(0, fields);

    /// <summary>Field entries, the top layer's first; each field once.</summary>
    public IEnumerable<(YamlScalarNode Key, YamlNode Value, int? K)> Entries()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layer in _layers)
            foreach (var (key, value) in layer.Fields.Children)
                if (key is YamlScalarNode s && s.Value is not ("type" or "autobind") && seen.Add(s.Value ?? ""))
                    yield return (s, value, layer.K);
    }
}
