using Atelier.Engine.Core;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitA;

/// <summary>
/// Shows character B's outfit from level 4 on her own copies in a later scene. A restored dress hides
/// every top and skirt first; the top and skirt rows after it show the recorded ones again.
/// </summary>
[VariantGroup("Dress", FlagsOf = typeof(ActiveLevel4), Covers = ["tshirt", "Scirt"])]
[VariantGroup("tshirt", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("Scirt", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("hair", FlagsOf = typeof(ActiveLevel4), ZeroLast = true)]
[VariantGroup("socks", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("Sunglasses", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("Earrings", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("jewelry", FlagsOf = typeof(ActiveLevel4))]
[VariantGroup("bug", FlagsOf = typeof(ActiveLevel4))]
public sealed partial class ActiveOLevel4 : Component
{
    protected override void OnUpdate() => LookFlags.Restore(VariantGroups, Game);
}
