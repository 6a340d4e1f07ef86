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
    private readonly List<YamlReader> _files = new();

    public SceneSources(YamlReader scene)
    {
        Scene = scene;
        _files.Add(scene);
    }

    public YamlReader Scene { get; }

    /// <summary>Objects of the scene so far, the parts' included (bounded by SceneLimits.MaxObjects).</summary>
    public int Objects { get; set; }

    /// <summary>Values the numbered series have made so far, the parts' included.</summary>
    public long SeriesValues { get; set; }

    /// <summary>Particles the scene's effects hold together, the parts' included (bounded by SceneLimits.MaxSceneParticles).</summary>
    public long Particles { get; set; }

    /// <summary>Remembers the nodes of one file; false when the scene and its parts exceed the node bound.</summary>
    public bool Register(YamlNode root, YamlReader reader)
    {
        if (!_files.Contains(reader)) _files.Add(reader);
        foreach (var node in root.AllNodes)
        {
            if (_readers.Count >= SceneLimits.MaxNodes) return false;
            _readers[node] = reader;
        }
        return true;
    }

    /// <summary>Closes the error list of every file read (see YamlReader.Finish).</summary>
    public List<SceneError> Finish()
    {
        foreach (var file in _files) file.Finish();
        return Scene.Errors;
    }

    /// <summary>The reader of the file the node was read from; the scene's for none.</summary>
    public YamlReader ReaderOf(YamlNode? node) =>
        node != null && _readers.TryGetValue(node, out var reader) ? reader : Scene;

    public void Error(YamlNode? node, string message) => ReaderOf(node).Error(node, message);
}
