using Atelier.Engine.Core;
using Atelier.Game.Audio;

namespace Atelier.Game.OutfitA;

/// <summary>
/// A step button of an outfit level (its category tabs): each press counts one towards the board's done
/// button and clicks. It checks nothing; the board decides when the count is enough.
/// </summary>
public abstract class StepButton : Component
{
    /// <summary>The done counter of the board this step button serves.</summary>
    protected abstract ref int DoneCount { get; }

    public void showdone()
    {
        DoneCount++;
        this.Play(SoundNames.Click);
    }
}
