/*
 * Loads scenes with a fault in their sound registry and checks that loading fails with an error at
 * the exact line and column. Registry puts the entries under a fixed scene head,
 * FlowFixtureContent writes the scene to disk, and Start must throw a SceneLoadException that
 * lists the expected error.
 */
using Atelier.Engine.SceneFiles;

namespace Atelier.Game.Tests;

/// <summary>Sound registry values that could never play as written are refused when the scene loads, at their place.</summary>
public sealed class AudioEntryRefusalTests
{
    private const string Clicks = "          - {name: click, clip: sounds/a.wav}\n";

    private static string Registry(string entries) =>
        "objects:\n  - name: Sounds\n    components:\n      - type: audiomanager\n        sounds:\n" + entries;

    /// <summary>
    /// Columns count from 1 and point at the faulty value or key: 54 characters stand before -0.1
    /// in the first row, so it is at 55. A missing name has no place of its own, so its error
    /// points at the entry's opening brace, column 13.
    /// </summary>
    [Theory]
    [InlineData("          - {name: click, clip: sounds/a.wav, volume: -0.1}\n", 6, 55, "audiomanager.sounds[0].volume cannot be below 0, got -0.1")]
    [InlineData("          - {name: click, clip: sounds/a.wav, pitch: 0}\n", 6, 54, "audiomanager.sounds[0].pitch must be above 0, got 0")]
    [InlineData("          - {name: click, clip: sounds/a.wav, pitch: -2}\n", 6, 54, "pitch must be above 0")]
    [InlineData(Clicks + "          - {name: click, clip: sounds/b.wav}\n", 7, 20, "audiomanager.sounds[1].name \"click\" is already taken by audiomanager.sounds[0]")]
    [InlineData("          - {clip: sounds/a.wav}\n", 6, 13, "audiomanager.sounds[0].name is left unassigned")]
    [InlineData("          - {name: \"\", clip: sounds/a.wav}\n", 6, 20, "audiomanager.sounds[0].name cannot be empty")]
    [InlineData(Clicks + "  - name: More\n    components: [{type: audiomanager, sounds: []}]\n", 8, 25, "a second audiomanager in this scene")]
    [InlineData("          - {name: click, ? [a] : 1, clip: sounds/a.wav}\n", 6, 29, "a key must be plain text")]
    public void Is_refused_at_load_with_its_position(string entries, int line, int column, string message)
    {
        using var content = new FlowFixtureContent(Registry(entries));

        var e = Assert.Throws<SceneLoadException>(() => content.Start());

        Assert.Contains(e.Errors, x => x.Line == line && x.Column == column && x.Message.Contains(message));
    }
}
