using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// How a look outlives its scene. A tracker records, every frame, which variant of each group is shown
/// (the highest shown one wins; a group with nothing shown keeps its flags). A restorer in a later
/// scene shows the recorded variant every frame and hides variant 0 under it; it never hides others.
/// </summary>
public static class LookFlags
{
    public static void Record(VariantGroup[] groups)
    {
        foreach (var group in groups)
        {
            var flag = group.Flag!;
            for (var k = 0; k <= group.Last; k++)
            {
                if (!IsShown(group[k])) continue;
                for (var j = 0; j <= group.Last; j++) flag(j) = j == k;
            }
        }
    }

    public static void Restore(VariantGroup[] groups)
    {
        foreach (var group in groups)
        {
            var flag = group.Flag!;
            for (var k = 0; k <= group.Last; k++)
            {
                if (!flag(k)) continue;
                Show(group[k]);
                if (k >= 1) Hide(group[0]);
            }
        }
    }
}
