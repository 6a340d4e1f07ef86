namespace Atelier.Engine.Core;

/// <summary>
/// What a photo of the stage leaves out: every button with whatever it holds, and the overlays, the
/// pictures and effects on layer <see cref="OverlayLayer"/> or above (the fade, the camera flash, the
/// settings card, notes). What is left is the look and its setting.
/// </summary>
public static class PhotoRule
{
    public const int OverlayLayer = 50;

    public static bool LeavesOut(SceneObject o)
    {
        if (o.Picture is { Layer: >= OverlayLayer }) return true;
        for (var x = o; x != null; x = x.Parent)
            if (x.Button != null) return true;
        return false;
    }

    public static bool LeavesOutEffectsOn(int layer) => layer >= OverlayLayer;
}
