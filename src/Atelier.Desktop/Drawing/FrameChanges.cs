using System.Runtime.InteropServices;
using Atelier.Desktop.Art;

namespace Atelier.Desktop.Drawing;

/// <summary>An entry of the frame that draws otherwise than in the last one: its stage box then and now (empty where it drew nothing, or was not there).</summary>
internal readonly record struct EntryChange(int Index, ArtRect Before, ArtRect Now);

/// <summary>
/// The stage's entries (in draw order) of each drawn frame compared with the last frame's, once: what
/// changed, with its boxes before and now, and the last frame's entries. Entry i is the same thing from
/// frame to frame (the renderer plans one entry per drawn object and effect); one that came or went is
/// a change too. Both the kept picture (<see cref="StillCut{T}"/>) and the screen
/// (<see cref="RedrawRegion"/>) are brought up to date from it.
/// </summary>
internal sealed class FrameChanges<T> where T : struct, IStillEntry<T>
{
    private T[] _now = new T[64], _before = new T[64];
    private int _nowCount, _beforeCount;
    private readonly List<EntryChange> _changes = new();

    /// <summary>This frame's entries.</summary>
    public ReadOnlySpan<T> Now => _now.AsSpan(0, _nowCount);

    /// <summary>The last frame's entries (none before the first).</summary>
    public ReadOnlySpan<T> Before => _before.AsSpan(0, _beforeCount);

    /// <summary>The entries that draw otherwise than in the last frame, by index.</summary>
    public ReadOnlySpan<EntryChange> Changes => CollectionsMarshal.AsSpan(_changes);

    /// <summary>Takes this frame's entries and compares them with the last frame's (valid until the next call).</summary>
    public void Next(ReadOnlySpan<T> entries)
    {
        (_now, _before, _beforeCount) = (_before, _now, _nowCount);
        if (_now.Length < entries.Length) _now = new T[entries.Length * 2];
        entries.CopyTo(_now);
        _nowCount = entries.Length;
        _changes.Clear();
        var count = Math.Max(_nowCount, _beforeCount);
        for (var i = 0; i < count; i++)
        {
            var now = i < _nowCount;
            var before = i < _beforeCount;
            if (now && before && _now[i].DrawsLike(_before[i])) continue;
            _changes.Add(new EntryChange(i, before ? _before[i].Bounds : StageBox.None, now ? _now[i].Bounds : StageBox.None));
        }
    }
}
