using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>What the solver found out about one stage.</summary>
public sealed record SolveResult(
    int Stage,
    int Swap,
    int? FewestMoves,
    IReadOnlyList<Move> WinningLine,
    int WinningFirstMoves,
    int FirstMoves,
    double RandomWinRate,
    int RandomGames,
    long StatesSeen,
    TimeSpan Elapsed)
{
    public bool Winnable => FewestMoves.HasValue;

    /// <summary>Moves to spare on the shortest win.</summary>
    public int? SpareMoves => Swap - FewestMoves;
}
