using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Generator;

/// <summary>
/// A stage the generator made: proven winnable, with one shortest winning line, its difficulty score as the
/// difficulty measure gives it (<see cref="Difficulty.StageMeasurer"/>) against the target it was made for, and what
/// it took (candidates made, budget repairs).
/// </summary>
public sealed record GeneratedStage(
    StageSeed Seed,
    double Target,
    Stage Stage,
    IReadOnlyList<Move> WinningLine,
    double Score,
    int Candidates,
    int Repairs)
{
    /// <summary>The generator's quick estimate of the score (<see cref="ScoreEstimate"/>), which chose it for the measure.</summary>
    public double EstimatedScore { get; init; }

    public double Error => Score - Target;

    public bool WithinTolerance => Math.Abs(Error) <= StageGenerator.Tolerance;
}
