using Atelier.Desktop.Window;

namespace Atelier.Desktop.Tests;

public sealed class StageRestTests
{
    // After one frame drawn with fingerprint 7 in a 1280x720 window at t = 10 s: is the next one drawn?
    [Theory]
    [InlineData(false, 7, 1280, 720, 10.1, false)]
    [InlineData(true, 7, 1280, 720, 10.1, true)]     // loading, particles, a new texture
    [InlineData(false, 8, 1280, 720, 10.1, true)]    // the stage changed
    [InlineData(false, 7, 1920, 1080, 10.1, true)]   // the window changed
    [InlineData(false, 7, 1280, 720, 10 + StageRest.RefreshSeconds, true)]
    public void A_frame_is_drawn_only_when_something_changed(bool busy, int signature, int width, int height, double now, bool drawn)
    {
        var rest = new StageRest();
        Assert.True(rest.MustDraw(false, 7, 1280, 720, 10.0), "the first frame is always drawn");

        Assert.Equal(drawn, rest.MustDraw(busy, signature, width, height, now));
        Assert.Equal((drawn ? 2 : 1, drawn ? 0 : 1), (rest.Drawn, rest.Rested));
    }

    [Fact]
    public void A_change_is_drawn_once_then_the_stage_rests_again()
    {
        var rest = new StageRest();
        var drawn = new[] { (1, 0.0), (1, 0.1), (2, 0.2), (2, 0.3), (2, 0.4) }.Select(f => rest.MustDraw(false, f.Item1, 800, 600, f.Item2));
        Assert.Equal(new[] { true, false, true, false, false }, drawn);
    }
}
