/*
 * Compares PortableMath's logarithms and exponential with the platform's Math. Ordinary arguments
 * go through AssertClose, which allows a small error relative to the expected value, while zeros,
 * infinities and NaN are compared exactly.
 */
using Vantrel.Stages.Difficulty;

namespace Vantrel.Tests.Stages;

public class PortableMathTests
{
    // Across the mantissa (both sides of the sqrt(2) fold), far exponents, subnormals and the win rates and game
    // counts the scores meet.
    public static TheoryData<double> Arguments => new()
    {
        1, 2, 0.5, Math.E, 10, 1.4142135623730950, 1.4142135623730952, 0.7071067811865475, 1 - 1e-12, 1 + 1e-12,
        1e-300, 1e300, double.MaxValue, double.Epsilon, 3e-310, 1.0 / 800, 1.0 / 3, 0.999, 12, 7.3e15,
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Log_agrees_with_the_platform_to_a_few_units_in_the_last_place(double x)
    {
        AssertClose(Math.Log(x), PortableMath.Log(x));
        AssertClose(Math.Log10(x), PortableMath.Log10(x));
    }

    /// <summary>
    /// The two values near 0.34657359 lie on either side of half of ln 2 in size, where x / ln 2
    /// rounds to a different whole number. Only -720 gives a subnormal result, below about
    /// e^-708.4.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    [InlineData(-1.0)]
    [InlineData(0.34657359)]
    [InlineData(-0.34657360)]
    [InlineData(-0.86 / 21.2)]
    [InlineData(-40.6)]
    [InlineData(700.0)]
    [InlineData(-700.0)]
    [InlineData(-720.0)]
    [InlineData(1e-10)]
    public void Exp_agrees_with_the_platform_to_a_few_units_in_the_last_place(double x) =>
        AssertClose(Math.Exp(x), PortableMath.Exp(x), subnormal: x < -708);

    [Fact]
    public void The_edges_of_the_domains_give_what_the_platform_gives()
    {
        Assert.Equal(double.NegativeInfinity, PortableMath.Log(0));
        Assert.True(double.IsNaN(PortableMath.Log(-1)));
        Assert.True(double.IsNaN(PortableMath.Log(double.NaN)));
        Assert.Equal(double.PositiveInfinity, PortableMath.Log(double.PositiveInfinity));
        Assert.Equal(0, PortableMath.Log(1));
        Assert.Equal(1, PortableMath.Exp(0));
        // The largest double is about e^709.78, so 710 overflows to infinity, and e^-800 is far
        // below the smallest subnormal.
        Assert.Equal(0, PortableMath.Exp(-800));
        Assert.Equal(double.PositiveInfinity, PortableMath.Exp(710));
        Assert.True(double.IsNaN(PortableMath.Exp(double.NaN)));
    }

    /// <summary>
    /// The normal bound is four parts in 2^52, so an expected 10 allows about 8.9e-15 and an
    /// expected 0 must be met exactly.
    /// </summary>
    private static void AssertClose(double expected, double actual, bool subnormal = false)
    {
        // Subnormal results keep fewer bits, so their last place is relatively larger.
        var allowed = subnormal ? Math.Abs(expected) * 1e-9 : Math.Abs(expected) * 4 / (1L << 52);
        Assert.True(Math.Abs(expected - actual) <= allowed, $"expected {expected:R}, got {actual:R}");
    }
}
