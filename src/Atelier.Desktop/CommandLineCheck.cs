using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.SceneFiles;

namespace Atelier.Desktop;

/// <summary>
/// What the command line names must exist before any mode starts: a scene of the catalogue, a
/// scenario file, a folder for the screenshot. One line tells the first that does not, so a typo
/// gets the same answer in the window, headless, the benchmark and a scenario run.
/// </summary>
public static class CommandLineCheck
{
    /// <summary>The problem with the named things, or null. A catalogue that cannot be read is left to the mode that reads it.</summary>
    public static string? Problem(CommandLine options, ContentFolder content, IComponentCatalogue components)
    {
        if (options.Play is { } scenario && ScenarioProblem(scenario) is { } why)
            return $"the scenario file \"{Echo.Short(scenario)}\" {why}";
        if (options.Screenshot is { } shot && Path.GetDirectoryName(Path.GetFullPath(shot)) is { } folder && !Directory.Exists(folder))
            return $"the folder of the screenshot \"{Echo.Short(shot)}\" does not exist";
        if (options.Scene is { } scene && !options.Check)
        {
            SceneLibrary library;
            try { library = new SceneLibrary(content, components); }
            catch (SceneLoadException) { return null; }
            if (!library.Has(scene))
                return $"scene \"{Echo.Short(scene)}\" is not in the catalogue; it has: {string.Join(", ", library.Files.Keys)}";
        }
        return null;
    }

    // A scenario is read like a scene file: a regular file (a pipe or device is refused at once, never
    // waited on or read without end) within a scene file's size.
    private static string? ScenarioProblem(string path)
    {
        using var file = FileKind.OpenRegular(path, out var found);
        return found switch
        {
            FileKind.Found.Nothing => "does not exist",
            FileKind.Found.NotRegular => "is not a regular file",
            FileKind.Found.Unreadable => "cannot be read",
            _ when file!.Length > ContentLimits.MaxTextBytes => $"is {file.Length} bytes; a scenario may have at most {ContentLimits.MaxTextBytes}, as a scene file",
            _ => null,
        };
    }
}
