namespace Atelier.Desktop.Art;

/// <summary>
/// Raster sizes come in steps of 1.25x. A picture is rasterized at the first step at or above the
/// size it is shown at (so it is only ever scaled down a little, which keeps outlines crisp), and a
/// scale animation or a small window resize reuses the texture it already has instead of
/// rasterizing again every frame.
/// </summary>
internal static class RasterStep
{
    public const float Ratio = 1.25f;
    /// <summary>1.25^-24 is about 0.005 pixels per unit: nothing shown on the stage is smaller.</summary>
    public const int Smallest = -24;
    /// <summary>1.25^16 is about 35 pixels per unit: a tiny sprite zoomed onto a large screen.</summary>
    public const int Largest = 16;

    private static readonly float LogRatio = MathF.Log(Ratio);

    /// <summary>The step for a picture shown at this many screen pixels per unit of its display size.</summary>
    public static int For(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit)) return pixelsPerUnit > 0f ? Largest : Smallest;
        // The small tolerance keeps an exact power of 1.25 on its own step despite rounding in the log.
        var step = (int)MathF.Ceiling(MathF.Log(pixelsPerUnit) / LogRatio - 1e-3f);
        return Math.Clamp(step, Smallest, Largest);
    }

    /// <summary>Pixels per unit that a step rasterizes at.</summary>
    public static float Scale(int step) => MathF.Pow(Ratio, step);
}
