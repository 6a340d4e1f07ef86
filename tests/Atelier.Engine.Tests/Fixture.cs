/*
 * Supplies the two kinds of content the tests run on: the fixture folder beside the test binaries,
 * started by scene name, and a temporary folder built around one scene text and deleted on
 * disposal.
 */
using Atelier.Engine.Headless;

namespace Atelier.Engine.Tests;

public static class Fixture
{
    /// <summary>
    /// Shared by the tests, so anything that has to alter files should use TempContent instead.
    /// </summary>
    public static string Content => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    public static HeadlessGame Start(string scene) => new HeadlessGame(new TestModule(), Content).Start(scene);
}

/// <summary>A throwaway content folder holding one scene file and any further files, for load-error tests.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent(string sceneText, params (string Path, string Text)[] files)
    {
        Root = Directory.CreateTempSubdirectory("atelier-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "art"));
        Directory.CreateDirectory(Path.Combine(Root, "sounds"));
        File.Copy(Path.Combine(Fixture.Content, "art", "box.svg"), Path.Combine(Root, "art", "box.svg"));
        File.Copy(Path.Combine(Fixture.Content, "sounds", "click.wav"), Path.Combine(Root, "sounds", "click.wav"));
        File.WriteAllText(Path.Combine(Root, "scenes", "catalogue.yaml"), "start: Test\nscenes:\n  Test: scenes/test.yaml\n");
        File.WriteAllText(Path.Combine(Root, "scenes", "test.yaml"), sceneText);
        // Written last, so an extra file with the path of a default one replaces it.
        foreach (var (path, text) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Root, path))!);
            File.WriteAllText(Path.Combine(Root, path), text);
        }
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
