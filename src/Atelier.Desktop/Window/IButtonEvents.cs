namespace Atelier.Desktop.Window;

/// <summary>
/// The primary button's presses and releases as the window system hands them to the game's window,
/// each with the position of its own event, added to a <see cref="ClickQueue"/> as the window's
/// events are read: every one of them, even two within one frame. Disposing stops it.
/// </summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>Reads the events the window system has sent so far, so a tap made while the last frame waited counts in this one.</summary>
    void Pump();
}
