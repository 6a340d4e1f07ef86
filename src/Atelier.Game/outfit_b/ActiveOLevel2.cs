using Atelier.Engine.Core;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitB;

/// <summary>
/// Shows character A's outfit from level 2 on her own copies in a later scene. A restored dress hides
/// every top and skirt first; the top and skirt rows after it show the recorded ones again.
/// </summary>
[VariantGroup("Dress", 9, FlagsOf = typeof(ActiveLevel2), Covers = ["tshirt", "Scirt"])]
[VariantGroup("tshirt", 15, Slot = "tshirtdress", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("Scirt", 15, Slot = "Scirtdress", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("hair", 6, FlagsOf = typeof(ActiveLevel2), ZeroLast = true)]
[VariantGroup("socks", 3, FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("Sunglasses", 4, FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("Earrings", 6, FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("jewelry", 6, FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("bug", 6, FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("hairacc", 3, FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("handacc", 2, FlagsOf = typeof(ActiveLevel2))]
public sealed partial class ActiveOLevel2 : Component
{
    protected override void OnUpdate() => LookFlags.Restore(VariantGroups);
}
