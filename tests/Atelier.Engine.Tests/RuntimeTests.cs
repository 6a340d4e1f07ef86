/*
 * Checks what the running game does with scene requests, lookups, failing components, copies made
 * from templates and effects that play on start. The tests drive a headless game frame by frame
 * and read the results from the scene's objects, the shared Recorder.Log and the game's reports.
 * Timing is central: scene switches and copies take effect at the end of a frame, so the number of
 * frames stepped before an assertion matters.
 */
using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests;

public class RuntimeTests
{
    [Fact]
    public void A_scene_request_takes_effect_after_the_frame_and_the_last_request_wins()
    {
        var game = Fixture.Start("Second").Frames(1);
        var old = game.Object("Marker");
        Recorder.Log.Clear();

        // The press steps the game itself, so the old scene's update and the switch are both over
        // when it returns. The new scene is in place but starts only in the next frame.
        game.Press("Navigator.ToSecondThenThird");

        Assert.Equal("Third", game.Scene.Name);
        Assert.Contains("second:update", Recorder.Log); // the old scene still ran its frame
        Assert.DoesNotContain(game.Scene.Objects.ToArray(), o => o == old);
        game.Frames(1);
        Assert.Contains("third:start", Recorder.Log);
    }

    [Fact]
    public void A_new_scene_replaces_the_old_one_entirely_and_comes_up_in_its_authored_state()
    {
        var game = Fixture.Start("Lifecycle").Frames(1);
        Assert.True(game.Object("Hidden").IsShown);

        game.Runtime.LoadScene("Lifecycle");
        // Just one frame: it runs the old scene and ends with the switch. A further frame would
        // run the new scene, whose first frame shows Hidden again, and the assertion below would
        // fail.
        game.Frames(1);

        Assert.Equal("Lifecycle", game.Scene.Name);
        Assert.False(game.Object("Hidden").IsShown);
    }

    [Fact]
    public void A_request_for_a_scene_outside_the_catalogue_is_reported_and_ignored()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        game.Component<Navigator>().ToNowhere();
        game.Frames(1);

        Assert.Equal("Widgets", game.Scene.Name);
        Assert.Contains(game.Reports.Messages, m => m.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Lookup_finds_the_first_component_on_an_active_object_only()
    {
        var game = Fixture.Start("Lifecycle").Frames(1);
        Assert.Equal("A", game.Runtime.Find<Recorder>()!.label);

        game.Object("A").Hide();
        game.Object("Hidden").Hide();
        // GetComponent on an object works whether or not the object is active; only the
        // runtime-wide Find skips inactive ones.
        Assert.Equal("A1", game.Object("A1").GetComponent<Recorder>()!.label);
        Assert.Equal("B", game.Runtime.Find<Recorder>()!.label); // A1 sits under hidden A, H is hidden
        game.Object("B").Hide();
        Assert.Null(game.Runtime.Find<Recorder>());
    }

    [Fact]
    public void An_exception_in_a_component_is_reported_once_and_the_frame_goes_on()
    {
        using var content = new TempContent("""
            objects:
              - name: Bad
                components: [{type: Thrower}]
              - name: Good
                components: [{type: Recorder, label: good}]
            """);
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start();

        game.Frames(3);

        // The component goes on being called after it throws, once a frame, but only the first
        // exception makes a report. Good comes after Bad in the tree, so its three updates show
        // that the rest of each frame still ran.
        Assert.Equal(3, Thrower.Calls);
        var report = Assert.Single(game.Reports.Messages);
        Assert.Contains("Bad", report);
        Assert.Contains("Thrower", report);
        Assert.Contains("every frame", report);
        Assert.Equal(3, Recorder.Log.Count(l => l == "good:update"));
    }

    [Fact]
    public void A_template_copy_joins_the_scene_at_the_end_of_the_frame_and_gets_its_own_lifecycle()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        var spawned = game.Component<Spawner>().spawned!;
        // At this point the copy may only be the last root, since it joins at the end of the
        // frame.
        Assert.DoesNotContain(spawned, game.Scene.Roots.Take(game.Scene.Roots.Count - 1));
        Assert.Equal(Vector2.Zero, spawned.Position);
        Assert.Null(spawned.Parent);
        // The copy has not been through a frame of its own yet; its creation raises this count to
        // two in the next one.
        Assert.Equal(1, Recorder.Log.Count(l => l == "copy:create"));

        game.Frames(1);

        Assert.Contains(spawned, game.Scene.Roots);
        Assert.Equal(2, Recorder.Log.Count(l => l == "copy:create"));
        // Rules out null first, since two missing pictures would also pass the equality check
        // below.
        Assert.NotSame(game.Object("Template").Picture, null);
        Assert.Equal(game.Object("Template").Picture, spawned.Picture);
    }
    [Fact]
    public void A_template_copy_acts_on_its_own_parts_through_every_kind_of_reference()
    {
        // Templates is inactive, so the original Kit gets no calls and only its copy acts. Holder
        // has a field for each kind of reference, all naming things inside Kit, and the button
        // refers to its siblings too.
        using var content = new TempContent("""
            objects:
              - name: Maker
                components: [{type: Spawner, template: Templates/Kit}]
              - name: Templates
                active: false
                children:
                  - name: Kit
                    components:
                      - {type: Holder, thing: Spark, effect: Spark, anim: Spark, button: Knob, area: Knob, recorder: Knob,
                         entries: [{name: click, clip: sounds/click.wav}]}
                    children:
                      - name: Spark
                        particles: {sprite: art/box.svg, burst: 3}
                        animator:
                          params: {on: false}
                          states: [{name: Idle}, {name: Lit}]
                          transitions: [{from: Idle, to: Lit, when: {on: true}}]
                      - name: Knob
                        position: [500, 500]
                        hit: {rect: [100, 100]}
                        button: {calls: [Recorder.Ping], image: Spark}
                        components: [{type: Recorder, label: template}]
            """);
        // The copy joins at the end of the first frame and needs the second to come alive.
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(2);
        var template = game.Object("Templates/Kit");
        var copy = game.Component<Spawner>().spawned!;
        var holder = copy.GetComponent<Holder>()!;
        var (spark, knob) = (copy.Children[0], copy.Children[1]);

        Assert.Same(spark, holder.thing);
        Assert.Same(spark.Particles, holder.effect);
        Assert.Same(spark.Animator, holder.anim);
        Assert.Same(knob.Button, holder.button);
        Assert.Same(knob.HitArea, holder.area);
        Assert.Same(knob.GetComponent<Recorder>(), holder.recorder);
        Assert.Same(spark, knob.Button!.Image);
        // Entries in a list are copied as well, so changing one in the copy leaves the template's
        // alone.
        Assert.NotSame(template.GetComponent<Holder>()!.entries![0], holder.entries![0]);

        holder.effect!.Play();
        holder.anim!.SetBool("on", true);
        Assert.True(spark.Particles!.IsPlaying);
        Assert.False(template.Children[0].Particles!.IsPlaying);
        Assert.False(template.Children[0].Animator!.GetBool("on"));
        Assert.True(holder.area!.OverlapPoint(new Vector2(500, 500)));

        // Both Recorders were authored with the label "template"; renaming the copy's tells which
        // of them the click reaches.
        knob.GetComponent<Recorder>()!.label = "copy";
        game.Tap(500, 500);
        Assert.Contains("copy:ping", Recorder.Log);
        Assert.DoesNotContain("template:ping", Recorder.Log);
    }

