using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// The target scores of the climb: the generated stages that follow the last shipped stage, one a step. The shipped
/// stages' scores (outside their rests and tutorials) rise along a line of <see cref="TrendSlope"/> points a stage,
/// standing at <see cref="TrendAtLast"/> at the last stage; the climb goes on from there at that slope and bends
/// towards the highest score the generator aims at, so it keeps rising without ever leaving the generator's range.
/// Every <see cref="DifficultyCurve.RestEvery"/> steps it rests as the shipped curve does
/// (<see cref="DifficultyCurve.IsRest"/>), and a rest lies a further two tolerances below the shipped rest's bound,
/// so a rest's stage stays clearly easier than the stage before it wherever in the tolerance both land. Every target
/// is a whole number of tenths, so that a step's share code (which carries its target in tenths) names the very stage
/// the climb made.
/// </summary>
public static class ClimbCurve
{
    /// <summary>Least squares over the shipped table's scores, rests and tutorials left out (docs/stages.md).</summary>
    public const double TrendSlope = 0.86;

    public const double TrendAtLast = 38.8;

    /// <summary>The climb's stages are made from these seeds: the step added to this value, the generator of the build.</summary>
    public const ulong SeedBase = 0x5641_4E54_0000_0000UL;

    /// <summary>The seed of climb step <paramref name="step"/>: the same stage for every player of one generator version.</summary>
    public static StageSeed Seed(int step) => StageSeed.Current(SeedBase + (ulong)CheckStep(step));

    /// <summary>The target score of climb step <paramref name="step"/> (the last shipped stage + 1 on).</summary>
    public static double Target(int step)
    {
        CheckStep(step);
        if (!DifficultyCurve.IsRest(step))
        {
            return SharedGeneratedStage.RoundTarget(Rise(step));
        }

        // Rounded down, so that the rest keeps its distance below the step before it.
        var before = SharedGeneratedStage.RoundTarget(Rise(step - 1));
        var rest = Math.Min(DifficultyCurve.RestShare * before, before - DifficultyCurve.RestDrop) - (2 * StageGenerator.Tolerance);
        var tenths = SharedGeneratedStage.TargetTenths;
        return Math.Max(Math.Floor(rest * tenths) / tenths, StageGenerator.LowestTarget);
    }

    /// <summary>The rising curve without its rests: the trend's line, bent below the generator's highest target.</summary>
    private static double Rise(int step)
    {
        var room = StageGenerator.HighestTarget - TrendAtLast;
        var steps = step - StageNumbers.Last;
        return StageGenerator.HighestTarget - (room * PortableMath.Exp(-TrendSlope * steps / room));
    }

    private static int CheckStep(int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(step, StageNumbers.Last);
        return step;
    }
}
