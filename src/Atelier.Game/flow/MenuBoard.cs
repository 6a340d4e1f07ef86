using Atelier.Engine.Core;
using static Atelier.Game.Platform.SceneObjectOps;

namespace Atelier.Game.Flow;

/// <summary>
/// The menu's locks, highlights and stars by number (levels 1 to 8, pairs 1 to 4), and whether a frame
/// has opened a lock: a lock that was shown when the frame's passes began and is hidden now.
/// </summary>
public sealed class MenuBoard
{
    public const int PairCount = 4;

    private readonly SceneObject?[] _pairLocks;
    private readonly SceneObject?[] _levelLocks;
    private readonly SceneObject?[] _highlights;
    private readonly SceneObject?[] _stars;
    private readonly SceneObject?[] _allLocks;
    private readonly bool[] _shownBefore;

    public MenuBoard(SceneObject?[] pairLocks, SceneObject?[] levelLocks, SceneObject?[] highlights, SceneObject?[] stars)
    {
        if (pairLocks.Length != PairCount || stars.Length != PairCount || levelLocks.Length != SceneNames.LevelCount || highlights.Length != SceneNames.LevelCount)
            throw new ArgumentException("the menu has four pairs of two levels: four pair locks and stars, eight level locks and highlights");
        _pairLocks = pairLocks;
        _levelLocks = levelLocks;
        _highlights = highlights;
        _stars = stars;
        _allLocks = pairLocks.Concat(levelLocks).ToArray();
        _shownBefore = new bool[_allLocks.Length];
    }

    /// <summary>The pair that holds a level: levels 1 and 2 are pair 1, 3 and 4 pair 2, and so on.</summary>
    public static int PairOf(int level) => (level + 1) / 2;

    public void HidePairLock(int pair) => Hide(_pairLocks[pair - 1]);
    public void HideLevelLock(int level) => Hide(_levelLocks[level - 1]);
    public void ShowHighlight(int level) => Show(_highlights[level - 1]);
    public void HideHighlight(int level) => Hide(_highlights[level - 1]);
    public void ShowStar(int pair) => Show(_stars[pair - 1]);
    public void HideStar(int pair) => Hide(_stars[pair - 1]);

    public void RememberShownLocks()
    {
        for (var i = 0; i < _allLocks.Length; i++) _shownBefore[i] = IsShown(_allLocks[i]);
    }

    /// <summary>True when a lock shown at <see cref="RememberShownLocks"/> is hidden now.</summary>
    public bool OpenedALock()
    {
        for (var i = 0; i < _allLocks.Length; i++)
            if (_shownBefore[i] && !IsShown(_allLocks[i])) return true;
        return false;
    }
}
