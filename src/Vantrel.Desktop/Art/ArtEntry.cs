namespace Vantrel.Desktop.Art;

/// <summary>
/// One picture of an <see cref="ArtSet"/>: its name, its size in pixels, how many mipmap levels it holds (1 for
/// none; each level halves the last, rounding down, to 1x1), where its pixels start, the levels one after another,
/// and the XXH3 64-bit hash of those bytes, by which a cached picture is known to be whole.
/// </summary>
public readonly record struct ArtEntry(string Name, int Width, int Height, int Levels, int Offset, ulong Checksum)
{
    /// <summary>The bytes of every level together.</summary>
    public long ByteCount => ArtSet.ChainBytes(Width, Height, Levels);
}
