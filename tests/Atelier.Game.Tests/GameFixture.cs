using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>Starts the real game headless on the repository's content folder, from a fresh run.</summary>
public static class GameFixture
{
    public static string ContentRoot { get; } = FindContent();

    public static HeadlessGame Start(string scene) => new HeadlessGame(new AtelierGame(), ContentRoot).Start(scene);

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scenes", "catalogue.yaml"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's content folder was not found above the test binaries");
    }
}
