using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>Starts the real game headless on the repository's content folder, from a fresh run.</summary>
public static class GameFixture
{
    /// <summary>The repository: the first folder above the test binaries that holds the game's content.</summary>
    public static string RepoRoot { get; } = FindRepoRoot();

    public static string ContentRoot => Path.Combine(RepoRoot, "content");

    /// <summary>A fixture content folder of the game tests (Fixtures/NAME), played as a copy with its links followed.</summary>
    public static string FixtureContent(string name) =>
        LinkedContent.CopyOf(Path.Combine(RepoRoot, "tests", "Atelier.Game.Tests", "Fixtures", name));

    public static HeadlessGame Start(string scene) => new HeadlessGame(new AtelierGame(), ContentRoot).Start(scene);

    /// <summary>The item cards of a scene, in tree order: the buttons whose worn mark follows the variant they put on.</summary>
    public static Button[] ItemButtons(Scene scene) =>
        scene.Objects.ToArray().Select(o => o.Button).OfType<Button>().Where(b => b.SelectedMark != null).ToArray();

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes", "catalogue.yaml"))) return dir.FullName;
        throw new DirectoryNotFoundException("the game's content folder was not found above the test binaries");
    }
}
