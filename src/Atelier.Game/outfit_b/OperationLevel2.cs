/*
 * Declares the board's variant groups as attributes, from which the build makes the tap handlers;
 * each tap goes to the inherited OnVariantTap, which picks the rule by the group's Rule. Dress
 * sets no HandlerLast, so all of 1 … 9 can be tapped.
 */
using Atelier.Game.Makeup;
using Atelier.Game.OutfitA;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitB;

/// <summary>Character A's outfit board (level 2): the rules of level 4, plus hair and hand accessories.</summary>
[VariantGroup("Earrings", 6, Handlers = "Earrings{k}click")]
[VariantGroup("jewelry", 6, Handlers = "jewelry{k}click")]
[VariantGroup("stock", 3, Handlers = "Showstock{k}", Rule = TapRule.AddOnToggle)]
[VariantGroup("bug", 6, Handlers = "bug{k}click")]
[VariantGroup("Sunglasses", 4, Handlers = "Sunglasses{k}click")]
[VariantGroup("hair", 6, Handlers = "hair{k}click")]
[VariantGroup("tshirt", 15, Slot = "tshirtdress", Handlers = "tshirt{k}click", Rule = TapRule.Top)]
[VariantGroup("Skirt", 15, Slot = "Skirtdress", Handlers = "Skirt{k}click", Rule = TapRule.Skirt)]
[VariantGroup("Dress", 9, Handlers = "Dress{k}click", Rule = TapRule.Dress)]
[VariantGroup("hairacc", 3, Handlers = "Showhairacc{k}", Rule = TapRule.AddOnToggle)]
[VariantGroup("handacc", 2, Handlers = "Showhandacc{k}", Rule = TapRule.AddOnToggle)]
public sealed partial class OperationLevel2 : OutfitBoard
{
    /// <summary>Counted step-button presses (the level's category tabs), kept across visits.</summary>
    public static int ShowButtondone;

    /// <summary>
    /// Returned by reference, so the base reads the same static that showbuttonDoneLevel2
    /// increments and SavedRun restores.
    /// </summary>
    protected override ref int DoneCount => ref ShowButtondone;
    /// <summary>
    /// A garment tap searches these for the Top, Skirt or Dress rule and throws if none matches.
    /// </summary>
    protected override VariantGroup[] Groups => VariantGroups;
}
