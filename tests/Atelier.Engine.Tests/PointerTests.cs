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

    // Frames separated by " | ", each "at X,Y" (the pointer's place as the frame begins), then maybe
    // "P X,Y" (a press there) and "R X,Y" (a release there). The Stepper button lies at 1100,200; at
    // 10,10 there is nothing; 500,200 is under a lock.
    [Theory]
    [InlineData("at 10,10 P 1100,200 | at 1100,200 R 1100,200", 1)]            // a move and a press within one frame
    [InlineData("at 10,10 P 1100,200 R 1100,200", 1)]                          // a tap within one frame, no motion before it (a touch)
    [InlineData("at 1100,200 P 1100,200 R 1100,200 | at 10,10 P 10,10 R 10,10", 1)] // two taps of one frame at two places, each in its own frame
    [InlineData("at 1100,200 P 10,10 R 10,10 | at 1100,200 P 1100,200 R 1100,200", 1)]
    [InlineData("at 500,200 P 1100,200 R 1100,200", 1)]                        // the pointer's place is under the lock; the tap is not
    [InlineData("at 1100,200 P 500,200 R 500,200", 0)]                         // and the other way round
    [InlineData("at 1100,200 P 1100,200 R 10,10", 0)]                          // pressed on the button, released off it in the same frame
    [InlineData("at 1100,200 P 10,10 | at 1100,200 R 1100,200", 0)]            // pressed off it, released on it
    [InlineData("at 10,10 P 1100,200 | at 10,10 | at 10,10 R 1100,200", 1)]    // held, the pointer's place never following
    public void A_press_and_a_release_are_each_tested_where_they_happened(string frames, int clicks)
    {
        var game = Fixture.Start("Widgets").Frames(1);
        Recorder.Log.Clear();

        foreach (var frame in frames.Split(" | ")) game.Input(ParseFrame(frame));

        Assert.Equal(clicks, Recorder.Log.Count(e => e == "nav:step1"));
        Assert.DoesNotContain("nav:ping", Recorder.Log);
    }

    [Fact]
    public void Components_see_where_the_press_of_the_frame_began_through_the_camera()
    {
        var game = Fixture.Start("Widgets").Frames(1);
        game.Runtime.Camera.SetScreenSize(1280, 720);

        game.Input(new PointerInput { Position = new Vector2(10, 10), Pressed = true, PressedAt = new Vector2(640, 360) });
        Assert.Equal(new Vector2(960, 540), game.Runtime.Pointer.PressStagePosition);
        Assert.Equal(new Vector2(15, 15), game.Runtime.Pointer.StagePosition);

        game.Input(new PointerInput { Position = new Vector2(10, 10) });
        Assert.Equal(new Vector2(15, 15), game.Runtime.Pointer.PressStagePosition);
    }

    private static PointerInput ParseFrame(string frame)
    {
        var words = frame.Split(' ');
        var input = new PointerInput();
        for (var i = 0; i < words.Length; i += 2)
        {
            var xy = words[i + 1].Split(',');
            var at = new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
            switch (words[i])
            {
                case "at": input.Position = at; break;
                case "P": (input.Pressed, input.PressedAt) = (true, at); break;
                case "R": (input.Released, input.ReleasedAt) = (true, at); break;
            }
        }
        return input;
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
