using Atelier.Engine.Core;
using Atelier.Engine.Features;

namespace Atelier.Game.Widgets;

/// <summary>
/// "Surprise me": a whole random look, put on by pressing the level's own item buttons, so every
/// click, effect, garment rule and the look memory follow the board's rules. Each group is an item
/// panel (its item buttons are the marked ones below it); a surprise wears one item of every group,
/// never the bare variant (it has no button), and on an outfit board first one of the outfits (a
/// dress, or a top and a skirt). An item already worn is left on, and a surprise never repeats the
/// one before it nor leaves the look as it stands.
/// </summary>
public sealed class SurpriseLook : Component
{
    /// <summary>Ways to dress, one taken at random each time; none on a makeup level.</summary>
    public List<OutfitChoice>? outfits;
    /// <summary>The item panels of which every surprise wears one item.</summary>
    [Required] public List<SceneObject>? groups;

    private Button[][][] _outfits = [];
    private Button[][] _groups = [];
    private Button[] _last = [];

    protected override void OnStart()
    {
        _outfits = (outfits ?? new()).Select(o => (o.wear ?? new()).Select(ItemsOf).ToArray()).ToArray();
        _groups = (groups ?? new()).Select(ItemsOf).ToArray();
    }

    public void surprise()
    {
        var random = Game.Random;
        var pools = new List<Button[]>();
        if (_outfits.Length > 0) pools.AddRange(_outfits[random.Next(_outfits.Length)]);
        pools.AddRange(_groups);
        pools.RemoveAll(p => p.Length == 0);
        if (pools.Count == 0) return;

        var picks = pools.Select(p => p[random.Next(p.Length)]).ToArray();
        for (var tries = 0; tries < 8 && (picks.SequenceEqual(_last) || picks.All(b => b.Selected)); tries++)
            ChangeOne(picks, pools, random);
        foreach (var item in picks)
            if (!item.Selected) item.Click(); // pressing a worn item would take it off
        _last = picks;
    }

    // Another item in one group that has a choice, so the look differs from the last and from what she wears.
    private static void ChangeOne(Button[] picks, List<Button[]> pools, Random random)
    {
        var open = Enumerable.Range(0, pools.Count).Where(i => pools[i].Length > 1).ToArray();
        if (open.Length == 0) return;
        var at = open[random.Next(open.Length)];
        var others = pools[at].Where(b => b != picks[at]).ToArray();
        picks[at] = others[random.Next(others.Length)];
    }

    // The item buttons of a panel, pages included: the buttons below it whose selected look watches a variant.
    private static Button[] ItemsOf(SceneObject panel)
    {
        var found = new List<Button>();
        Collect(panel, found);
        return found.ToArray();
    }

    private static void Collect(SceneObject o, List<Button> into)
    {
        if (o.Button is { SelectedWhile: not null } b) into.Add(b);
        foreach (var child in o.Children) Collect(child, into);
    }
}
