using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>
/// The category tabs of a styling level as one bar: the children of its object are the tabs, the
/// children of <see cref="panels"/> the item panels, paired in order. A tab whose panel has not been
/// shown yet calls for the eye (its cue animator's <see cref="Opened"/> is false); once the panel has
/// been shown the cue stops for the rest of the visit, whoever showed it. <see cref="Open"/> shows one
/// panel alone, for tabs that are buttons (the makeup levels' tap panels switch their own panels).
/// </summary>
public sealed class TabBar : Component
{
    /// <summary>The cue parameter of every tab's animator.</summary>
    public const string Opened = "opened";

    public SceneObject? panels;

    protected override void OnUpdate()
    {
        var tabs = Object.Children;
        var items = Required(panels).Children;
        for (var i = 0; i < tabs.Count && i < items.Count; i++)
            if (items[i].IsShown && tabs[i].Animator is { } cue && !cue.GetBool(Opened)) cue.SetBool(Opened, true);
    }

    /// <summary>Hides every panel, then shows panel <paramref name="tab"/> (1 for the first tab's).</summary>
    public void Open(int tab)
    {
        var items = Required(panels).Children;
        if (tab < 1 || tab > items.Count)
            throw new ArgumentOutOfRangeException(nameof(tab), $"the bar has {items.Count} panels, not a panel {tab}");
        foreach (var panel in items) panel.Hide();
        items[tab - 1].Show();
    }
}
