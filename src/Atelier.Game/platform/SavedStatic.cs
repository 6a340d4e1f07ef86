namespace Atelier.Game.Platform;

/// <summary>What kind of value a saved static holds: a flag (true or false) or a counter (0 or more).</summary>
public enum SavedKind
{
    Flag,
    Counter,
}

/// <summary>
/// One static of the run state that the saved run keeps, named as in the file: the class that owns it
/// (the file's section) and its own name. Flags are read and written as 0 and 1.
/// </summary>
public sealed record SavedStatic(string Section, string Name, SavedKind Kind, Func<int> Get, Action<int> Set)
{
    public static SavedStatic Flag(string section, string name, Func<bool> get, Action<bool> set) =>
        new(section, name, SavedKind.Flag, () => get() ? 1 : 0, v => set(v != 0));

    public static SavedStatic Counter(string section, string name, Func<int> get, Action<int> set) =>
        new(section, name, SavedKind.Counter, get, set);
}
