/*
 * Presses a button bound to clickscripte.clicksound in scenes where no audiomanager can be found,
 * because there is none or because its object is hidden. Each test writes its scene through
 * FlowFixtureContent, runs one frame, presses, and then reads the reports: the press must not
 * throw, and the failure must end up as a message.
 */
namespace Atelier.Game.Tests;

public sealed class AudioLookupTests
{
    [Fact]
    public void A_sound_in_a_scene_without_a_registry_is_a_scene_fault_reported_once()
    {
        using var content = new FlowFixtureContent("""
            objects:
              - name: Clicks
                components: [{type: clickscripte}]
              - {name: btnClick, position: [100, 100], hit: {rect: [40, 40]}, button: {calls: [clickscripte.clicksound]}}
            """);
        var game = content.Start().Frames(1);
        // Both presses fail in the same way but leave one message between them.
        game.Press("clickscripte.clicksound").Press("clickscripte.clicksound");

        Assert.Single(game.Reports.Messages);
        Assert.Contains("audiomanager", game.Reports.Messages[0]);
    }

    [Fact]
    public void A_registry_on_a_hidden_object_is_not_found()
    {
        // Sounds is not inactive itself; its inactive parent Holder is what hides the registry.
        using var content = new FlowFixtureContent("""
            objects:
              - name: Holder
                active: false
                children:
                  - name: Sounds
                    components:
                      - type: audiomanager
                        sounds: [{name: click, clip: sounds/a.wav, volume: 1}]
              - name: Clicks
                components: [{type: clickscripte}]
              - {name: btnClick, position: [100, 100], hit: {rect: [40, 40]}, button: {calls: [clickscripte.clicksound]}}
            """);
        var game = content.Start().Frames(1).Press("clickscripte.clicksound");

        Assert.Empty(game.Audio.Started);
        Assert.Single(game.Reports.Messages);
    }
}
