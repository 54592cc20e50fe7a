/*
 * Checks MixLimiter's curve by its bounds, order and symmetry rather than by exact bent values,
 * then checks that Apply leaves in a buffer what Shape gives for each sample.
 */
using Vantrel.Desktop.Audio;

namespace Vantrel.Tests.Audio;

public class MixLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.55f)]
    [InlineData(MixLimiter.Knee)]
    public void Samples_up_to_the_knee_pass_untouched(float x)
    {
        Assert.Equal(x, MixLimiter.Shape(x));
    }

    [Fact]
    public void Louder_sums_are_bent_below_the_ceiling_keeping_their_order_and_sign()
    {
        // The music and two effects at their peaks add up to about 2.1; far louder sums must stay below it too.
        float[] sums = [0.71f, 0.8f, 1f, 1.3f, 2.1f, 5f, 1000f, float.PositiveInfinity];
        var bent = sums.Select(MixLimiter.Shape).ToArray();

        // Infinity is among the sums, so the curve has to level off at a finite value.
        Assert.All(bent, y => Assert.InRange(y, MixLimiter.Knee, MixLimiter.Ceiling));
        Assert.Equal(bent.Order(), bent);
        // Sorted order alone would accept equal neighbours, so 0.71, 1 and 2.1 must also give
        // strictly rising results.
        Assert.True(bent[0] < bent[2] && bent[2] < bent[4]);
        Assert.Equal(bent.Select(y => -y), sums.Select(x => MixLimiter.Shape(-x)));
        Assert.Equal(0f, MixLimiter.Shape(float.NaN));
    }

    [Fact]
    public void The_loudest_mix_keeps_a_decibel_of_headroom()
    {
        // A level of -1 dB is an amplitude of 10^(-1/20), so the peak may be at most about 0.891.
        var peak = MixLimiter.Shape(float.MaxValue);

        Assert.True(20 * Math.Log10(peak) <= -1.0, $"peak {peak} is {20 * Math.Log10(peak):F2} dBFS");
    }

    [Fact]
    public void A_buffer_is_bent_in_place_sample_by_sample()
    {
        float[] buffer = [0.2f, -0.2f, 1.5f, -1.5f];

        MixLimiter.Apply(buffer);

        Assert.Equal([0.2f, -0.2f, MixLimiter.Shape(1.5f), -MixLimiter.Shape(1.5f)], buffer);
    }
}
