using Atelier.Engine.Content;
using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Widgets;

/// <summary>
/// The photo album over a scene: the photos kept so far, newest first, a row of thumbnails and one
/// opened large, paged with next and previous, closed again. The photos come from the host's shelf
/// as handles; each slot's own art (a blank card) shows until its photo is ready, and stays for a
/// photo the host cannot show.
/// </summary>
public sealed class PhotoAlbumView : Component
{
    /// <summary>The overlay, shown while the album is open (authored hidden).</summary>
    public SceneObject? Album;
    /// <summary>Where the chosen photo is shown large.</summary>
    public SceneObject? large;
    /// <summary>The thumbnail slots, in order; a page of the album fills them newest first.</summary>
    [Required] public List<SceneObject>? thumbs;
    /// <summary>The mark on each thumbnail slot, shown on the chosen one (one for each slot).</summary>
    [Required] public List<SceneObject>? marks;
    /// <summary>Shown instead of the photos while there are none.</summary>
    public SceneObject? empty;

    private Picture?[] _blanks = [];
    private Picture? _largeBlank;
    private int _version = -1;
    private int _chosen;

    /// <summary>The photo opened large, 0 for the newest.</summary>
    public int Chosen => _chosen;

    protected override void OnStart()
    {
        var slots = Required(thumbs);
        if (Required(marks).Count != slots.Count)
            throw new InvalidOperationException($"the album has {slots.Count} thumbnail slots but {marks!.Count} marks");
        _blanks = slots.Select(t => Required(t).Picture).ToArray();
        _largeBlank = Required(large).Picture;
    }

    protected override void OnUpdate()
    {
        if (!IsShown(Album) || Game.Album.Version == _version) return;
        _version = Game.Album.Version;
        _chosen = Math.Clamp(_chosen, 0, Math.Max(0, Game.Album.Photos.Count - 1));
        Fill();
    }

    public void open()
    {
        Game.Album.Refresh();
        _chosen = 0;
        _version = -1;
        Show(Album);
        OnUpdate();
    }

    public void close() => Hide(Album);

    public void next() => Choose(_chosen + 1);

    public void previous() => Choose(_chosen - 1);

    /// <summary>Opens large the photo in thumbnail slot 1, 2, … of the page shown.</summary>
    public void pick(int slot)
    {
        if (slot >= 1 && slot <= _blanks.Length && PageStart + slot - 1 < Game.Album.Photos.Count) Choose(PageStart + slot - 1);
    }

    private int PageStart => _chosen / Math.Max(1, _blanks.Length) * _blanks.Length;

    // Past the last photo comes the newest again, and before the newest the last.
    private void Choose(int photo)
    {
        var count = Game.Album.Photos.Count;
        if (count == 0 || !IsShown(Album)) return;
        _chosen = ((photo % count) + count) % count;
        Fill();
    }

    private void Fill()
    {
        var photos = Game.Album.Photos;
        var start = PageStart;
        for (var i = 0; i < _blanks.Length; i++)
        {
            var at = start + i;
            var slot = thumbs![i]!;
            slot.ActiveSelf = at < photos.Count;
            marks![i]!.ActiveSelf = at == _chosen && at < photos.Count;
            if (at < photos.Count) Shows(slot, _blanks[i], photos[at]);
        }
        Required(large).ActiveSelf = photos.Count > 0;
        if (photos.Count > 0) Shows(large!, _largeBlank, photos[_chosen]);
        if (empty != null) empty.ActiveSelf = photos.Count == 0;
    }

    private static void Shows(SceneObject slot, Picture? blank, int photo)
    {
        if (blank == null) throw new InvalidOperationException($"the album slot {slot.Name} has no picture to show a photo in");
        if (slot.Picture?.Photo != photo) slot.Picture = blank with { Photo = photo };
    }
}
