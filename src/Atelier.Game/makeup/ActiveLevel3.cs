using Atelier.Engine.Core;
using Atelier.Game.Platform;

namespace Atelier.Game.Makeup;

/// <summary>Records character B's makeup, eyes included, on level 3 for the scenes after it.</summary>
[VariantGroup("blush", 6, Flags = "blushisactive{k}")]
[VariantGroup("mascara", 6, Flags = "mascaraisactive{k}")]
[VariantGroup("eye", 6, Flags = "eyeisactive{k}")]
[VariantGroup("lips", 6, Flags = "lipsisactive{k}")]
[VariantGroup("eyeshade", 6, Flags = "eyeshadeisactive{k}")]
public sealed partial class ActiveLevel3 : Component
{
    // A level opened again shows the look it recorded before its first recording, which would
    // otherwise take the scene's bare variants for the player's choice; a first visit finds no flags.
    protected override void OnStart() => LookFlags.Restore(VariantGroups, Game);

    protected override void OnUpdate() => LookFlags.Record(VariantGroups, Game);
}
