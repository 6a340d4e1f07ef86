using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Engine.Content;

namespace Atelier.Desktop.Tests;

public class PlacementTests
{
    // A crop of a 400x300 canvas drawn centred on its object: the crop's canvas position minus half
    // the canvas is where it lands, so it sits exactly where the whole canvas would have put it.
    [Theory]
    [InlineData(0f, 0f, 400f, 300f, -200f, -150f)]
    [InlineData(270f, 70f, 60f, 60f, 70f, -80f)]
    [InlineData(0f, 250f, 400f, 50f, -200f, 100f)]
    public void A_plain_crop_lands_where_the_full_canvas_puts_it(float x, float y, float w, float h, float localX, float localY)
    {
        var picture = new Picture { Svg = "a.svg", NativeSize = new Vector2(400, 300) };
        Assert.Equal(new ArtRect(localX, localY, w, h), ArtPlacement.LocalRect(picture, new ArtRect(x, y, w, h)));
    }

    // With a fit box the drawn part is scaled uniformly to fit and centred on the object, wherever it sat on the canvas.
    [Theory]
    [InlineData(120f, 120f, 600f, 1400f, 100f, 100f, 120f, 120f)]
    [InlineData(120f, 120f, 10f, 10f, 40f, 60f, 80f, 120f)]
    [InlineData(140f, 100f, 500f, 500f, 300f, 100f, 140f, 46.6667f)]
    public void A_fitted_crop_is_scaled_into_its_box_and_centred(float boxW, float boxH, float x, float y, float w, float h, float drawnW, float drawnH)
    {
        var picture = new Picture { Svg = "a.svg", NativeSize = new Vector2(1000, 2000), Fit = new Vector2(boxW, boxH) };
        var local = ArtPlacement.LocalRect(picture, new ArtRect(x, y, w, h));
        Assert.Equal(drawnW, local.Width, 3);
        Assert.Equal(drawnH, local.Height, 3);
        Assert.Equal(Vector2.Zero, local.Centre);
        Assert.Equal(drawnW / w, ArtPlacement.UnitsPerCanvasUnit(picture, new ArtRect(x, y, w, h)), 4);
    }

    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(1.25f, 1f, RasterStep.Fine)]
    [InlineData(1.2f, 1f, RasterStep.Fine)]
    [InlineData(0.8f, 1f, -RasterStep.Fine)]
    [InlineData(0.81f, 1f, 0)]
    [InlineData(1f, 0.8f, -RasterStep.Fine)]
    // A 1280x720 window shows the stage at 2/3: fine steps land just above it, not on the 0.8 coarse step.
    [InlineData(1f, 2f / 3f, -18)]
    [InlineData(1.1f, 2f / 3f, -18 + RasterStep.Fine)]
    [InlineData(0f, 1f, RasterStep.Smallest)]
    [InlineData(1f, float.NaN, RasterStep.Smallest)]
    [InlineData(float.PositiveInfinity, 1f, RasterStep.Largest)]
    [InlineData(1e9f, 1f, RasterStep.Largest)]
    public void A_shown_size_maps_to_its_raster_step(float objectScale, float windowScale, int step)
    {
        Assert.Equal(step, RasterStep.For(objectScale, windowScale));
    }

    // The raster is never smaller than what is shown; at the object's plain size it is within one fine
    // step of it (the window's scale), scaled it is within one coarse step more.
    [Fact]
    public void A_step_covers_the_shown_size_closely()
    {
        for (var w = 0.2f; w < 3f; w *= 1.037f)
        {
            var plain = RasterStep.Scale(RasterStep.For(1f, w));
            Assert.InRange(plain / w, 0.9995f, RasterStep.FineRatio * 1.0005f);
            for (var s = 0.05f; s < 8f; s *= 1.13f)
            {
                var scaled = RasterStep.Scale(RasterStep.For(s, w));
                Assert.InRange(scaled / (s * w), 0.9995f, RasterStep.Ratio * RasterStep.FineRatio * 1.0005f);
            }
        }
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(0.34f, 0.34f, 30f, 0.34f)]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0.5f, 2f, 75f, 2f)]
    public void The_raster_size_follows_the_longer_axis_of_the_transform(float sx, float sy, float degrees, float expected)
    {
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(300, 200);
        Assert.Equal(expected, ArtSizing.AxisScale(m), 4);
    }
}
