namespace Atelier.Game.Flow;

/// <summary>What a menu pass does with the level highlights.</summary>
public enum HighlightMove
{
    /// <summary>Leaves every highlight as it is.</summary>
    None,
    /// <summary>Lights the highest level the pass opens and puts out the highlights below it.</summary>
    MarkNext,
    /// <summary>Puts out every highlight: there is no next level to point at.</summary>
    ClearAll,
}

/// <summary>
/// One row of the menu's progress display: while <see cref="Runs"/> holds, levels 1 to
/// <see cref="OpensThrough"/> are open. The pair locks of every pair up to the one holding that level and
/// the level locks up to it are hidden; with <see cref="MovesStar"/> that pair's star is shown and the
/// stars of the pairs below are hidden. Higher locks, highlights and stars are never touched, so the
/// rows can run one after another in a frame and the most advanced one has the last word.
/// </summary>
public sealed record MenuPass(Func<bool> Runs, int OpensThrough, bool MovesStar, HighlightMove Highlight)
{
    /// <summary>While the row does not run, it hides the star it would show (the star of the first pair before Play).</summary>
    public bool HidesStarWhenIdle { get; init; }

    /// <summary>
    /// While this holds, the row opens its levels as usual but treats its star as in a frame it does not
    /// run: after a replay the first pair's star stays away however often Play has been pressed.
    /// </summary>
    public Func<bool>? StarIdleWhen { get; init; }

    public int Pair => MenuBoard.PairOf(OpensThrough);

    /// <summary>
    /// The rows in the order they run every frame: Play opens level 1, finishing level N opens level N+1,
    /// and a replay opens them all. Each row keeps applying for the rest of the run, so a level once
    /// opened stays open on every later visit of the menu.
    /// </summary>
    public static IReadOnlyList<MenuPass> All { get; } = Build();

    private static MenuPass[] Build()
    {
        var rows = new List<MenuPass>
        {
            new(static () => OperationMenu.trmenu >= 1, OpensThrough: 1, MovesStar: true, HighlightMove.None)
            {
                HidesStarWhenIdle = true,
                StarIdleWhen = static () => OperationMenu.replay,
            },
        };
        for (var level = 1; level < SceneNames.LevelCount; level++)
        {
            var finished = level;
            rows.Add(new(() => Progress.LevelIsOk(finished), OpensThrough: finished + 1, MovesStar: true, HighlightMove.MarkNext));
        }
        rows.Add(new(static () => OperationMenu.replay, OpensThrough: SceneNames.LevelCount, MovesStar: false, HighlightMove.ClearAll));
        return rows.ToArray();
    }

    public void ApplyTo(MenuBoard board)
    {
        for (var pair = 1; pair <= Pair; pair++) board.HidePairLock(pair);
        var starIdle = StarIdleWhen?.Invoke() ?? false;
        if (MovesStar && !starIdle) board.ShowStar(Pair);
        if (starIdle) IdleOn(board);
        for (var level = 1; level <= OpensThrough; level++) board.HideLevelLock(level);
        if (MovesStar)
            for (var pair = 1; pair < Pair; pair++) board.HideStar(pair);
        switch (Highlight)
        {
            case HighlightMove.MarkNext:
                board.ShowHighlight(OpensThrough);
                for (var level = 1; level < OpensThrough; level++) board.HideHighlight(level);
                break;
            case HighlightMove.ClearAll:
                for (var level = 1; level <= SceneNames.LevelCount; level++) board.HideHighlight(level);
                break;
        }
    }

    /// <summary>What the row does in a frame in which it does not run.</summary>
    public void IdleOn(MenuBoard board)
    {
        if (HidesStarWhenIdle) board.HideStar(Pair);
    }
}
