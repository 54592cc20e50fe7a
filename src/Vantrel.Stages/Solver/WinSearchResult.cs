using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// What a <see cref="WinSearch"/> found: the first move of a shortest winning line and that line's length, or
/// no win within the moves left (<see cref="Winnable"/> false). A position already won has no move and length 0.
/// </summary>
public readonly record struct WinSearchResult(Move? FirstMove, int? FewestMoves)
{
    public static WinSearchResult NoWin { get; } = new(null, null);

    public bool Winnable => FewestMoves.HasValue;
}
