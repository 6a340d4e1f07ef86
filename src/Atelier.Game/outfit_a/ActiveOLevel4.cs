using Atelier.Engine.Core;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitA;

/// <summary>
/// Shows character B's outfit from level 4 on her own copies in a later scene. A restored dress hides
/// every top and skirt first; the top and skirt rows after it show the recorded ones again.
/// </summary>
[VariantGroup("Dress", 7, FlagsOf = typeof(ActiveLevel4), Covers = ["tshirt", "Scirt"])]
[VariantGroup("tshirt", 15, Slot = "tshirtdress", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("Scirt", 15, Slot = "Scirtdress", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("hair", 18, FlagsOf = typeof(ActiveLevel4), ZeroLast = true)]
[VariantGroup("socks", 3, FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("Sunglasses", 4, FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("Earrings", 6, FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("jewelry", 6, FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("bug", 5, FlagsOf = typeof(ActiveLevel4))]
public sealed partial class ActiveOLevel4 : Component
{
    protected override void OnUpdate() => LookFlags.Restore(VariantGroups);
}
