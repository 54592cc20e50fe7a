namespace Vantrel.Stages.Sharing;

/// <summary>
/// Whole numbers in a code's bytes: unsigned, seven bits a byte, low bits first, the high bit set on every byte but
/// the last (so small numbers take one byte). A number may not carry a spare zero byte: each has one spelling, and a
/// code has one form.
/// </summary>
public static class CodeBytes
{
    public static void WriteNumber(List<byte> bytes, ulong value)
    {
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
    }

    /// <summary>The number at <paramref name="at"/>, which moves past it; false when the bytes end inside it, it overflows 64 bits or it has a spare byte.</summary>
    public static bool TryReadNumber(ReadOnlySpan<byte> bytes, ref int at, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= bytes.Length)
            {
                return false;
            }
            var b = bytes[at++];
            if (shift == 63 && b > 1)
            {
                return false;
            }
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return b != 0 || shift == 0;
            }
        }
        return false;
    }
}
