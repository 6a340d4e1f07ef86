using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>A parsed component entry: its type name and authored field values.</summary>
internal sealed class ParsedComponent
{
    public required string TypeName { get; init; }
    public required YamlNode TypeNode { get; init; }
    public required YamlMappingNode Fields { get; init; }
    public YamlMappingNode? Override { get; init; }
    public int? K { get; init; }
    public bool AutoBind { get; set; }

    /// <summary>Field entries, a series item's own values first.</summary>
    public IEnumerable<KeyValuePair<YamlNode, YamlNode>> Entries()
    {
        var seen = new HashSet<string>();
        if (Override != null)
            foreach (var e in Override.Children)
                if (seen.Add(((YamlScalarNode)e.Key).Value ?? "")) yield return e;
        foreach (var e in Fields.Children)
            if (e.Key is YamlScalarNode s && seen.Add(s.Value ?? "")) yield return e;
    }
}
