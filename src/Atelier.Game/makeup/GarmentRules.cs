using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// The garments of an outfit board: dresses, tops and skirts, the two separates ending with their dress
/// slot objects (shown while a dress takes their place).
/// </summary>
public readonly record struct Garments(VariantGroup Dresses, VariantGroup Tops, VariantGroup Skirts);

/// <summary>
/// How tops, skirts and dresses act on one another. A dress takes the place of the top and the skirt:
/// it hides every one of them and shows both dress slot objects. Putting on a top or a skirt takes any
/// dress off, and if one was worn, puts the bare variant of the other garment on. Taking a top or skirt
/// off only puts its own bare variant back. Effect and click come in the variant toggle's orders.
/// </summary>
public static class GarmentRules
{
    /// <summary>A top (or a skirt, with the groups swapped) tapped on the board.</summary>
    public static void TapSeparate(VariantGroup garment, VariantGroup other, VariantGroup dresses, int variant, ISelectionFeedback feedback)
    {
        if (IsShown(garment[variant]))
        {
            VariantToggle.TakeOff(garment, variant, feedback);
            return;
        }
        Show(garment[variant]);
        // Every other variant, then the dress slot object.
        for (var j = 0; j <= garment.Last; j++)
            if (j != variant) Hide(garment[j]);
        // Read before the dresses are taken off below.
        if (IsDressWorn(dresses)) Show(other[0]);
        feedback.PlayClick();
        feedback.PlaySelectionEffect();
        for (var j = 1; j <= dresses.Last; j++) Hide(dresses[j]);
        Show(dresses[0]);
    }

    /// <summary>
    /// A dress tapped on the board. It swaps with the other dresses that have buttons and leaves those
    /// without (shown only by the scene) alone. It reaches every top and skirt, so none stays drawn
    /// beside a dress.
    /// </summary>
    public static void TapDress(Garments garments, int variant, ISelectionFeedback feedback)
    {
        var (dresses, tops, skirts) = garments;
        if (IsShown(dresses[variant]))
        {
            Hide(dresses[variant]);
            Show(tops[0]);
            Show(dresses[0]);
            for (var j = 1; j <= tops.LastNumbered; j++) Hide(tops[j]);
            Show(skirts[0]);
            for (var j = 1; j <= skirts.LastNumbered; j++) Hide(skirts[j]);
            feedback.PlaySelectionEffect();
            Hide(skirts.Slot);
            Hide(tops.Slot);
            feedback.PlayClick();
            return;
        }
        Show(dresses[variant]);
        for (var j = 1; j <= dresses.HandlerLast; j++)
            if (j != variant) Hide(dresses[j]);
        Hide(dresses[0]);
        feedback.PlayClick();
        feedback.PlaySelectionEffect();
        for (var j = 0; j <= tops.LastNumbered; j++) Hide(tops[j]);
        for (var j = 0; j <= skirts.LastNumbered; j++) Hide(skirts[j]);
        Show(skirts.Slot);
        Show(tops.Slot);
    }

    private static bool IsDressWorn(VariantGroup dresses)
    {
        for (var j = 1; j <= dresses.Last; j++)
            if (IsShown(dresses[j])) return true;
        return false;
    }
}
