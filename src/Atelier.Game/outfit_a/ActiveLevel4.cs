using Atelier.Engine.Core;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitA;

/// <summary>
/// Records character B's outfit on level 4 for the scenes after it. The skirts and socks are called
/// Scirt and socks here. Every top and skirt is watched; a dress slot object, visited last in its
/// group, wins over a top or skirt shown beside it. Dresses 8 and 9 have no button and are not recorded.
/// The socks are an add-on of the board, which never touches their variant 0.
/// </summary>
[VariantGroup("Earrings", 6, Flags = "Earringsisactive{k}")]
[VariantGroup("jewelry", 6, Flags = "jewelryisactive{k}")]
[VariantGroup("bug", 5, Flags = "bugisactive{k}")]
[VariantGroup("Sunglasses", 4, Flags = "Sunglassesisactive{k}")]
[VariantGroup("tshirt", 15, Slot = "tshirtdress", Flags = "tshirtisactive{k}")]
[VariantGroup("Scirt", 15, Slot = "Scirtdress", Flags = "Scirtisactive{k}")]
[VariantGroup("Dress", 7, Flags = "Dressisactive{k}")]
[VariantGroup("hair", 18, Flags = "hairisactive{k}")]
[VariantGroup("socks", 3, Flags = "socksisactive{k}", Rule = TapRule.AddOnToggle)]
public sealed partial class ActiveLevel4 : Component
{
    // A level opened again shows the look it recorded before its first recording, which would
    // otherwise take the scene's bare variants for the player's choice; a first visit finds no flags.
    protected override void OnStart() => LookFlags.Restore(VariantGroups, Game);

    protected override void OnUpdate() => LookFlags.Record(VariantGroups, Game);
}
