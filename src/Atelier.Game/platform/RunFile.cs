using System.Globalization;
using System.Text;
using Atelier.Engine.SceneFiles;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Game.Platform;

/// <summary>
/// The text of a saved run: YAML, its format version first, then one section per class that owns saved
/// statics (each static by its own name), then an end line, so a file cut short is told from a whole
/// one. Reading takes what it can: a file that is not a whole saved run of a format this game knows is
/// refused as a whole; within one, a value of the wrong kind or a name the game does not keep is
/// refused on its own and the rest is taken.
/// </summary>
public static class RunFile
{
    public const int Format = 1;
    private const string FormatKey = "format", EndKey = "end";

    /// <summary>What a read found: whether the run can be continued, the values to take and what was refused.</summary>
    public sealed record Contents(bool Readable, IReadOnlyList<(SavedStatic Static, int Value)> Values, IReadOnlyList<string> Problems);

    public static string Write(IReadOnlyList<SavedStatic> statics)
    {
        var text = new StringBuilder();
        text.Append("# Atelier's saved run: the menu's progress, the done counters and the four looks. Written by the game.\n");
        text.Append(FormatKey).Append(": ").Append(Format.ToString(CultureInfo.InvariantCulture)).Append('\n');
        string? section = null;
        foreach (var saved in statics)
        {
            if (saved.Section != section)
            {
                section = saved.Section;
                text.Append(section).Append(":\n");
            }
            var value = saved.Get();
            text.Append("  ").Append(saved.Name).Append(": ")
                .Append(saved.Kind == SavedKind.Flag ? (value != 0 ? "true" : "false") : value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        text.Append(EndKey).Append(": true\n");
        return text.ToString();
    }

    public static Contents Read(string text, IReadOnlyList<SavedStatic> statics)
    {
        var values = new List<(SavedStatic, int)>();
        var problems = new List<string>();
        Contents Refused(string why) => new(false, [], [$"the saved run is ignored: {why}"]);

        // Read as a scene file is, so no nesting or alias a broken file holds can overflow the stack.
        var node = GuardedYaml.Load(text, out var unreadable);
        if (unreadable != null) return Refused($"it is not readable YAML ({unreadable})");
        var root = node as YamlMappingNode;
        if (root == null || root.Children.Count == 0 || Scalar(root.Children[0].Key) != FormatKey)
            return Refused("it is not a saved run of this game (it does not begin with its format)");
        if (Plain(root.Children[0].Value) is not { } formatText || !int.TryParse(formatText, NumberStyles.None, CultureInfo.InvariantCulture, out var format) || format < 1)
            return Refused("its format is not a version number");
        if (format > Format)
            return Refused($"it was written by a newer version of the game (format {format}; this one reads {Format})");
        var last = root.Children[^1];
        if (Scalar(last.Key) != EndKey || Plain(last.Value) != "true")
            return Refused("it is cut short (its end line is missing)");

        var byName = statics.ToDictionary(s => (s.Section, s.Name));
        var sections = statics.Select(s => s.Section).ToHashSet(StringComparer.Ordinal);
        foreach (var (key, value) in root.Children.Skip(1).SkipLast(1))
        {
            var section = Scalar(key) ?? "?";
            if (!sections.Contains(section) || value is not YamlMappingNode fields)
            {
                problems.Add($"line {key.Start.Line}: \"{section}\" is not a part of the saved run; left out");
                continue;
            }
            foreach (var (nameNode, valueNode) in fields.Children)
            {
                var name = Scalar(nameNode) ?? "?";
                if (!byName.TryGetValue((section, name), out var saved))
                {
                    problems.Add($"line {nameNode.Start.Line}: {section} keeps no \"{name}\"; left out");
                    continue;
                }
                if (ValueOf(saved.Kind, Plain(valueNode)) is { } v) values.Add((saved, v));
                else problems.Add($"line {nameNode.Start.Line}: {section}.{name} is {(saved.Kind == SavedKind.Flag ? "true or false" : "a whole number, 0 or more")}, not \"{Scalar(valueNode) ?? "a list"}\"; left as in a fresh run");
            }
        }
        return new Contents(true, values, problems);
    }

    private static int? ValueOf(SavedKind kind, string? text) => kind switch
    {
        SavedKind.Flag when text == "true" => 1,
        SavedKind.Flag when text == "false" => 0,
        SavedKind.Counter when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) => n,
        _ => null,
    };

    private static string? Scalar(YamlNode node) => (node as YamlScalarNode)?.Value;

    // A value as the game writes it: unquoted (a quoted "true" is a text, not a flag).
    private static string? Plain(YamlNode node) => node is YamlScalarNode { Style: ScalarStyle.Plain } s ? s.Value : null;
}
