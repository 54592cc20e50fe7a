using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Editing;

public enum VerdictKind
{
    /// <summary>The proof of the stage as it stands now is not finished.</summary>
    Checking,

    /// <summary>Proved: a line of moves wins within the budget.</summary>
    Winnable,

    /// <summary>Proved: no line of moves wins within the budget.</summary>
    NotWinnable,
}

/// <summary>
/// What the solver proved about one edited stage (<see cref="Revision"/> of its editor): winnable in
/// <see cref="FewestMoves"/> with the rest of the budget spare, or not winnable, or not known yet; and, once it is
/// worked out, the stage's difficulty score. A winnable stage's stars follow its spare moves.
/// </summary>
public sealed record StageVerdict(int Revision, VerdictKind Kind, int? FewestMoves, int Budget, double? Score)
{
    public static StageVerdict Checking(int revision, int budget) => new(revision, VerdictKind.Checking, null, budget, null);

    /// <summary>The moves a best line leaves: the most any clear can leave.</summary>
    public int? SpareMoves => FewestMoves is { } fewest ? Budget - fewest : null;

    /// <summary>The fewest moves left at a clear that earn <paramref name="stars"/> stars (1 to 3), once the stage is proved winnable.</summary>
    public int? MovesLeftFor(int stars) => SpareMoves is { } spare ? StarRating.MovesLeftFor(stars, spare) : null;

    /// <summary>Whether the verdict is final: a stage not winnable has no score, a winnable one once its score is worked out.</summary>
    public bool Settled => Kind == VerdictKind.NotWinnable || Score.HasValue;

    /// <summary>One line for a log or a failed test.</summary>
    public override string ToString() => Kind switch
    {
        VerdictKind.Winnable => $"winnable in {FewestMoves} moves, {SpareMoves} spare" + (Score is { } s ? $", score {s:F1}" : ""),
        VerdictKind.NotWinnable => "not winnable",
        _ => "checking...",
    };
}

/// <summary>
/// The two halves of a verdict, for the worker that runs them: the exact proof from the start (the same
/// <see cref="PositionSolver"/> the hints and the stage tool run on, so the verdict is theirs), and the score,
/// estimated from fewer games as the generator scores its candidates, so that it is done in well under a second. Both
/// stop soon after their token is set.
/// </summary>
public static class StageVerdicts
{
    /// <summary>Proves <paramref name="draft"/> winnable or not; throws <see cref="OperationCanceledException"/> once <paramref name="cancellation"/> is set.</summary>
    public static StageVerdict Prove(StageDraft draft, int revision, CancellationToken cancellation)
    {
        var stage = Definition(draft);
        var answer = new PositionSolver(stage).Solve(StageRules.Start(stage), cancellation);
        return answer.FewestMoves is { } fewest
            ? new StageVerdict(revision, VerdictKind.Winnable, fewest, draft.Budget, null)
            : new StageVerdict(revision, VerdictKind.NotWinnable, null, draft.Budget, null);
    }

    /// <summary>
    /// The proved <paramref name="verdict"/> with its difficulty score; throws <see cref="OperationCanceledException"/>
    /// soon after <paramref name="cancellation"/> is set.
    /// </summary>
    public static StageVerdict Score(StageDraft draft, StageVerdict verdict, CancellationToken cancellation = default)
    {
        if (verdict.Settled)
        {
            return verdict;
        }
        var stage = Definition(draft);
        var score = new ScoreEstimate().Of(new MeasureParts(stage), verdict.FewestMoves!.Value, new MeasureWork(long.MaxValue, cancellation));
        return verdict with { Score = score };
    }

    public static StageDefinition Definition(StageDraft draft) => new(draft.ToStage(StageEditor.CheckedNumber));
}
