using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Ports;

namespace Atelier.Desktop.Window;

/// <summary>
/// Turns the primary button's presses and releases, in the order they happened and each with the
/// window position of its own event, into one pointer input a frame. The window's own state shows
/// only whether the button is down at each frame and where the pointer last moved, so a press and
/// release between two frames (a quick tap on a touchpad or screen) would be lost, and a move and a
/// press within one frame tested at the old place: here each becomes a press and a release in the
/// same frame at their own places, and clicks beyond one a frame follow in the next frames, so every
/// completed click counts once, where it was made.
/// </summary>
/// <remarks>The window system's event hooks add to it while the main thread polls the window.</remarks>
internal sealed class ClickQueue
{
    /// <summary>Clicks kept waiting at most; a flood beyond that (a stuck device) is dropped.</summary>
    public const int MaxWaiting = 64;

    private readonly Queue<(bool Press, Vector2 At, long Stamp)> _changes = new(MaxWaiting * 2);
    private readonly Lock _lock = new();
    private bool _down;

    /// <summary>
    /// One press (true) or release (false) of the primary button at a window position, made
    /// <paramref name="ageMs"/> before now (as its event's own time tells, where it has one);
    /// repeats of the same state are ignored.
    /// </summary>
    public void Add(bool press, Vector2 at, long ageMs = 0)
    {
        var stamp = Stopwatch.GetTimestamp() - ageMs * Stopwatch.Frequency / 1000;
        lock (_lock)
        {
            if (press == _down || _changes.Count >= MaxWaiting * 2) return;
            _down = press;
            _changes.Enqueue((press, at, stamp));
        }
    }

    /// <summary>When the press of the last frame's input was made (a <see cref="Stopwatch"/> time stamp), or 0 when it had none.</summary>
    public long PressStamp { get; private set; }

    /// <summary>The frame's input: the pointer's position as the window shows it, presses and releases from the queue at their own places.</summary>
    public PointerInput Next(Vector2 position)
    {
        var input = new PointerInput { Position = position };
        lock (_lock)
        {
            PressStamp = 0;
            if (Take(press: true) is { } pressed) (input.Pressed, input.PressedAt, PressStamp) = (true, pressed.At, pressed.Stamp);
            if (Take(press: false) is { } released) (input.Released, input.ReleasedAt) = (true, released.At);
        }
        return input;
    }

    /// <summary>Forgets every waiting change (presses while the scene cannot take them).</summary>
    public void Clear()
    {
        lock (_lock) _changes.Clear();
    }

    private (Vector2 At, long Stamp)? Take(bool press)
    {
        if (!_changes.TryPeek(out var next) || next.Press != press) return null;
        _changes.Dequeue();
        return (next.At, next.Stamp);
    }

    /// <summary>
    /// How long ago an event of a millisecond clock that wraps at 32 bits was made, by the same
    /// clock's time now; 0 when the two disagree (a clock of another machine, a remote display).
    /// </summary>
    public static long AgeMs(uint eventMs, uint nowMs) => nowMs - eventMs is var age and < 10_000 ? age : 0;
}
