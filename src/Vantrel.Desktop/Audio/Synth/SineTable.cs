using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// Sine by table look-up with linear interpolation: several times quicker than the library sine,
/// which matters over millions of samples at start-up, and its error stays far below hearing.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly ImmutableArray<float> Table = ImmutableCollectionsMarshal.AsImmutableArray(Build());

    /// <param name="phase">position in the cycle, 0 up to 1</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = position - index;
        var i = index & (Size - 1);
        return Table[i] + (Table[i + 1] - Table[i]) * fraction;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return table;
    }
}
