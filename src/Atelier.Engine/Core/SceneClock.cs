namespace Atelier.Engine.Core;

/// <summary>
/// Counts the changes of one scene (or of one object tree not yet in a scene). An answer that depends
/// only on what a count covers is kept with the count it was made at, and holds while the count stays.
/// </summary>
internal sealed class SceneClock
{
    /// <summary>Changes of a shown flag or of the structure: what being active in the hierarchy depends on.</summary>
    public int Shown { get; private set; }

    /// <summary>
    /// Changes of anything the stage shows: those counted by <see cref="Shown"/>, a transform, an
    /// opacity, a picture, a button's look, an animation that starts or stops being able to move, a
    /// particle emitted or an effect stopped.
    /// </summary>
    public int Looks { get; private set; }

    public void ShownChanged()
    {
        Shown++;
        Looks++;
    }

    public void LookChanged() => Looks++;
}
