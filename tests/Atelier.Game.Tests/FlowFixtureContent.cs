using Atelier.Engine.Headless;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests;

/// <summary>
/// A throw-away content folder holding one small scene, for the rules that the game's own scenes do not
/// show on their own (a muted entry, a widget on every kind of target).
/// Sounds and art are stand-ins: the headless host never decodes them.
/// </summary>
public sealed class FlowFixtureContent : IDisposable
{
    public const string SceneName = "Fixture";

    public FlowFixtureContent(string sceneYaml)
    {
        Root = Path.Combine(Path.GetTempPath(), "atelier-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "sounds"));
        Directory.CreateDirectory(Path.Combine(Root, "art"));
        File.WriteAllText(Path.Combine(Root, "scenes", "catalogue.yaml"), $"start: {SceneName}\nscenes:\n  {SceneName}: scenes/fixture.yaml\n");
        File.WriteAllText(Path.Combine(Root, "scenes", "fixture.yaml"), sceneYaml);
        foreach (var sound in new[] { "a.wav", "b.wav" }) File.WriteAllBytes(Path.Combine(Root, "sounds", sound), new byte[44]);
        File.WriteAllText(Path.Combine(Root, "art", "dot.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"20\"/>");
    }

    public string Root { get; }

    public HeadlessGame Start() => new HeadlessGame(new AtelierGame(), Root).Start(SceneName);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
