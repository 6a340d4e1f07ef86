using System.Reflection;
using Atelier.Engine.Core;
using Atelier.Engine.Headless;
using Atelier.Game.Flow;
using Atelier.Game.Makeup;

namespace Hostile;

/// <summary>
/// What must hold after every input, whatever the player does: no component reports a fault, every
/// variant group of the running scene shows at most one of its variants 1 … n, and the furthest level
/// reached never goes back.
/// </summary>
internal sealed class GameInvariants
{
    private int _reportsSeen;
    private int _furthest;

    /// <summary>The first broken rule, or null when all hold.</summary>
    public string? Broken(HeadlessGame game)
    {
        var reports = game.Reports.Messages;
        if (_reportsSeen < reports.Count) return "a component failed: " + reports[_reportsSeen++];

        var furthest = Furthest();
        if (furthest < _furthest) return $"progress lost: the furthest level reached went from {_furthest} back to {furthest}";
        _furthest = furthest;

        foreach (var c in game.Scene.Components)
            foreach (var group in GroupsOf(c))
            {
                var shown = Enumerable.Range(1, group.LastNumbered).Where(k => group[k] is { ActiveSelf: true }).ToList();
                if (shown.Count > 1)
                    return $"{c.GetType().Name} on {c.Object.Path}: the group {group.Name} shows {shown.Count} variants at once ({string.Join(", ", shown)})";
            }
        return null;
    }

    private static int Furthest()
    {
        if (OperationMenu.replay) return 8;
        for (var level = 7; level >= 1; level--)
            if (Progress.LevelIsOk(level)) return level;
        return 0;
    }

    // The styling components build their groups from the scene's references; the groups are theirs to say.
    private static VariantGroup[] GroupsOf(Component c) =>
        c.GetType().GetProperty("VariantGroups", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(c) as VariantGroup[] ?? [];
}
