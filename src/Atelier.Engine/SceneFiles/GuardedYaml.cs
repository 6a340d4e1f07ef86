using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// YAML that comes from outside the game's content (a saved run the player or a crash may have left
/// broken) read under the same guards as a scene file: bounded nesting and expansion, one document,
/// every fault of the YAML library turned into a refusal instead of a crash.
/// </summary>
public static class GuardedYaml
{
    /// <summary>The root node, or null with what was wrong ("line N: …" where it has a place).</summary>
    public static YamlNode? Load(string text, out string? problem)
    {
        var reader = new YamlReader("text");
        var root = YamlFile.Load(text, reader, "a mapping");
        problem = root != null || reader.Errors.Count == 0 ? null
            : reader.Errors[0].Line > 0 ? $"line {reader.Errors[0].Line}: {reader.Errors[0].Message}" : reader.Errors[0].Message;
        return root;
    }
}
