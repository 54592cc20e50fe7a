namespace Vantrel.Stages.Difficulty;

/// <summary>
/// The stage tools' own random numbers: SplitMix64 (a 64-bit counter stepped by the golden-ratio constant
/// 0x9E3779B97F4A7C15, each output the counter passed through two xor-shift-multiply rounds). It is written out here
/// rather than taken from the runtime so that a seed means the same numbers on every platform and every version.
/// </summary>
public struct StageRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>A generator for one item of a seeded series (a game of a ladder, a candidate of a generator).</summary>
    public static StageRandom For(ulong seed, ulong item)
    {
        var mixer = new StageRandom(seed ^ (item * 0xD1B54A32D192ED03UL));
        return new StageRandom(mixer.NextUInt64());
    }

    public ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [0, <paramref name="bound"/>), every value equally likely (rejection, no modulo bias).</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bound);
        var limit = ulong.MaxValue - (ulong.MaxValue % (ulong)bound);
        ulong value;
        do
        {
            value = NextUInt64();
        }
        while (value >= limit);
        return (int)(value % (ulong)bound);
    }

    /// <summary>A number in [0, 1) with 53 random bits.</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));
}
