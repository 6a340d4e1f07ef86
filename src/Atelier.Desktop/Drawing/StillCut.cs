using Atelier.Desktop.Art;

namespace Atelier.Desktop.Drawing;

/// <summary>One thing drawn on the stage, compared with the same place in the last frame drawn.</summary>
internal interface IStillEntry<T>
{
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
/// Each drawn frame it takes the stage's entries as compared with the last frame's (<see cref="FrameChanges{T}"/>). The picture
/// holds every entry below the first that sweeps (<see cref="IStillEntry{T}.Sweeping"/>: live particles,
/// a fading sheet); those and the rest of the stage are drawn over it. When an entry it holds changes
/// (shown, hidden, moved, faded, a sharper texture, a frame of its animation), it is repaired where the
/// entry was and is, rather than drawn again from the bottom; so a tap on a low layer, a blink or a walk
/// costs a few boxes, and the screen draws little over the picture. When an entry starts to sweep the
/// picture is cut below it, and the entries it lets go are repaired away; when it stops, the picture is
/// drawn on. A fresh stage, or a lost picture, is drawn whole.
/// </summary>
internal sealed class StillCut<T> where T : struct, IStillEntry<T>
{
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
    /// Takes this frame's entries as compared with the last frame's; returns what to draw into the kept
    /// picture before it is shown. A <paramref name="fresh"/> stage (a new scene's first frame, drawn
    /// unseen behind the loading bar) has no last frame worth comparing with: it is drawn whole.
    /// </summary>
    public KeptUpdate Next(FrameChanges<T> frame, bool fresh = false)
    {
        _repairs.Clear();
        var sweeping = FirstSweeping(frame.Now);
        KeptUpdate update;
        if (fresh || _lost)
        {
            update = new KeptUpdate(Whole: true, RepairBelow: 0, From: 0, To: sweeping);
            _lost = false;
        }
        else
        {
            var was = Kept;
            var kept = sweeping;
            var below = Math.Min(was, kept);
            foreach (ref readonly var change in frame.Changes)
            {
                if (change.Index >= below) break;
                Repair(change.Before);
                Repair(change.Now);
            }
            // Entries let go: their pixels leave the picture.
            var before = frame.Before;
            for (var i = kept; i < was; i++) Repair(before[i].Bounds);
            update = new KeptUpdate(Whole: false, RepairBelow: below, From: was, To: kept);
        }
        Kept = update.To;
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
}
