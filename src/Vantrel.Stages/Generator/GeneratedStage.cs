using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Generator;

/// <summary>
/// A stage the generator made: proven winnable, with one shortest winning line, its estimated score against the
/// target it was made for, and what it took (candidates made, budget repairs).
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
    public double Error => Score - Target;

    public bool WithinTolerance => Math.Abs(Error) <= StageGenerator.Tolerance;
}
