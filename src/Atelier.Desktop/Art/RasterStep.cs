namespace Atelier.Desktop.Art;

/// <summary>
/// Raster sizes come in steps. The window's scale is met in fine steps (about 2%), so a picture
/// shown at its plain size is rasterized at nearly the size it is shown, not up to a quarter larger.
/// An object's own scale is met in coarse steps of 1.25x on top, so a scale animation or a small
/// window resize reuses the texture it already has instead of rasterizing again every frame. A
/// picture is rasterized at the first step at or above the size it is shown at, so it is only ever
/// scaled down a little, which keeps outlines crisp.
/// </summary>
internal static class RasterStep
{
    public const float Ratio = 1.25f;
    /// <summary>Fine steps in one coarse step: 1.25^(1/10) is about 1.023.</summary>
    public const int Fine = 10;
    /// <summary>1.25^-24 is about 0.005 pixels per unit: nothing shown on the stage is smaller.</summary>
    public const int Smallest = -24 * Fine;
    /// <summary>1.25^16 is about 35 pixels per unit: a tiny sprite zoomed onto a large screen.</summary>
    public const int Largest = 16 * Fine;

    public static readonly float FineRatio = MathF.Pow(Ratio, 1f / Fine);
    private static readonly float LogRatio = MathF.Log(Ratio);

    /// <summary>The step for a picture scaled by <paramref name="objectScale"/> on a stage shown at <paramref name="windowScale"/> pixels per unit.</summary>
    public static int For(float objectScale, float windowScale)
    {
        if (!(objectScale > 0f) || !(windowScale > 0f)) return Smallest;
        if (float.IsInfinity(objectScale) || float.IsInfinity(windowScale)) return Largest;
        var step = (long)StepsAbove(windowScale, Fine) + (long)StepsAbove(objectScale, 1) * Fine;
        return (int)Math.Clamp(step, Smallest, Largest);
    }

    /// <summary>
    /// Coarse steps below the shown size that a hidden look's preview is made at: about a sixth of its
    /// width and height, a thirty-fifth of its bytes. It is drawn only for the few frames until the
    /// sharp raster is up, and every hidden look of a scene holds one.
    /// </summary>
    public const int PreviewSteps = 8;

    /// <summary>The step of the preview of a look shown at <paramref name="step"/>.</summary>
    public static int PreviewOf(int step) => Math.Max(Smallest, step - PreviewSteps * Fine);

    /// <summary>Pixels per unit that a step rasterizes at.</summary>
    public static float Scale(int step) => MathF.Pow(Ratio, step / (float)Fine);

    // Steps of 1.25^(1/perRatio) needed to reach the scale; the small tolerance keeps an exact step on
    // itself despite rounding in the log.
    private static float StepsAbove(float scale, int perRatio) =>
        Math.Clamp(MathF.Ceiling(MathF.Log(scale) / LogRatio * perRatio - 1e-3f), -1e6f, 1e6f);
}
