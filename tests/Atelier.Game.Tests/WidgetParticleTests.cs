/*
 * Checks that a showparticle spawner copies its particle template once and leaves the template in
 * place, on a small fixture scene and then on the final scene. The copy bears the template's name,
 * so the tests count objects by name and tell the two apart by order or by parent.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Flow;
using Atelier.Game.Widgets;

namespace Atelier.Game.Tests;

public sealed class WidgetParticleTests
{
    [Fact]
    public void A_spawner_shown_later_makes_one_copy_at_the_world_origin_on_its_first_frame()
    {
        using var content = new FlowFixtureContent("""
            objects:
              - name: Spawner
                active: false
                position: [700, 500]
                components: [{type: showparticle, particlelight: Sparkles, canparticle1: false}]
              - name: Opener
                components: [{type: ShowObject, object1: Spawner}]
              - {name: btnOpen, position: [50, 50], hit: {rect: [40, 40]}, button: {calls: [ShowObject.showobject1]}}
              - name: Sparkles
                position: [300, 200]
                rotation: 30
                children:
                  - {name: Burst, position: [960, 100], particles: {sprite: art/dot.svg, burst: 8, playOnStart: true}}
            """);
        var game = content.Start().Frames(10);
        Assert.Single(Named(game));   // the template alone: a hidden spawner waits

        game.Press("ShowObject.showobject1");
        // The press only shows the spawner; the copy appears with the next frame.
        Assert.Single(Named(game));
        game.Frames(1);
        var copies = Named(game);
        Assert.Equal(2, copies.Length);
        // Relies on the template standing before its copy in the scene's object list.
        var copy = copies[1];
        // The template sits at (300, 200) turned by 30 and the spawner at (700, 500), so zeros
        // here prove that the copy takes its placement from neither.
        Assert.Equal((Vector2.Zero, 0f, (SceneObject?)null), (copy.Position, copy.Rotation, copy.Parent));
        Assert.Same(copy, game.Component<showparticle>().Current);

        // Further frames must not add a third object.
        game.Frames(30);
        Assert.Equal(2, Named(game).Length);
        Assert.False(game.Component<showparticle>().canparticle1);
    }

    [Fact]
    public void The_final_scene_spawns_its_confetti_once_while_the_template_stays_put_away()
    {
        var game = GameFixture.Start(SceneNames.Final).Frames(3);

        // The spawned copy has no parent while the template lives under Templates, which is what
        // separates them here.
        var confetti = Named(game, "Confetti").Where(o => o.Parent == null).ToArray();
        Assert.Single(confetti);
        Assert.All(confetti[0].Children, emitter => Assert.True(emitter.Particles!.IsPlaying, emitter.Name));
        Assert.All(game.Object("Templates/Confetti").Children, emitter => Assert.False(emitter.Particles!.IsPlaying));
        game.Frames(120);
        Assert.Single(Named(game, "Confetti"), o => o.Parent == null);
        Assert.Contains(confetti[0].Children, e => e.Particles!.AliveCount > 0);
    }

    private static SceneObject[] Named(HeadlessGame game, string name = "Sparkles") =>
        game.Scene.Objects.ToArray().Where(o => o.Name == name).ToArray();
}
