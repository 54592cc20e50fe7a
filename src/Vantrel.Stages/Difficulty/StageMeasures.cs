namespace Vantrel.Stages.Difficulty;

/// <summary>
/// How hard one stage is, measured by the solver and by a ladder of agents. Shares are 0 to 1. Null counts mean the
/// stage cannot be won, so the measures that follow a win have nothing to say.
/// </summary>
public sealed record StageMeasures(
    int Stage,
    int Budget,
    int? FewestMoves,
    WinningLineCount WinningLines,
    int WinningFirstMoves,
    int FirstMoves,
    double DeadEndShare,
    int DeadEndPositions,
    int ForcedMoves,
    long SolverEffort,
    IReadOnlyList<AgentResult> Agents)
{
    public bool Winnable => FewestMoves.HasValue;

    public int? SpareMoves => Budget - FewestMoves;

    /// <summary>The share of first moves after which a win is still left.</summary>
    public double WinningFirstShare => FirstMoves == 0 ? 0 : (double)WinningFirstMoves / FirstMoves;

    public double WinRate(string agent) => Agents.First(a => a.Agent == agent).WinRate;
}

/// <summary>One agent's share of won games over its seeded games.</summary>
public sealed record AgentResult(string Agent, double WinRate, int Games);

/// <summary>How many lines of moves win the stage: exact when the count fit its budget of boards, else estimated.</summary>
public readonly record struct WinningLineCount(double Lines, bool Exact)
{
    public double Log10 => Lines <= 0 ? 0 : PortableMath.Log10(Lines);
}
