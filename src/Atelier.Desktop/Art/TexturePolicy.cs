using Atelier.Desktop.Art.Raster;

namespace Atelier.Desktop.Art;

/// <summary>
/// The rules of which textures the game keeps and draws, apart from the GPU that holds them: which
/// size stands in for a missing one, when a request is queued again, which textures go first when
/// over budget, and the budgets that follow the window's size. The texture cache applies them to its
/// textures; the tests to plain lists.
/// </summary>
internal static class TexturePolicy
{
    /// <summary>Largest side of a raster that goes on an atlas page; a larger one has a texture of its own (drawn by its spans).</summary>
    public const int AtlasMaxSide = 256;

    /// <summary>
    /// The texture budget in window-sized screens of pixels, and its least at a small window. The
    /// running scene's art stays even over it; the rest is the last scenes' art, kept so a way back to
    /// the menu finds it. With a disk cache, what a revisit does not find comes from it in a few
    /// frames, behind the entrance fade's opening sheet; without one it would be rasterized again, so
    /// more is kept.
    /// </summary>
    public const int BudgetScreens = 2, BudgetScreensWithoutDiskCache = 4;
    public const long SmallestBudgetBytes = 24L * 1024 * 1024, SmallestBudgetBytesWithoutDiskCache = 48L * 1024 * 1024;

    /// <summary>Bytes of that many window-sized screens of RGBA pixels, and never below the least: the budgets that follow the window.</summary>
    public static long Screens(int width, int height, int screens, long least) => Math.Max(least, (long)width * height * 4 * screens);

    /// <summary>The texture budget that suits a window: a few screens of its pixels, and never below the least.</summary>
    public static long BudgetFor(int width, int height, bool diskCache) => diskCache
        ? Screens(width, height, BudgetScreens, SmallestBudgetBytes)
        : Screens(width, height, BudgetScreensWithoutDiskCache, SmallestBudgetBytesWithoutDiskCache);

    /// <summary>
    /// Which of a look's textures to draw for <paramref name="wanted"/>: the one at that step, else the
    /// nearest (on a tie the larger, as scaling down looks better than scaling up); -1 when it has none.
    /// </summary>
    public static int Nearest<T>(IReadOnlyList<T> textures, Func<T, int> stepOf, int wanted)
    {
        var nearest = -1;
        var nearestDistance = int.MaxValue;
        for (var i = 0; i < textures.Count; i++)
        {
            var step = stepOf(textures[i]);
            if (step == wanted) return i;
            var d = Math.Abs(step - wanted) * 2 - (step > wanted ? 1 : 0);
            if (d < nearestDistance) (nearestDistance, nearest) = (d, i);
        }
        return nearest;
    }

    /// <summary>A request goes to the workers unless the same step is queued already at the same or a more urgent priority.</summary>
    public static bool MustQueue(RasterPriority? queued, RasterPriority asked) => queued is not { } q || asked < q;

    /// <summary>
    /// Drops textures, least recently used first, while the store holds more than
    /// <paramref name="budget"/> bytes with <paramref name="room"/> more to come: never one used since
    /// <paramref name="keepFrom"/> (the running scene's). <paramref name="held"/> is asked again after
    /// each drop, as a texture on an atlas page frees its bytes only with the page's last one. Sorts
    /// <paramref name="textures"/> in place; returns how many went.
    /// </summary>
    public static int Trim<T>(List<T> textures, Func<T, long> lastUsed, Func<long> held, long room, long budget, long keepFrom, Action<T> drop)
    {
        textures.Sort((a, b) => lastUsed(a).CompareTo(lastUsed(b)));
        var count = 0;
        foreach (var t in textures)
        {
            if (held() + room <= budget || lastUsed(t) >= keepFrom) break;
            drop(t);
            count++;
        }
        return count;
    }
}

/// <summary>
/// The looks a frame wanted that had no texture at any size, remembered from a point on (the first
/// frame of play after a load) until every one can be drawn: what the load still waits for.
/// </summary>
internal sealed class MissRecord<T> where T : class
{
    private List<T>? _missed;

    public bool Recording => _missed != null;

    /// <summary>From now on, remembers what is missed.</summary>
    public void Begin() => _missed = new List<T>();

    public void Missed(T look) => _missed?.Add(look);

    /// <summary>True when every look missed since <see cref="Begin"/> can be drawn now; then recording stops.</summary>
    public bool Settled(Func<T, bool> canDraw)
    {
        if (_missed == null) return true;
        foreach (var look in _missed)
            if (!canDraw(look)) return false;
        _missed = null;
        return true;
    }
}
