namespace Atelier.Engine.Core;

/// <summary>
/// Counts the changes of the shown flags and of the structure of one scene (or of one object tree
/// not yet in a scene). An answer that depends only on those, such as whether an object is active in
/// the hierarchy or which buttons can take the pointer, is kept with the count it was made at and
/// holds as long as the count has not moved.
/// </summary>
internal sealed class ShownClock
{
    public int Changes { get; private set; }

    public void Tick() => Changes++;
}
