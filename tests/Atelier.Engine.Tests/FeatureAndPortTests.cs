/*
 * Runs scenes in a HeadlessGame and checks animators and particles after a counted number of
 * frames, then checks the browser and audio ports without any game. Frames stand for time at 60 a
 * second, so each frame count is chosen against a clip's duration or keys. The animator tests use
 * either the Widgets fixture, an inline scene or the shared Cue text, whose times the counts
 * depend on. Objects are looked up by name, changed from outside, and inspected after further
 * frames.
 */
using Atelier.Engine.Features;
using Atelier.Engine.Headless;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Tests;

/// <summary>The features of scene objects (animator, particles) and the host ports (browser, audio).</summary>
public class FeatureAndPortTests
{
    [Fact]
    public void The_animator_takes_a_transition_when_its_parameter_is_set_and_plays_the_clip()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        var pop = game.Object("Pop");
        Assert.Equal("Idle", pop.Animator!.State);
        Assert.False(pop.Animator.GetBool("istrue"));

        // Setting the parameter does not switch the state by itself; the transition is taken while
        // frames run. After 60 of them the clip's end values, scale 2 and opacity 0.5, are what
        // the object shows.
        pop.Animator.SetBool("istrue", true);
        game.Frames(60);

        Assert.Equal("Grow", pop.Animator.State);
        Assert.Equal(2f, pop.AnimScale.X, 3);
        Assert.Equal(0.5f, pop.WorldOpacity, 3);
        // An undeclared parameter is an error rather than being added silently, so a misspelt name
        // surfaces at the call.
        Assert.Throws<KeyNotFoundException>(() => pop.Animator.SetBool("nope", true));
    }

    [Theory]
    [InlineData(true, "Idle Flash Idle Flash Idle")]    // a trigger: every raise flashes once
    [InlineData(false, "Idle Flash Flash Flash Flash")] // a plain condition stays met, so the flash repeats for ever
    public void A_resetting_transition_turns_its_parameter_back_so_each_raise_plays_the_clip_once(bool resets, string states)
    {
        // Three dollar signs make only triple braces an interpolation, so the double braces that
        // close nested YAML mappings stay literal. Of the four closing braces after the resets
        // value, three end the interpolation and the last closes the transition.
        using var content = new TempContent($$$"""
            objects:
              - name: Flash
                picture: {svg: art/box.svg}
                animator:
                  params: {istrue: false}
                  entry: Idle
                  states: [{name: Idle}, {name: Flash, clip: {duration: 0.2, fade: [[0, 1], [0.2, 0]]}}]
                  transitions:
                    - {from: Idle, to: Flash, when: {istrue: true}, resets: {{{(resets ? "true" : "false")}}}}
                    - {from: Flash, to: Idle, afterClip: true}
            """);
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(1);
        var flash = game.Object("Flash").Animator!;
        var seen = new List<string> { flash.State };

        for (var raise = 0; raise < 2; raise++)
        {
            // The clip lasts 0.2 s, or 12 frames. With resets the parameter is false again one
            // frame after the raise, so 13 more frames end in Idle. Without it the parameter is
            // still true on the return to Idle, which leaves for Flash again at once, so both
            // samples of each raise read Flash.
            flash.SetBool("istrue", true);
            game.Frames(1);
            seen.Add(flash.State);
            Assert.Equal(!resets, flash.GetBool("istrue"));
            game.Frames(13);   // past the clip, once back to Idle
            seen.Add(flash.State);
        }

        Assert.Equal(states, string.Join(" ", seen));
    }

    // A cue of four seconds: still for three, a bounce in the last one, about a pivot above the origin.
    private const string Cue = """
        objects:
          - name: Holder
            children:
              - name: Tab
                position: [100, 100]
                picture: {svg: art/box.svg}
                animator:
                  params: {opened: false}
                  entry: Call
                  states:
                    - {name: Call, clip: {duration: 4, loop: true, pivot: [0, -50], scale: [[0, 1], [3, 1], [3.5, 2], [4, 1]]}}
                    - {name: Wait, clip: {duration: 2}}
                    - {name: Quiet}
                  transitions:
                    - {from: Call, to: Wait, when: {opened: true}}
                    - {from: Wait, to: Quiet, afterClip: true}
        """;

    [Theory]
    [InlineData(60, false)]   // 1 s: holding still
    [InlineData(190, true)]   // 3.17 s: bouncing
    [InlineData(250, false)]  // 4.17 s: still again, in the loop's next round
    [InlineData(420, true)]   // 7 s + : the next bounce
    public void A_looping_clip_moves_only_between_keys_that_differ_so_the_stage_rests_in_between(int frames, bool moving)
    {
        using var content = new TempContent(Cue);
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(frames);
        // Playing depends on the keys around the current time, not on a clip being active. At 190
        // frames the time is 3.17 s, between scale 1 at 3 s and scale 2 at 3.5 s. At 250 frames it
        // is 4.17 s, which wraps to 0.17 s, between two keys that both hold 1.
        Assert.Equal(moving, game.Object("Tab").Animator!.Playing);
    }

    [Fact]
    public void A_scale_about_a_pivot_keeps_the_pivot_in_place_and_a_state_that_only_waits_is_not_moving()
    {
        using var content = new TempContent(Cue);
        // 195 frames are 3.25 s, halfway up the bounce, where the scale is clearly above 1 and a
        // wrong pivot would show.
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(195);
        var tab = game.Object("Tab");
        Assert.True(tab.AnimScale.X > 1.2f);
        // The pivot is given in the tab's own coordinates. With the tab at 100,100 it lies at
        // 100,50 on the stage, and it must stay there whatever the scale.
        var pivot = System.Numerics.Vector2.Transform(new(0, -50), tab.WorldMatrix);
        Assert.Equal(100f, pivot.X, 3);
        Assert.Equal(50f, pivot.Y, 3);
        Assert.Equal(System.Numerics.Matrix3x2.Identity, tab.SizingMatrix);   // rasterized at its size at rest

        tab.Animator!.SetBool("opened", true);
        // One frame takes the transition. Wait has a duration but no keys, so it is timed without
        // counting as moving, and 130 frames (2.17 s) carry it past its 2 s into Quiet.
        game.Frames(1);
        Assert.Equal("Wait", tab.Animator.State);
        Assert.False(tab.Animator.Playing);
        game.Frames(130);
        Assert.Equal("Quiet", tab.Animator.State);
    }

    [Fact]
    public void An_animator_starts_over_at_its_entry_each_time_its_object_is_shown_again_keeping_its_parameters()
    {
        using var content = new TempContent(Cue);
        var game = new HeadlessGame(new TestModule(), content.Root).Start().Frames(195);
        var tab = game.Object("Tab");
        tab.Animator!.SetBool("opened", true);
        game.Frames(1);
        Assert.Equal("Wait", tab.Animator.State);

        // Hiding the parent is enough to stop the tab's animator. The 30 frames show that its
        // state is held while hidden; the restart comes with being shown.
        game.Object("Holder").Hide();
        game.Frames(30);
        Assert.Equal("Wait", tab.Animator.State); // nothing runs while hidden
        game.Object("Holder").Show();
        game.Frames(1);

        // Back at the entry, at the clip's start, with the parameter still set: it leaves at once.
        Assert.True(tab.Animator.GetBool("opened"));
        Assert.Equal("Wait", tab.Animator.State);
        Assert.Equal(1f, tab.AnimScale.X, 3);
    }

    [Fact]
    public void A_particle_effect_emits_around_its_object_and_stops_by_itself_after_its_duration()
    {
        // The effect does not start with the scene: it is idle after the first frame and needs
        // Play.
        var game = Fixture.Start("Widgets").Frames(1);
        var effect = game.Object("Sparkles").Particles!;
        Assert.False(effect.IsPlaying);

        effect.Play();
        game.Frames(1);
        Assert.True(effect.IsPlaying);
        Assert.Equal(8, effect.AliveCount);
        // Particles also contains slots that are not alive, whose positions mean nothing here, so
        // they are skipped. The living ones must lie within 20 units of 960,540.
        foreach (var p in effect.Particles)
            if (p.Alive) Assert.InRange(System.Numerics.Vector2.Distance(p.Position, new(960, 540)), 0, 20);

        game.Frames(60);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.AliveCount);
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://example.org/x?q=1&r=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://example.org/a b\n--x", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org/;rm -rf ~", false)]
    [InlineData("https:///path-only", false)]
    [InlineData("example.org", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void The_browser_opens_only_web_addresses_as_one_argument_and_refuses_the_rest_once(string address, bool opened)
    {
        // The opener only records, so no real browser starts, and the list shows that an accepted
        // address is passed on unchanged.
        var opener = new RecordingOpener();
        var refusals = new List<string>();
        var browser = new SafeBrowser(opener.Open, refusals.Add);

        // Asked twice on purpose: an accepted address opens both times, while a refused one
        // returns false both times but is reported once.
        Assert.Equal(opened, browser.Open(address));
        Assert.Equal(opened, browser.Open(address));
        Assert.Equal(opened ? new[] { address, address } : Array.Empty<string>(), opener.Opened);
        Assert.Equal(opened ? 0 : 1, refusals.Count);
        // One refused address contains a line break, which must not reach the report as it is.
        Assert.All(refusals, r => Assert.DoesNotContain(r, c => char.IsControl(c)));
    }

    [Fact]
    public void Recorded_audio_players_keep_playing_while_muted_and_end_with_their_scene()
    {
        var audio = new Headless.RecordingAudio();
        var player = audio.CreatePlayer();
        player.Label = "music";
        player.Play();
        player.Mute = true;
        Assert.True(player.IsPlaying);
        // Playing again while muted and already playing still adds an entry, so Started counts
        // calls to Play, not distinct players.
        player.Play();
        Assert.Equal(new[] { "music", "music" }, audio.Started);

        // Stopping everything also empties Players, yet the test's own reference stays usable and
        // reports that it no longer plays.
        audio.StopAll();
        Assert.False(player.IsPlaying);
        Assert.Empty(audio.Players);
    }
}
