namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Stars for a clear, from the moves left at it against the most moves any winning line can leave (the budget less
/// the fewest moves that win): 3 within one move of the best, 2 within <see cref="TwoStarMargin"/> moves, 1 for any
/// other clear. Moves bought with a video can leave more than the best; that is still 3 stars.
/// </summary>
public static class StarRating
{
    public const int Most = 3;

    /// <summary>How many moves short of the best a clear may fall and still earn two stars.</summary>
    public const int TwoStarMargin = 3;

    public static int For(int movesLeft, int mostMovesLeft) =>
        movesLeft >= mostMovesLeft - 1 ? 3
        : movesLeft >= mostMovesLeft - TwoStarMargin ? 2
        : 1;

    /// <summary>The fewest moves left that earn <paramref name="stars"/> stars (for a panel that names the thresholds).</summary>
    public static int MovesLeftFor(int stars, int mostMovesLeft) => stars switch
    {
        >= 3 => Math.Max(0, mostMovesLeft - 1),
        2 => Math.Max(0, mostMovesLeft - TwoStarMargin),
        _ => 0,
    };
}
