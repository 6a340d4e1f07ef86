namespace Atelier.Engine.Core;

/// <summary>
/// What a photo of the stage leaves out: every button with whatever it holds, and every picture and
/// effect drawn on layer <see cref="InterfaceLayer"/> or above: the interface (titles, item cards, tab
/// highlights) from there, the overlays (the fade, the camera flash, the settings card, notes) from
/// <see cref="OverlayLayer"/>. What is left, on the layers below, is the look and its setting.
/// </summary>
public static class PhotoRule
{
    public const int InterfaceLayer = 10;
    public const int OverlayLayer = 50;

    public static bool LeavesOut(SceneObject o)
    {
        if (o.Picture is { Layer: >= InterfaceLayer }) return true;
        for (var x = o; x != null; x = x.Parent)
            if (x.Button != null) return true;
        return false;
    }

    public static bool LeavesOutEffectsOn(int layer) => layer >= InterfaceLayer;
}
