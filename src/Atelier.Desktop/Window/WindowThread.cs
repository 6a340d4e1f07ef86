using System.Diagnostics;

namespace Atelier.Desktop.Window;

/// <summary>
/// The one thread that may call Raylib and GL: the thread that opened the window, once it has. A
/// Debug build checks it where the game draws, uploads, reads input and plays sound; a Release build
/// checks nothing. Only a host that opens a window turns the checks on (tests that use Raylib's sound
/// or pixels without one are not held to it).
/// </summary>
internal static class WindowThread
{
    private static volatile bool _expected;
    private static volatile int _owner;

    /// <summary>A window is about to be opened on this run: from now on every checked call must be on its thread, after it opened.</summary>
    public static void Expect() => _expected = true;

    /// <summary>The window has just been opened on the calling thread.</summary>
    public static void Opened() => _owner = Environment.CurrentManagedThreadId;

    /// <summary>The window was closed: no Raylib call may follow.</summary>
    public static void Closed() => _owner = 0;

    [Conditional("DEBUG")]
    public static void Check()
    {
        if (!_expected) return;
        var owner = _owner;
        Debug.Assert(owner != 0, "a Raylib or GL call before the window was opened (or after it was closed)");
        Debug.Assert(owner == Environment.CurrentManagedThreadId,
            $"a Raylib or GL call on thread {Environment.CurrentManagedThreadId} ({Thread.CurrentThread.Name}), not on the window's thread {owner}");
    }
}
