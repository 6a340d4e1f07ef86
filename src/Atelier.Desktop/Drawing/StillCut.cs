namespace Atelier.Desktop.Drawing;

/// <summary>One thing drawn on the stage, compared with the same place in the last frame drawn.</summary>
internal interface IStillEntry
{
    /// <summary>May change in any frame whatever it looks like now (an animation that plays or waits for its next move, live particles).</summary>
    bool Moving { get; }
}

/// <summary>What a frame draws into the kept picture: entries [From, To), over a fresh cream stage when From is 0.</summary>
internal readonly record struct KeptUpdate(int From, int To)
{
    public bool Draws => To > From;
}

/// <summary>
/// Where the kept picture of the still part of the stage ends. Each drawn frame the stage's entries
/// (in draw order) are compared with the last frame's: the entries below the first one that changed
/// (or moves) are still, and the kept picture should hold exactly those. When it holds more (an entry
/// it holds changed) it is drawn again up to the change; when it holds fewer it is drawn on, up to
/// the change. The rest of the stage, from <see cref="Kept"/> on, is drawn over the kept picture.
/// </summary>
internal sealed class StillCut<T> where T : struct, IStillEntry, IEquatable<T>
{
    private T[] _last = new T[64];
    private int _lastCount;

    /// <summary>Entries [0, Kept) are in the kept picture.</summary>
    public int Kept { get; private set; }

    /// <summary>The kept picture was lost (a new window size): the next frame draws its still part again.</summary>
    public void Forget() => Kept = 0;

    /// <summary>
    /// Takes this frame's entries; returns what to draw into the kept picture before it is shown. A
    /// <paramref name="fresh"/> stage (a new scene's first frame, drawn unseen behind the loading bar)
    /// has no last frame worth comparing with: all below the first moving entry is taken as still.
    /// </summary>
    public KeptUpdate Next(ReadOnlySpan<T> entries, bool fresh = false)
    {
        var changed = FirstChanged(entries);
        // A moving entry counts as changed, so a fresh stage's still part never ends below the first change.
        var still = fresh ? FirstMoving(entries) : changed;
        var update = changed < Kept ? new KeptUpdate(0, still) : new KeptUpdate(Kept, still);
        Kept = still;
        if (_last.Length < entries.Length) _last = new T[entries.Length * 2];
        entries.CopyTo(_last);
        _lastCount = entries.Length;
        return update;
    }

    private int FirstChanged(ReadOnlySpan<T> entries)
    {
        var same = Math.Min(entries.Length, _lastCount);
        for (var i = 0; i < same; i++)
            if (entries[i].Moving || !entries[i].Equals(_last[i])) return i;
        return same;
    }

    private static int FirstMoving(ReadOnlySpan<T> entries)
    {
        for (var i = 0; i < entries.Length; i++)
            if (entries[i].Moving) return i;
        return entries.Length;
    }
}
