namespace Atelier.Desktop.Art.Raster;

/// <summary>
/// The pixel bytes the raster workers hold: rasters being made or read from the disk cache, and
/// finished ones waiting for the main thread to upload them. A worker about to make a raster waits
/// while that would go over the budget, so a load of several full-stage pictures never holds them
/// all at once beside the textures they become; one raster larger than the budget still goes
/// when nothing else is held.
/// </summary>
internal sealed class RasterMemory
{
    /// <summary>Least budget, whatever the window: a few pictures of a small window in flight.</summary>
    public const long SmallestBudgetBytes = 16L * 1024 * 1024;
    /// <summary>Window-sized screens of pixels held at most: a backdrop in the making and the last one waiting for its upload.</summary>
    public const int BudgetScreens = 2;

    private readonly object _lock = new();
    private long _held;
    private long _budget = SmallestBudgetBytes;

    public static long BudgetFor(int width, int height) => TexturePolicy.Screens(width, height, BudgetScreens, SmallestBudgetBytes);

    public long BudgetBytes
    {
        get { lock (_lock) return _budget; }
        set
        {
            lock (_lock)
            {
                _budget = value;
                Monitor.PulseAll(_lock);
            }
        }
    }

    public long HeldBytes { get { lock (_lock) return _held; } }

    /// <summary>
    /// Takes the bytes, first waiting while they would go over the budget and anything is held (or until
    /// <paramref name="stop"/> says so). A <paramref name="hidden"/> look's raster (made in the background
    /// for later) waits for room under half the budget: one screen of it at a time, at most, beside the
    /// art a load or a tap is waiting for.
    /// </summary>
    public void Take(long bytes, Func<bool> stop, bool hidden = false)
    {
        lock (_lock)
        {
            var budget = hidden ? _budget / 2 : _budget;
            while (_held > 0 && _held + bytes > budget && !stop()) Monitor.Wait(_lock, 100);
            _held += bytes;
        }
    }

    public void Give(long bytes)
    {
        if (bytes == 0) return;
        lock (_lock)
        {
            _held -= bytes;
            Monitor.PulseAll(_lock);
        }
    }
}
