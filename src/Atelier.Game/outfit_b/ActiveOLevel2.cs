using Atelier.Engine.Core;
using Atelier.Game.Makeup;
using Atelier.Game.Platform;

namespace Atelier.Game.OutfitB;

/// <summary>
/// Shows character A's outfit from level 2 on her own copies in a later scene. A restored dress hides
/// every top and skirt first; the top and skirt rows after it show the recorded ones again.
/// </summary>
[VariantGroup("Dress", FlagsOf = typeof(ActiveLevel2), Covers = ["tshirt", "Scirt"])]
[VariantGroup("tshirt", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("Scirt", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("hair", FlagsOf = typeof(ActiveLevel2), ZeroLast = true)]
[VariantGroup("socks", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("Sunglasses", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("Earrings", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("jewelry", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("bug", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("hairacc", FlagsOf = typeof(ActiveLevel2))]
[VariantGroup("handacc", FlagsOf = typeof(ActiveLevel2))]
public sealed partial class ActiveOLevel2 : Component
{
    protected override void OnUpdate() => LookFlags.Restore(VariantGroups, Game);
}
