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
public static class LookFlags
{
    public static void Record(VariantGroup[] groups)
    {
        foreach (var group in groups)
        {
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
        }
    }

    public static void Restore(VariantGroup[] groups)
    {
        foreach (var group in groups)
        {
            var flags = group.Flags!.Read();
            if (flags == 0) continue;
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
}
