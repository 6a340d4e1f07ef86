using Atelier.Engine.Core;
using Atelier.Game.Platform;

namespace Atelier.Game.Makeup;

/// <summary>Shows character B's makeup from level 3, eyes included, on her own copies in a later scene.</summary>
[VariantGroup("blush", FlagsOf = typeof(ActiveLevel3))]
[VariantGroup("mascara", FlagsOf = typeof(ActiveLevel3))]
[VariantGroup("eye", FlagsOf = typeof(ActiveLevel3))]
[VariantGroup("lips", FlagsOf = typeof(ActiveLevel3))]
[VariantGroup("eyeshade", FlagsOf = typeof(ActiveLevel3))]
public sealed partial class ActiveOLevel3 : Component
{
    protected override void OnUpdate() => LookFlags.Restore(VariantGroups, Game);
}
