using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>A parsed button: its calls, image object and starting state.</summary>
internal sealed class ParsedButton
{
    public List<ParsedCall> Calls { get; } = new();
    public string? Image { get; set; }
    public YamlNode? ImageNode { get; set; }
    public bool Interactable { get; set; } = true;
}

internal sealed record ParsedCall(string? On, YamlNode? OnNode, string TypeName, string Method, int? Argument, YamlNode Node);
