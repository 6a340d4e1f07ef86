namespace Atelier.Game.Flow;

/// <summary>
/// The rules by which the player's progress (the statics of <see cref="OperationMenu"/>) changes when a
/// level is finished or the game is replayed, and the highest level finished that the menu marks.
/// </summary>
public static class Progress
{
    /// <summary>The flag saying that level <paramref name="level"/> (1 to 7) has been finished.</summary>
    public static ref bool LevelIsOk(int level)
    {
        switch (level)
        {
            case 1: return ref OperationMenu.level1isok;
            case 2: return ref OperationMenu.level2isok;
            case 3: return ref OperationMenu.level3isok;
            case 4: return ref OperationMenu.level4isok;
            case 5: return ref OperationMenu.level5isok;
            case 6: return ref OperationMenu.level6isok;
            case 7: return ref OperationMenu.level7isok;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "levels 1 to 7 have a finished flag");
        }
    }

    /// <summary>
    /// Level <paramref name="level"/> is done: its flag is set and the flags below it are cleared (the
    /// menu's pass of the highest level opens all of them anyway); flags above it stay. Every level from
    /// 2 on also counts in <c>trmenu</c>, as a press of Play does; level 1 does not.
    /// </summary>
    public static void LevelFinished(int level)
    {
        if (level >= 2) OperationMenu.trmenu++;
        LevelIsOk(level) = true;
        MenuCues.finishedUpTo = Math.Max(MenuCues.finishedUpTo, level);
        ClearLevelsBelow(level);
    }

    /// <summary>The whole game is done: every level opens from now on, and no level is marked as next.</summary>
    public static void ReplayChosen()
    {
        OperationMenu.replay = true;
        MenuCues.finishedUpTo = SceneNames.LevelCount;
        ClearLevelsBelow(SceneNames.LevelCount);
    }

    private static void ClearLevelsBelow(int level)
    {
        for (var below = level - 1; below >= 1; below--) LevelIsOk(below) = false;
    }
}
