/*
 * Checks the difficulty targets and seeds of the steps beyond the last shipped stage. The first
 * two tests read one shared table of targets: overall shape and range, then the gap before a rest.
 * The third covers seeds and the refusal of shipped stage numbers.
 */
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;

namespace Vantrel.Tests.Stages;

public class ClimbCurveTests
{
    /// <summary>
    /// Holds 2000 steps starting right after the last shipped stage, computed once and only read by
    /// the tests.
    /// </summary>
    private static readonly IReadOnlyDictionary<int, double> Targets =
        Enumerable.Range(StageNumbers.Last + 1, 2000).ToDictionary(s => s, ClimbCurve.Target);

    [Fact]
    public void The_climbs_targets_keep_the_shipped_curves_shape_within_the_generators_range()
    {
        Assert.Empty(DifficultyCurve.Breaks(Targets));
        Assert.All(Targets.Values, t => Assert.InRange(t, StageGenerator.LowestTarget, StageGenerator.HighestTarget));

        // Away from the rests the climb keeps rising, at first along the shipped stages' trend.
        var rises = Targets.Where(t => !DifficultyCurve.IsRest(t.Key)).OrderBy(t => t.Key).Select(t => t.Value).ToList();
        Assert.All(rises.Zip(rises.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"{pair.Second} after {pair.First}"));
        // Two steps past the last stage, the rise may be at most twice the trend's slope per step.
        Assert.InRange(ClimbCurve.Target(StageNumbers.Last + 2) - ClimbCurve.TrendAtLast, 1.5, 2 * ClimbCurve.TrendSlope);
        Assert.True(ClimbCurve.Target(StageNumbers.Last + 500) > StageGenerator.HighestTarget - StageGenerator.Tolerance);
    }

    [Fact]
    public void A_rest_stays_clearly_easier_than_the_step_before_it_wherever_in_the_tolerance_both_land()
    {
        foreach (var (step, target) in Targets.Where(t => DifficultyCurve.IsRest(t.Key)))
        {
            // The first climbing step has no predecessor in the table, so the shipped trend's end
            // stands in for it.
            var before = Targets.TryGetValue(step - 1, out var b) ? b : ClimbCurve.TrendAtLast;
            // Takes the worst case, a rest that lands too hard after a step that lands too easy.
            // Min picks the stricter of the two demands, the share and the fixed drop.
            var hardestRest = target + StageGenerator.Tolerance;
            var easiestBefore = before - StageGenerator.Tolerance;
            Assert.True(
                hardestRest <= Math.Min(DifficultyCurve.RestShare * easiestBefore, easiestBefore - DifficultyCurve.RestDrop),
                $"rest {step} ({target:F2}) after {before:F2}");
        }
    }

    [Fact]
    public void Every_step_has_a_seed_of_its_own_of_this_generator_and_the_shipped_stages_have_none()
    {
        var seeds = Targets.Keys.Select(ClimbCurve.Seed).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.Equal(StageGenerator.Version, s.GeneratorVersion));
        // The last shipped stage is the nearest number that must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ClimbCurve.Target(StageNumbers.Last));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClimbCurve.Seed(1));
    }
}
