using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>What a styling board does besides flipping objects when a variant is chosen.</summary>
public interface ISelectionFeedback
{
    /// <summary>Plays the board's selection effect.</summary>
    void PlaySelectionEffect();
    /// <summary>Asks the scene's sound registry to play "click".</summary>
    void PlayClick();
}

/// <summary>
/// The handler rule of every styling board. Tapping a shown variant takes it off and puts the bare
/// variant 0 back (effect, then click); tapping a hidden one puts it on and takes off variant 0 and
/// every other variant of the group, in ascending order (click, then effect).
/// </summary>
public static class VariantToggle
{
    public static void Apply(VariantGroup group, int variant, ISelectionFeedback feedback)
    {
        if (IsShown(group[variant]))
        {
            TakeOff(group, variant, feedback);
            return;
        }
        Show(group[variant]);
        Hide(group[0]);
        for (var j = 1; j <= group.Last; j++)
            if (j != variant) Hide(group[j]);
        feedback.PlayClick();
        feedback.PlaySelectionEffect();
    }

    /// <summary>Takes a shown variant off and puts the bare variant 0 back: effect, then click.</summary>
    public static void TakeOff(VariantGroup group, int variant, ISelectionFeedback feedback)
    {
        Hide(group[variant]);
        Show(group[0]);
        feedback.PlaySelectionEffect();
        feedback.PlayClick();
    }
}
