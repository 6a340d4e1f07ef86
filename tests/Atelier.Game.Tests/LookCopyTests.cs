using Atelier.Game.Makeup;

namespace Atelier.Game.Tests;

public sealed class LookCopyTests
{
    // A restorer copied from a template (as showparticle copies one) must act on the copy's own
    // variant objects, even when the template's restorer had already run and built its groups.
    [Fact]
    public void A_copied_restorer_shows_the_look_on_its_own_objects()
    {
        var variants = string.Join("\n", new[] { "blush", "mascara", "lips", "eyeshade" }.SelectMany(g =>
            Enumerable.Range(0, 7).Select(k => $"          - {{name: {g}{k}, active: {(k == 0 ? "true" : "false")}}}")));
        using var content = new FlowFixtureContent($$"""
            objects:
              - name: Spawner
                active: false
                components: [{type: showparticle, particlelight: Face}]
              - name: Face
                components: [{type: ActiveOLevel1, autobind: true}]
                children:
            {{variants}}
            """);
        var game = content.Start();
        ActiveLevel1.blushisactive4 = true;   // as if level 1 had recorded blush 4
        game.Frames(1);
        var template = game.Object("Face");
        Assert.True(game.Object("Face/blush4").IsShown);

        game.Object("Spawner").Show();
        game.Frames(3);

        var copy = game.Scene.Roots[^1];
        Assert.NotSame(template, copy);
        var copiedBlush4 = copy.Children.Single(c => c.Name == "blush4");
        var copiedBlush0 = copy.Children.Single(c => c.Name == "blush0");
        Assert.True(copiedBlush4.IsShown);
        Assert.False(copiedBlush0.IsShown);

        game.Object("Face/blush4").Hide();
        copiedBlush4.Hide();
        game.Frames(1);
        Assert.True(copiedBlush4.IsShown);   // each restorer shows its own object again
        Assert.True(game.Object("Face/blush4").IsShown);
    }
}