    [Fact]
    public void An_effect_that_plays_on_start_starts_before_the_scene_start_calls_so_a_stop_there_wins()
    {
        using var content = new TempContent("""
            objects:
              - name: Sparkles
                particles: {sprite: art/box.svg, burst: 4, duration: 0, playOnStart: true}
                components: [{type: EffectStopper, effect: Sparkles}]
              - name: Free
                particles: {sprite: art/box.svg, burst: 4, duration: 0, playOnStart: true}
            """);
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(2);

        // If effects started after the scene start calls, the stop would come too early and
        // Sparkles would be playing. Free has the same effect without a stopper and shows that it
        // would otherwise still run.
        Assert.False(game.Object("Sparkles").Particles!.IsPlaying);
        Assert.Equal(0, game.Object("Sparkles").Particles!.AliveCount);
        Assert.True(game.Object("Free").Particles!.IsPlaying);
    }
}

public class RefusedSceneTests
{
    [Fact]
    public void A_scene_that_cannot_load_is_refused_with_its_errors_and_the_running_scene_goes_on()
    {
        using var content = new TempContent("""
            objects:
              - name: Nav
                components: [{type: Navigator}, {type: Recorder, label: nav}]
            """);
        // Written after the folder is set up, so that the catalogue also lists a scene whose file
        // names an unknown component.
        File.WriteAllText(Path.Combine(content.Root, "scenes", "catalogue.yaml"),
            "start: Test\nscenes:\n  Test: scenes/test.yaml\n  Second: scenes/broken.yaml\n");
        File.WriteAllText(Path.Combine(content.Root, "scenes", "broken.yaml"), "objects:\n  - name: X\n    components: [{type: Nope}]\n");
        var game = new Headless.HeadlessGame(new TestModule(), content.Root).Start().Frames(1);

        game.Component<Navigator>().ToSecond();
        game.Frames(2);

        Assert.Equal("Test", game.Scene.Name);
        // The message lists the test module's components in alphabetical order, so adding one
        // there means changing this text.
        Assert.Contains(game.Reports.Messages, m => m.EndsWith("broken.yaml:3:25: unknown component \"Nope\"; expected one of the game's components: EffectStopper, Holder, Navigator, Recorder, Shower, Spawner, Thrower, Toggler, Wardrobe"));
        // One update before the request and two after it: the refused load costs the running scene
        // no frame.
        Assert.Equal(3, Recorder.Log.Count(l => l == "nav:update"));
    }
}
