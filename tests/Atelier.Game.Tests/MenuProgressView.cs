using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Flow;

namespace Atelier.Game.Tests;

/// <summary>Writes progress from a short text and reads what the menu shows, for tables of menu cases.</summary>
public static class MenuProgressView
{
    /// <summary>"trmenu=2 level1 level3 replay": the counter and the flags that are set; the rest stay as they are.</summary>
    public static void Set(string progress)
    {
        foreach (var token in progress.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.StartsWith("trmenu=", StringComparison.Ordinal)) OperationMenu.trmenu = int.Parse(token["trmenu=".Length..]);
            else if (token == "replay") OperationMenu.replay = true;
            else if (token.StartsWith("level", StringComparison.Ordinal)) Progress.LevelIsOk(int.Parse(token["level".Length..])) = true;
            else throw new ArgumentException($"unknown progress token \"{token}\"");
        }
    }

    /// <summary>The levels whose lock is hidden, i.e. that can be entered.</summary>
    public static int[] OpenLevels(HeadlessGame game) => Numbered(game, "lockBTlevel", 8, shown: false);
    public static int[] Highlighted(HeadlessGame game) => Numbered(game, "lightbt", 8, shown: true);
    public static int[] Stars(HeadlessGame game) => Numbered(game, "Starplay", 4, shown: true);

    public static int[] OpenPairs(HeadlessGame game) =>
        new[] { "lockLevel1and2", "lockLevel3and4", "lockLevel5and6", "lockLevel7and8" }
            .Select((name, i) => (open: !game.Object(name).IsShown, pair: i + 1)).Where(p => p.open).Select(p => p.pair).ToArray();

    public static int[] Numbers(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    /// <summary>The level buttons a press reaches: not covered by a lock.</summary>
    public static int[] Enterable(HeadlessGame game) =>
        Enumerable.Range(1, 8).Where(k =>
        {
            var button = game.ButtonFor($"forsceen.ToLevel{k}") ?? throw new InvalidOperationException($"no button for level {k}");
            return PointerHit.TopmostAt(game.Scene, PointerHit.Centre(button)) == button;
        }).ToArray();

    private static int[] Numbered(HeadlessGame game, string prefix, int count, bool shown) =>
        Enumerable.Range(1, count).Where(k => game.Object(prefix + k).IsShown == shown).ToArray();
}
