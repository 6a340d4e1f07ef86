using Atelier.Engine.Ports;
using Atelier.Game.Flow;
using Atelier.Game.Makeup;
using Atelier.Game.OutfitA;
using Atelier.Game.OutfitB;

namespace Atelier.Game.Platform;

/// <summary>
/// The run the player can continue after the game is closed: the menu's progress, the styling boards'
/// done counters and the four look memories, kept by the host's run store. Settings are not part of it
/// (they last a scene). The run is kept when a level is left, whenever it has changed since it was
/// last kept.
/// </summary>
public static class SavedRun
{
    /// <summary>Every static the saved run keeps, in the order of the file: the one declared list of them.</summary>
    public static IReadOnlyList<SavedStatic> Statics { get; } =
    [
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level1isok), static () => OperationMenu.level1isok, static v => OperationMenu.level1isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level2isok), static () => OperationMenu.level2isok, static v => OperationMenu.level2isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level3isok), static () => OperationMenu.level3isok, static v => OperationMenu.level3isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level4isok), static () => OperationMenu.level4isok, static v => OperationMenu.level4isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level5isok), static () => OperationMenu.level5isok, static v => OperationMenu.level5isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level6isok), static () => OperationMenu.level6isok, static v => OperationMenu.level6isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.level7isok), static () => OperationMenu.level7isok, static v => OperationMenu.level7isok = v),
        SavedStatic.Flag(nameof(OperationMenu), nameof(OperationMenu.replay), static () => OperationMenu.replay, static v => OperationMenu.replay = v),
        SavedStatic.Counter(nameof(OperationMenu), nameof(OperationMenu.trmenu), static () => OperationMenu.trmenu, static v => OperationMenu.trmenu = v),
        SavedStatic.Counter(nameof(MenuCues), nameof(MenuCues.finishedUpTo), static () => MenuCues.finishedUpTo, static v => MenuCues.finishedUpTo = v),
        SavedStatic.Counter(nameof(OperationLevel1), nameof(OperationLevel1.ShowButtondone), static () => OperationLevel1.ShowButtondone, static v => OperationLevel1.ShowButtondone = v),
        SavedStatic.Counter(nameof(OperationLevel111), nameof(OperationLevel111.ShowButtondone), static () => OperationLevel111.ShowButtondone, static v => OperationLevel111.ShowButtondone = v),
        SavedStatic.Counter(nameof(OperationLevel2), nameof(OperationLevel2.ShowButtondone), static () => OperationLevel2.ShowButtondone, static v => OperationLevel2.ShowButtondone = v),
        .. ActiveLevel1.SavedLookFlags(),
        .. ActiveLevel2.SavedLookFlags(),
        .. ActiveLevel3.SavedLookFlags(),
        .. ActiveLevel4.SavedLookFlags(),
    ];

    /// <summary>Keeps the run as it stands (a store skips a text it already holds).</summary>
    public static void Keep(IRunStore store) => store.Write(RunFile.Write(Statics));

    /// <summary>Whether the store holds a run that can be continued (problems are reported).</summary>
    public static bool CanContinue(IRunStore store) => Load(store) != null;

    /// <summary>
    /// Brings back the kept run: every static as in a fresh run, then each value the file holds that
    /// can be taken; false, with nothing changed, when there is no readable run.
    /// </summary>
    public static bool Continue(IRunStore store)
    {
        if (Load(store) is not { } run) return false;
        RunState.Reset();
        foreach (var (saved, value) in run.Values) saved.Set(value);
        return true;
    }

    private static RunFile.Contents? Load(IRunStore store)
    {
        if (store.Read() is not { } text) return null;
        var run = RunFile.Read(text, Statics);
        foreach (var problem in run.Problems) store.Report(problem);
        return run.Readable ? run : null;
    }
}
