using Atelier.Engine.Content;
using Atelier.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Atelier.Engine.SceneFiles;

/// <summary>
/// The scene catalogue (scenes/catalogue.yaml: the start scene and a file per scene name) and the
/// validated blueprints, each read once and kept, so a scene visited before comes up at once.
/// </summary>
public sealed class SceneLibrary : ISceneFactory
{
    public const string CatalogueFile = "scenes/catalogue.yaml";

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneBlueprint> _blueprints = new(StringComparer.Ordinal);

    public SceneLibrary(ContentFolder content, IComponentCatalogue components)
    {
        Content = content;
        Components = components;
        var errors = ReadCatalogue();
        if (errors.Count > 0) throw new SceneLoadException(errors);
    }

    public ContentFolder Content { get; }
    public IComponentCatalogue Components { get; }
    public string StartScene { get; private set; } = "";
    public IReadOnlyDictionary<string, string> Files => _files;

    public bool Has(string name) => _files.ContainsKey(name);

    public Scene Create(string name, GameRuntime runtime) => Blueprint(name).Create(runtime);

    /// <summary>The validated scene; throws SceneLoadException with every error of the file.</summary>
    public SceneBlueprint Blueprint(string name)
    {
        lock (_blueprints)
        {
            if (_blueprints.TryGetValue(name, out var known)) return known;
            if (!_files.TryGetValue(name, out var file)) throw new KeyNotFoundException($"scene \"{name}\" is not in the catalogue");
            var blueprint = Load(name, file, Content, Components, out var errors);
            if (blueprint == null) throw new SceneLoadException(errors);
            _blueprints[name] = blueprint;
            return blueprint;
        }
    }

    /// <summary>Parses and validates one scene file; null with the errors when it cannot run.</summary>
    public static SceneBlueprint? Load(string name, string file, ContentFolder content, IComponentCatalogue components, out List<SceneError> errors) =>
        Read(name, file, content, components, asPart: false, out errors);

    /// <summary>
    /// Checks a part file on its own, as a scene holding just that object tree; the names it cannot find
    /// inside itself are left to the scenes that place it. Returns what it shows (for the asset checks).
    /// </summary>
    public static SceneBlueprint? CheckPart(string file, ContentFolder content, IComponentCatalogue components, out List<SceneError> errors) =>
        Read(file, file, content, components, asPart: true, out errors);

    private static SceneBlueprint? Read(string name, string file, ContentFolder content, IComponentCatalogue components, bool asPart, out List<SceneError> errors)
    {
        var reader = new YamlReader(content.Display(file));
        errors = reader.Errors;
        var sources = new SceneSources(reader);
        var blueprint = Parse(name, file, content, components, sources, asPart);
        sources.Finish();
        return reader.Errors.Count > 0 ? null : blueprint;
    }

    private static SceneBlueprint? Parse(string name, string file, ContentFolder content, IComponentCatalogue components, SceneSources sources, bool asPart)
    {
        var reader = sources.Scene;
        if (ReadText(content, file, reader) is not { } text) return null;
        var parser = new SceneParser(reader, content, sources, asPart ? new PartChain(file, content.Display(file), null) : null);
        var roots = !asPart ? parser.Parse(text) : parser.ParsePart(text, null, out _) is { } root ? new List<ParsedObject> { root } : new List<ParsedObject>();
        if (reader.Errors.Count > 0) return null;
        return new SceneBinder(sources, components, content, parser, partAlone: asPart).Bind(name, roots);
    }

    /// <summary>A content text file, or null with the reason as an error at its start.</summary>
    internal static string? ReadText(ContentFolder content, string file, YamlReader reader)
    {
        try { return content.ReadText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reader.Error(YamlDotNet.Core.Mark.Empty, $"cannot read the file: {e.Message}");
            return null;
        }
    }

    private List<SceneError> ReadCatalogue()
    {
        var reader = new YamlReader(Content.Display(CatalogueFile));
        ReadCatalogue(reader);
        return reader.Finish();
    }

    private void ReadCatalogue(YamlReader reader)
    {
        if (ReadText(Content, CatalogueFile, reader) is not { } text) return;
        if (YamlFile.Load(text, reader, "the catalogue {start, scenes}") is not { } root) return;
        if (reader.Mapping(root, "the catalogue {start, scenes}") is not { } top) return;
        reader.OnlyKeys(top, "the catalogue", "start", "scenes");
        if (YamlReader.Get(top, "scenes") is { } scenesNode && reader.Mapping(scenesNode, "scenes {Name: file}") is { } scenes)
        {
            if (scenes.Children.Count > SceneLimits.MaxScenes)
            {
                reader.Error(scenesNode, $"the catalogue names {scenes.Children.Count} scenes; it may name at most {SceneLimits.MaxScenes}");
                return;
            }
            foreach (var (k, v) in scenes.Children)
            {
                if (reader.Text(k, null, "a scene name") is not { } name || reader.Text(v, null, "a scene file") is not { } file) continue;
                if (Content.Problem(file, "scene file") is { } problem) { reader.Error(v, problem); continue; }
                _files[name] = file;
            }
        }
        else reader.Error(top, "the catalogue needs 'scenes'");
        if (YamlReader.Get(top, "start") is { } startNode && reader.Text(startNode, null, "the start scene") is { } start)
        {
            if (!_files.ContainsKey(start)) reader.Error(startNode, $"the start scene \"{start}\" is not among the scenes");
            StartScene = start;
        }
        else reader.Error(top, "the catalogue needs 'start', the scene the game starts at");
    }
}
