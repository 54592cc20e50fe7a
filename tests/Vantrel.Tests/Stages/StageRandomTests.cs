/*
 * Pins the seeded random source that stages and games draw on: its first raw outputs for seed 0,
 * the evenness of its bounded numbers, and its refusal of a bound of 0.
 */
using Vantrel.Stages.Difficulty;

namespace Vantrel.Tests.Stages;

public class StageRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_numbers_everywhere()
    {
        // SplitMix64's published first outputs for seed 0; a change here changes every seeded stage and game.
        var random = new StageRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, random.NextUInt64());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.NextUInt64());
        Assert.Equal(0x06C45D188009454FUL, random.NextUInt64());
    }

    [Fact]
    public void Whole_numbers_below_a_bound_come_evenly()
    {
        var random = new StageRandom(42);
        var counts = new int[7];
        for (var i = 0; i < 70_000; i++)
        {
            counts[random.Next(7)]++;
        }
        // 70,000 draws over 7 values average 10,000 each, and 5% either way is allowed; the fixed
        // seed makes the result repeatable.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(0));
    }
}
