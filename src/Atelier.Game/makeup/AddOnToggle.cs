using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// The handler rule of the groups worn on top of whatever variant 0 shows (socks, hair and hand
/// accessories): variant 0 is never touched. Tapping a shown variant only takes it off, with a click
/// and no effect; tapping a hidden one puts it on alone among 1 … n (click, then effect).
/// </summary>
public static class AddOnToggle
{
    public static void Apply(VariantGroup group, int variant, ISelectionFeedback feedback)
    {
        if (IsShown(group[variant]))
        {
            Hide(group[variant]);
            feedback.PlayClick();
            return;
        }
        Show(group[variant]);
        for (var j = 1; j <= group.Last; j++)
            if (j != variant) Hide(group[j]);
        feedback.PlayClick();
        feedback.PlaySelectionEffect();
    }
}
