namespace Atelier.Engine.SceneFiles;

/// <summary>
/// How unassigned references find their objects: by the field's name, or with a field-name prefix
/// replaced ({Scirt: Skirt} binds Scirt4 to Skirt4; the longest matching prefix wins).
/// </summary>
internal sealed class AutoBind
{
    public AutoBind(IReadOnlyList<(string From, string To)> prefixes) => Prefixes = prefixes;

    public IReadOnlyList<(string From, string To)> Prefixes { get; }

    public string ObjectNameFor(string field)
    {
        var best = ("", "");
        foreach (var p in Prefixes)
            if (field.StartsWith(p.From, StringComparison.Ordinal) && p.From.Length > best.Item1.Length) best = p;
        return best.Item1.Length == 0 ? field : best.Item2 + field[best.Item1.Length..];
    }
}
