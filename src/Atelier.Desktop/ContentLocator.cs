using Atelier.Engine.SceneFiles;

namespace Atelier.Desktop;

/// <summary>Finds the built-in content folder: beside the program, else in a folder above it (a source checkout).</summary>
public static class ContentLocator
{
    public static string? BuiltIn()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (!File.Exists(Path.Combine(candidate, SceneLibrary.CatalogueFile))) continue;
            var relative = Path.GetRelativePath(Environment.CurrentDirectory, candidate);
            return relative.StartsWith("..", StringComparison.Ordinal) ? candidate : relative;
        }
        return null;
    }
}
