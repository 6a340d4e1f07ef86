using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// F11 toggles full screen, Esc leaves it (and never closes the game). Full screen is a borderless
/// window over the monitor: no video mode switch, so the stage is letterboxed at the monitor's size.
/// </summary>
internal static class FullScreenKeys
{
    public static void Handle(KeyPresses keys)
    {
        WindowThread.Check();
        var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (keys.Pressed(KeyboardKey.F11) || (full && keys.Pressed(KeyboardKey.Escape)))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Puts the just-opened window in full screen, and lets the window system catch up with the new size.</summary>
    public static void Enter()
    {
        WindowThread.Check();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        Raylib.PollInputEvents();
    }
}
