/*
 * Checks the order in which components are created, started and updated, and when a scene is left.
 * Each test starts the Lifecycle scene, steps frames by hand and compares the shared Recorder.Log,
 * to which the components write. Tests that look at later frames clear the log after the first
 * frame.
 */
namespace Atelier.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Creation_of_every_active_component_comes_before_any_scene_start_then_frames_run_in_tree_order()
    {
        var game = Fixture.Start("Lifecycle").Frames(1);

        Assert.Equal(new[] { "A:create", "A1:create", "B:create", "A:start", "A1:start", "B:start", "A:update", "A1:update", "B:update" },
            Recorder.Log);
    }

    [Fact]
    public void A_scene_left_is_told_to_the_game_before_the_next_scene_runs_and_the_end_of_the_game_leaves_the_last()
    {
        var store = new Ports.MemoryRunStore();
        var game = new Headless.HeadlessGame(new TestModule(), Fixture.Content, runStore: store).Start("Lifecycle").Frames(1);
        Recorder.Log.Clear();

        game.Runtime.LoadScene("Second");
        game.Frames(2);
        Assert.Equal("left Lifecycle", store.Text);
        game.Runtime.End();

        // The first of the two frames still runs the old scene, including H, shown during the
        // frame before; the switch follows it, so Second begins in the second frame.
        Assert.Equal(new[] { "H:create", "H:start", "A:update", "A1:update", "H:update", "B:update", "left Lifecycle", "second:create", "second:start", "second:update", "left Second" },
            Recorder.Log);
        Assert.Equal("left Second", store.Text);
    }

    [Fact]
    public void A_component_shown_later_gets_creation_and_start_once_in_the_next_frame()
    {
        var game = Fixture.Start("Lifecycle").Frames(1);
        Recorder.Log.Clear();

        game.Frames(2);

        Assert.Equal(new[] { "H:create", "H:start", "A:update", "A1:update", "H:update", "B:update", "A:update", "A1:update", "H:update", "B:update" },
            Recorder.Log);
    }

    [Fact]
    public void Components_under_a_hidden_parent_get_no_calls()
    {
        var game = Fixture.Start("Lifecycle").Frames(1);
        game.Object("A").Hide();
        Recorder.Log.Clear();

        game.Frames(1);

        Assert.Equal(new[] { "H:create", "H:start", "H:update", "B:update" }, Recorder.Log);
        // IsShown is the object's own flag, which hiding A leaves alone; ActiveInHierarchy also
        // counts the parents.
        Assert.True(game.Object("A1").IsShown);
        Assert.False(game.Object("A1").ActiveInHierarchy);
    }
}
