namespace Atelier.Desktop.Window;

/// <summary>
/// Decides, frame by frame, whether the window must be drawn again. While nothing on the stage moves
/// (no animation, effect, fade, hover or press, no new texture, same window size) the last frame stays
/// on screen and the host only runs the game's logic and feeds the music; the next change is drawn
/// in the frame it happens. Every few seconds the frame is drawn anyway, in case the window system lost it.
/// </summary>
internal sealed class StageRest
{
    public const double RefreshSeconds = 5.0;

    private int _signature;
    private (int, int) _size;
    private double _drawnAt = double.NegativeInfinity;

    /// <summary>Frames skipped because nothing changed, and frames drawn.</summary>
    public long Rested { get; private set; }
    public long Drawn { get; private set; }

    /// <summary>
    /// True when this frame must be drawn: <paramref name="busy"/> (loading, particles, a note, new
    /// textures), or a stage or window size unlike the last frame drawn, or the refresh is due.
    /// </summary>
    public bool MustDraw(bool busy, int signature, int width, int height, double now)
    {
        var draw = busy || signature != _signature || (width, height) != _size || now - _drawnAt >= RefreshSeconds;
        if (!draw)
        {
            Rested++;
            return false;
        }
        (_signature, _size, _drawnAt) = (signature, (width, height), now);
        Drawn++;
        return true;
    }
}
