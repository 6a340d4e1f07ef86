using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Features;
using Atelier.Engine.Ports;

namespace Atelier.Engine.Tests;

public class PointerTests
{
    [Fact]
    public void A_click_runs_the_bound_calls_in_order()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        Recorder.Log.Clear();

        game.Press("Navigator.ToSecond");

        Assert.Contains("nav:ping", Recorder.Log);
        Assert.Equal("Second", game.Scene.Name);
    }

    [Theory]
    [InlineData(500, 200, false)]   // the lock's blocker swallows the press
    [InlineData(800, 200, false)]   // a disabled button swallows it too
    [InlineData(1100, 200, true)]   // circle hit area, call with an argument
    [InlineData(1100 + 59, 200, true)]
    [InlineData(1100 + 61, 200, false)]
    public void Presses_reach_only_the_topmost_open_button(float x, float y, bool reaches)
    {
        var game = Fixture.Start("Widgets").Frames(1);
        Recorder.Log.Clear();

        game.Tap(x, y);

        Assert.Equal(reaches, Recorder.Log.Contains("nav:step1"));
        Assert.DoesNotContain("nav:ping", Recorder.Log);
        Assert.DoesNotContain("nav:step-1", Recorder.Log);
    }

    [Fact]
    public void A_press_and_a_release_on_different_buttons_is_no_click()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        Recorder.Log.Clear();
        game.Runtime.Step(1 / 60f, new PointerInput { Position = new Vector2(1100, 200), Pressed = true });
        Assert.True(game.Object("Stepper").Button!.Held);

        game.Runtime.Step(1 / 60f, new PointerInput { Position = new Vector2(200, 200), Released = true });

        Assert.DoesNotContain("nav:step1", Recorder.Log);
        Assert.Equal("Widgets", game.Scene.Name);
    }

    [Theory]
    [InlineData(300, 900, true)]     // centre of the rotated triangle
    [InlineData(300 - 50, 900, true)] // its tip, rotated 90 degrees, points to -x
    [InlineData(315, 940, true)]      // near the base corners, which lie at (320, 850) and (320, 950)
    [InlineData(315, 860, true)]
    [InlineData(330, 900, false)]     // behind the base
    [InlineData(300, 850, false)]     // beside the sloping edge
    [InlineData(300 - 70, 900, false)]
    public void Polygon_hit_areas_follow_their_object(float x, float y, bool inside)
    {
        var game = Fixture.Start("Widgets").Frames(1);
        Assert.Equal(inside, game.Object("Panel").HitArea!.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    [InlineData(1280, 720, 0, 0, 0, 0)]
    [InlineData(1000, 1000, 500, 218.75f, 960, 0)]     // letterbox: bars above and below
    [InlineData(2000, 1080, 40, 540, 0, 540)]         // pillarbox: bars left and right
    public void The_main_camera_maps_screen_pixels_to_the_stage_through_the_letterbox(float w, float h, float sx, float sy, float wx, float wy)
    {
        var camera = new StageCamera();
        camera.SetScreenSize(w, h);

        var world = camera.ScreenToWorld(new Vector3(sx, sy, 0));

        Assert.Equal(wx, world.X, 2);
        Assert.Equal(wy, world.Y, 2);
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreen(new Vector2(world.X, world.Y)));
    }
}
