using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// The files one scene is read from: the scene file and every part placement (each placement reads its
/// part afresh, so a node belongs to exactly one placement). Validation after parsing asks it which
/// file, and so which position and placement chain, a node came from.
/// </summary>
internal sealed class SceneSources
{
    private readonly Dictionary<YamlNode, YamlReader> _readers = new(ReferenceEqualityComparer.Instance);

    public SceneSources(YamlReader scene) => Scene = scene;

    public YamlReader Scene { get; }
    public List<SceneError> Errors => Scene.Errors;

    public void Register(YamlDocument document, YamlReader reader)
    {
        foreach (var node in document.AllNodes) _readers[node] = reader;
    }

    /// <summary>The reader of the file the node was read from; the scene's for none.</summary>
    public YamlReader ReaderOf(YamlNode? node) =>
        node != null && _readers.TryGetValue(node, out var reader) ? reader : Scene;

    public void Error(YamlNode? node, string message) => ReaderOf(node).Error(node, message);
}
