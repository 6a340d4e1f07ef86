using Atelier.Engine.Core;
using Atelier.Game.Platform;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// How a look outlives its scene. A tracker records, every frame, which member of each group is shown
/// (the last shown one in visiting order wins; a group with nothing shown keeps its flags). A restorer
/// in a later scene shows the recorded member every frame and hides variant 0 under it, and under a
/// covering member (a dress) the numbered variants of the covered groups; it never hides others.
/// A tracker shows its recorded look by the same rule when its level starts again.
/// </summary>
/// <remarks>
/// Both run every frame, while shown flags change on few: a group whose flags are what its last pass
/// left, with no shown flag of the scene changed since, would be recorded or restored to the same
/// again, so it is passed over (<see cref="IGame.ShownChanges"/>).
/// </remarks>
public static class LookFlags
{
    public static void Record(VariantGroup[] groups, IGame game)
    {
        foreach (var group in groups)
        {
            if (group.Recorded == (game.ShownChanges, group.Flags!.Read())) continue;
            group.Recorded = (-1, 0);
            // Only the last shown member's flags survive the visit, so they are written once, also
            // when a missing member ends the visit early.
            var shown = -1;
            try
            {
                for (var k = 0; k <= group.Last; k++)
                    if (IsShown(group[k])) shown = k;
            }
            finally
            {
                if (shown >= 0) group.Flags!.Keep(shown);
            }
            group.Recorded = (game.ShownChanges, group.Flags!.Read());
        }
    }

    public static void Restore(VariantGroup[] groups, IGame game)
    {
        foreach (var group in groups)
        {
            var flags = group.Flags!.Read();
            if (group.Restored == (game.ShownChanges, flags)) continue;
            group.Restored = (-1, 0);
            var before = game.ShownChanges;
            Restore(group, flags);
            // A pass that changed a flag may be undone by the next group's (a dress hides the tops
            // the top row shows again): only one that changed nothing is relied on.
            if (game.ShownChanges == before) group.Restored = (before, flags);
        }
    }

    private static void Restore(VariantGroup group, ulong flags)
    {
        if (flags == 0) return;
        for (var step = 0; step <= group.Last; step++)
        {
            // Some restorers visit the bare variant after the others.
            var k = group.ZeroLast ? (step == group.Last ? 0 : step + 1) : step;
            if ((flags >> k & 1) == 0) continue;
            Show(group[k]);
            if (k == 0) continue;
            // A board never touches variant 0 of its add-on groups, so a level that shows its own
            // recorded look leaves it too: hidden, it would leave nothing shown once the add-on is
            // taken off, and the flags would keep the add-on for the scenes after.
            if (group.Rule != TapRule.AddOnToggle) Hide(group[0]);
            foreach (var covered in group.Covers)
                for (var j = 0; j <= covered.LastNumbered; j++) Hide(covered[j]);
        }
    }
}
