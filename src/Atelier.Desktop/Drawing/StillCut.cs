using Atelier.Desktop.Art;

namespace Atelier.Desktop.Drawing;

/// <summary>One thing drawn on the stage, compared with the same place in the last frame drawn.</summary>
internal interface IStillEntry<T>
{
    /// <summary>May change in any frame whatever it looks like now (an animation that plays or waits for its next move, live particles).</summary>
    bool Moving { get; }

    /// <summary>
    /// Changes so much of the stage as it moves (live particles, a sheet over most of it) that keeping it
    /// in the picture would draw most of the picture again every frame: it and all above are drawn over it.
    /// </summary>
    bool Sweeping { get; }

    /// <summary>The stage box of what it draws (empty when it draws nothing).</summary>
    ArtRect Bounds { get; }

    /// <summary>Draws the same pixels as <paramref name="other"/> (whether either is bound to move or not).</summary>
    bool DrawsLike(in T other);
}

/// <summary>
/// What a frame draws into the kept picture: the whole of it again (a fresh cream stage and entries
/// [0, <see cref="To"/>)); or, inside each box of <see cref="StillCut{T}.Repairs"/>, cream and the entries
/// [0, <see cref="RepairBelow"/>) that reach into it, then the entries [<see cref="From"/>, <see cref="To"/>)
/// on top (none when the picture was cut below where it ended). It then holds [0, To).
/// </summary>
internal readonly record struct KeptUpdate(bool Whole, int RepairBelow, int From, int To);

/// <summary>
/// What the kept picture of the still part of the stage holds, and how a frame brings it up to date.
/// Each drawn frame the stage's entries (in draw order) are compared with the last frame's. The picture
/// holds entries [0, <see cref="Kept"/>); the rest of the stage is drawn over it. When an entry it holds
/// changes (shown, hidden, moved, faded, a sharper texture) or plays an animation, it is repaired where
/// the entry was and is, rather than drawn again from the bottom; so a tap on a low layer or a blink
/// costs a few small boxes. It grows, drawn on, up to the first entry that moves; it is cut below an
/// entry that sweeps (<see cref="IStillEntry{T}.Sweeping"/>), where the entries it lets go are repaired
/// away. A fresh stage, or a lost picture, is drawn whole.
/// </summary>
internal sealed class StillCut<T> where T : struct, IStillEntry<T>
{
    private T[] _last = new T[64];
    private bool _lost = true;
    private readonly List<ArtRect> _repairs = new();

    /// <summary>Entries [0, Kept) are in the kept picture.</summary>
    public int Kept { get; private set; }

    /// <summary>The stage boxes the last update repairs (unless it draws the whole picture).</summary>
    public ReadOnlySpan<ArtRect> Repairs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_repairs);

    /// <summary>The kept picture was lost (a new window size): the next frame draws it whole.</summary>
    public void Forget()
    {
        Kept = 0;
        _lost = true;
    }

    /// <summary>
    /// Takes this frame's entries; returns what to draw into the kept picture before it is shown. A
    /// <paramref name="fresh"/> stage (a new scene's first frame, drawn unseen behind the loading bar)
    /// has no last frame worth comparing with: it is drawn whole, up to the first entry that moves.
    /// </summary>
    public KeptUpdate Next(ReadOnlySpan<T> entries, bool fresh = false)
    {
        _repairs.Clear();
        var sweeping = FirstSweeping(entries);
        KeptUpdate update;
        if (fresh || _lost)
        {
            update = new KeptUpdate(Whole: true, RepairBelow: 0, From: 0, To: FirstMoving(entries, 0, sweeping));
            _lost = false;
        }
        else
        {
            var was = Kept;
            // A moving entry already kept stays kept (repaired each frame it changes); the picture
            // grows from where it ends over still entries only, so what moves above it is drawn over it.
            var kept = was >= sweeping ? sweeping : FirstMoving(entries, was, sweeping);
            var below = Math.Min(was, kept);
            for (var i = 0; i < below; i++)
            {
                if (entries[i].DrawsLike(_last[i])) continue;
                Repair(_last[i].Bounds);
                Repair(entries[i].Bounds);
            }
            // Entries let go: their pixels leave the picture.
            for (var i = kept; i < was; i++) Repair(_last[i].Bounds);
            update = new KeptUpdate(Whole: false, RepairBelow: below, From: was, To: kept);
        }
        Kept = update.To;
        if (_last.Length < entries.Length) _last = new T[entries.Length * 2];
        entries.CopyTo(_last);
        return update;
    }

    private void Repair(ArtRect box)
    {
        if (!box.IsNone()) _repairs.Add(box);
    }

    private static int FirstSweeping(ReadOnlySpan<T> entries)
    {
        for (var i = 0; i < entries.Length; i++)
            if (entries[i].Sweeping) return i;
        return entries.Length;
    }

    private static int FirstMoving(ReadOnlySpan<T> entries, int from, int before)
    {
        for (var i = from; i < before; i++)
            if (entries[i].Moving) return i;
        return before;
    }
}
