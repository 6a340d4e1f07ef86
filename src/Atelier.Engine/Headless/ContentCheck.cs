using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Headless;

/// <summary>
/// Validates the catalogue, every scene and every asset the scenes name (SVG canvases, WAV headers).
/// Each problem is one line FILE:LINE:COLUMN: message.
/// </summary>
public static class ContentCheck
{
    public static List<string> Run(IGameModule module, ContentFolder content, Func<string, string?>? svgCheck = null)
    {
        var problems = new List<string>();
        SceneLibrary library;
        try { library = new SceneLibrary(content, module.Components); }
        catch (SceneLoadException e) { return e.Errors.Select(x => x.ToString()).ToList(); }

        var sounds = new HashSet<string>();
        var pictures = new HashSet<string>();
        foreach (var (name, _) in library.Files.OrderBy(f => f.Value, StringComparer.Ordinal))
        {
            try
            {
                var blueprint = library.Blueprint(name);
                foreach (var p in blueprint.Pictures) pictures.Add(p.Svg);
                foreach (var clip in blueprint.SoundFiles) sounds.Add(clip);
            }
            catch (SceneLoadException e) { problems.AddRange(e.Errors.Select(x => x.ToString())); }
        }
        foreach (var clip in sounds.OrderBy(s => s, StringComparer.Ordinal))
            if (WavHeader.Problem(content.ReadBytes(clip)) is { } problem) problems.Add($"{content.Display(clip)}:1:1: {problem}");
        if (svgCheck != null)
            foreach (var svg in pictures.OrderBy(s => s, StringComparer.Ordinal))
                if (svgCheck(svg) is { } problem) problems.Add($"{content.Display(svg)}:1:1: {problem}");
        return problems;
    }
}
