using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;

namespace Atelier.Engine.Headless;

/// <summary>
/// Validates the catalogue, every scene, every part and every asset they name (SVG canvases, WAV headers).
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
        var placedFaults = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in library.Files.OrderBy(f => f.Value, StringComparer.Ordinal))
        {
            try
            {
                var blueprint = library.Blueprint(name);
                foreach (var p in blueprint.Pictures) pictures.Add(p.Svg);
                foreach (var clip in blueprint.SoundFiles) sounds.Add(clip);
            }
            catch (SceneLoadException e)
            {
                problems.AddRange(e.Errors.Select(x => x.ToString()));
                placedFaults.UnionWith(e.Errors.Select(x => x.Position));
            }
        }
        // Every part also on its own, the ones no scene places yet included; a fault already reported
        // through a placement is not repeated.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in content.FilesBelow(SceneParser.PartsFolder, ".yaml"))
        {
            var blueprint = SceneLibrary.CheckPart(part, content, module.Components, out var errors);
            foreach (var e in errors)
                if (!placedFaults.Contains(e.Position) && seen.Add(e.ToString())) problems.Add(e.ToString());
            if (blueprint == null) continue;
            foreach (var p in blueprint.Pictures) pictures.Add(p.Svg);
            foreach (var clip in blueprint.SoundFiles) sounds.Add(clip);
        }
        foreach (var clip in sounds.OrderBy(s => s, StringComparer.Ordinal))
            if (Unreadable(() => SoundHeader.Problem(clip, content.ReadBytes(clip))) is { } problem) problems.Add($"{content.Display(clip)}:1:1: {problem}");
        if (svgCheck != null)
            foreach (var svg in pictures.OrderBy(s => s, StringComparer.Ordinal))
                if (Unreadable(() => svgCheck(svg)) is { } problem) problems.Add($"{content.Display(svg)}:1:1: {problem}");
        return problems;
    }

    // A file changed or taken away since its scene named it is a problem of that file, not a crash of the check.
    private static string? Unreadable(Func<string?> check)
    {
        try { return check(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "cannot read the file: " + e.Message; }
    }
}
