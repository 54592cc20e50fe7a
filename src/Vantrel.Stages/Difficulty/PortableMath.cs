namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Logarithm and exponential that give the same bits on every platform. <see cref="Math.Log(double)"/> and
/// <see cref="Math.Exp"/> come from the platform's C maths library, whose last bits differ between systems; a score at
/// the edge of the generator's tolerance could then tip and one seed make another stage elsewhere. These are built
/// only from +, -, * and / (correctly rounded everywhere), evaluated in one fixed order, and agree with the platform's
/// functions to within a few units in the last place, far below the two decimals a score is printed and stored at.
/// </summary>
public static class PortableMath
{
    // ln 2 in two parts: the high part has its low bits clear, so e * Ln2High is exact for any double's exponent.
    private const double Ln2High = 6.93147180369123816490e-01;
    private const double Ln2Low = 1.90821492927058770002e-10;
    private const double Ln10 = 2.302585092994045684;
    private const double Sqrt2 = 1.4142135623730951;
    private const double TwoTo54 = 18014398509481984.0;
    private const double SmallestNormal = 2.2250738585072014e-308;

    /// <summary>The natural logarithm: NaN below 0 or for NaN, negative infinity at 0, infinity at infinity.</summary>
    public static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0)
        {
            return double.NaN;
        }
        if (x == 0)
        {
            return double.NegativeInfinity;
        }
        if (double.IsPositiveInfinity(x))
        {
            return x;
        }

        var exponent = 0;
        if (x < SmallestNormal)
        {
            // A subnormal: lift it into the normal range first (exact).
            x *= TwoTo54;
            exponent = -54;
        }
        var bits = BitConverter.DoubleToInt64Bits(x);
        exponent += (int)((bits >> 52) & 0x7FF) - 1023;
        // The mantissa m in [1, 2), then moved to [sqrt(2)/2, sqrt(2)) so that f = m - 1 stays small either side of 0.
        var mantissa = BitConverter.Int64BitsToDouble((bits & 0x000F_FFFF_FFFF_FFFFL) | 0x3FF0_0000_0000_0000L);
        if (mantissa > Sqrt2)
        {
            mantissa /= 2;
            exponent++;
        }

        // log(m) = 2 atanh(s) with s = (m - 1) / (m + 1), |s| <= 0.1716: s + s^3/3 + s^5/5 + ... to s^23 leaves an
        // error below 1e-19 of the result.
        var f = mantissa - 1;
        var s = f / (2 + f);
        var z = s * s;
        var series = 1.0 / 23;
        for (var odd = 21; odd >= 3; odd -= 2)
        {
            series = (series * z) + (1.0 / odd);
        }
        var logMantissa = 2 * s * ((series * z) + 1);
        return (exponent * Ln2High) + ((exponent * Ln2Low) + logMantissa);
    }

    /// <summary>The logarithm to base 10, by <see cref="Log"/>.</summary>
    public static double Log10(double x) => Log(x) / Ln10;

    /// <summary>e to the power <paramref name="x"/>: 0 far below 0, infinity far above, NaN for NaN.</summary>
    public static double Exp(double x)
    {
        if (double.IsNaN(x))
        {
            return x;
        }
        if (x > 709.782712893384)
        {
            return double.PositiveInfinity;
        }
        if (x < -745.1332191019412)
        {
            return 0;
        }

        // x = k ln 2 + r with |r| <= ln 2 / 2; e^r by its Taylor series to r^16 / 16! (error below 1e-20), then
        // scaled by 2^k, which is exact.
        var k = Math.Round(x / (Ln2High + Ln2Low), MidpointRounding.ToEven);
        var r = (x - (k * Ln2High)) - (k * Ln2Low);
        var series = 1.0;
        for (var n = 16; n >= 1; n--)
        {
            series = 1 + (series * r / n);
        }
        return TimesPowerOfTwo(series, (int)k);
    }

    /// <summary>value * 2^power by multiplying with powers of two built from their bits: one rounding at most.</summary>
    private static double TimesPowerOfTwo(double value, int power)
    {
        if (power < -1022)
        {
            // Into the subnormals: two steps, the first exact (value is at least 1/2, so it stays normal), so only the
            // last rounds.
            value *= PowerOfTwo(-1000);
            power += 1000;
        }
        else if (power > 1023)
        {
            value *= PowerOfTwo(1023);
            power -= 1023;
        }
        return value * PowerOfTwo(power);
    }

    private static double PowerOfTwo(int power) => BitConverter.Int64BitsToDouble((long)(power + 1023) << 52);
}
