using Atelier.Engine.Ports;

namespace Atelier.Desktop.Window;

/// <summary>
/// Turns the primary button's presses and releases, in the order they happened, into one pointer
/// input a frame. The window's own state shows only whether the button is down at each frame, so a
/// press and release between two frames (a quick tap on a touchpad or screen) would be lost: here it
/// becomes a press and a release in the same frame, and clicks beyond one a frame follow in the next
/// frames, so every completed click counts once.
/// </summary>
internal sealed class ClickQueue
{
    /// <summary>Clicks kept waiting at most; a flood beyond that (a stuck device) is dropped.</summary>
    public const int MaxWaiting = 64;

    private readonly Queue<bool> _changes = new();
    private bool _down;

    /// <summary>One press (true) or release (false) of the primary button; repeats of the same state are ignored.</summary>
    public void Add(bool press)
    {
        if (press == _down || _changes.Count >= MaxWaiting * 2) return;
        _down = press;
        _changes.Enqueue(press);
    }

    /// <summary>The frame's input: position and held state as the window shows them, presses and releases from the queue.</summary>
    public PointerInput Next(PointerInput window)
    {
        var pressed = Take(press: true);
        var released = Take(press: false);
        return window with { Pressed = pressed, Released = released };
    }

    /// <summary>Forgets every waiting change (presses while the scene cannot take them).</summary>
    public void Clear() => _changes.Clear();

    private bool Take(bool press)
    {
        if (!_changes.TryPeek(out var next) || next != press) return false;
        _changes.Dequeue();
        return true;
    }
}
