using Atelier.Engine.Core;
using Atelier.Game.Platform;

namespace Atelier.Game.Makeup;

/// <summary>Shows character A's makeup from level 1 on her own copies of the variants in a later scene.</summary>
[VariantGroup("blush", FlagsOf = typeof(ActiveLevel1))]
[VariantGroup("mascara", FlagsOf = typeof(ActiveLevel1))]
[VariantGroup("lips", FlagsOf = typeof(ActiveLevel1))]
[VariantGroup("eyeshade", FlagsOf = typeof(ActiveLevel1))]
public sealed partial class ActiveOLevel1 : Component
{
    protected override void OnUpdate() => LookFlags.Restore(VariantGroups, Game);
}
