using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitA;

/// <summary>
/// Character B's outfit board (level 4). Dresses 8 and 9 have no buttons: the dress buttons swap
/// among 1 … 7, while a top or skirt put on takes off whichever dress is worn.
/// </summary>
[VariantGroup("Earrings", 6, Handlers = "Earrings{k}click")]
[VariantGroup("jewelry", 6, Handlers = "jewelry{k}click")]
[VariantGroup("stock", 3, Handlers = "Showstock{k}", Rule = TapRule.AddOnToggle)]
[VariantGroup("bug", 5, Handlers = "bug{k}click")]
[VariantGroup("Sunglasses", 4, Handlers = "Sunglasses{k}click")]
[VariantGroup("hair", 18, Handlers = "hair{k}click")]
[VariantGroup("tshirt", 15, Slot = "tshirtdress", Handlers = "tshirt{k}click", Rule = TapRule.Top)]
[VariantGroup("Skirt", 15, Slot = "Skirtdress", Handlers = "Skirt{k}click", Rule = TapRule.Skirt)]
[VariantGroup("Dress", 9, Handlers = "Dress{k}click", HandlerLast = 7, Rule = TapRule.Dress)]
public sealed partial class OperationLevel111 : OutfitBoard
{
    /// <summary>Counted step-button presses, kept across visits.</summary>
    public static int ShowButtondone;

    protected override ref int DoneCount => ref ShowButtondone;
    protected override VariantGroup[] Groups => VariantGroups;
}
