namespace Vantrel.Desktop.Audio.Synth;

/// <summary>White noise from a fixed seed, so every render of a clip gives the same samples.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
