using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// What a <see cref="WinSearch"/> found: the first move of a shortest winning line and that line's length; or that
/// no win is left within the moves (<see cref="Lost"/>, a proof); or nothing, when a search held to a board limit
/// gave up (<see cref="GaveUp"/>; the game's search has no limit). A position already won has no move and length 0.
/// </summary>
public readonly record struct WinSearchResult(Move? FirstMove, int? FewestMoves, bool GaveUp = false)
{
    public static WinSearchResult NoWin { get; } = new(null, null);

    public static WinSearchResult TooLong { get; } = new(null, null, GaveUp: true);

    public bool Winnable => FewestMoves.HasValue;

    /// <summary>Shown to be lost: no line of moves wins within the moves left.</summary>
    public bool Lost => !Winnable && !GaveUp;
}
