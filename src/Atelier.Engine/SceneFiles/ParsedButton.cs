using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>A parsed button: its calls, image object and starting state.</summary>
internal sealed class ParsedButton
{
    public List<ParsedCall> Calls { get; } = new();
    public string? Image { get; set; }
    public YamlNode? ImageNode { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>The object whose shown state selects the button ('selected: {while, mark}'), and its node.</summary>
    public string? SelectedWhile { get; set; }
    public YamlNode? SelectedWhileNode { get; set; }
    /// <summary>The object shown exactly while the button is selected.</summary>
    public string? SelectedMark { get; set; }
    public YamlNode? SelectedMarkNode { get; set; }
}

internal sealed record ParsedCall(string? On, YamlNode? OnNode, string TypeName, string Method, int? Argument, YamlNode Node);
