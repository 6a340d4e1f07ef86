using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Makeup;

/// <summary>
/// When a styling board shows its done button. Presses are counted elsewhere (tap panels, step buttons)
/// and may run before or after the board in a frame, and one press can count more than once, so the
/// counter may pass the threshold between two checks: reaching it or going past it both count.
/// </summary>
public static class DoneCounter
{
    public static void ShowWhenReached(ref int counter, int threshold, SceneObject? doneButton)
    {
        if (counter < threshold) return;
        Show(doneButton);
        counter = 0;
    }
}
