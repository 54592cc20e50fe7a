namespace Vantrel.Stages.Sharing;

/// <summary>
/// The 16-bit check at the end of every share code: a CRC with the polynomial x^16 + x^12 + x^5 + 1 (0x1021), started
/// at 0xFFFF, high bit first. It catches every mistyped character and every swap of two neighbours (each is a burst
/// of at most ten bits), and lets about one in 65,536 of other damage through.
/// </summary>
public static class CodeChecksum
{
    public static ushort Of(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFF;
        foreach (var b in bytes)
        {
            crc ^= b << 8;
            for (var i = 0; i < 8; i++)
            {
                crc = (crc & 0x8000) != 0 ? (crc << 1) ^ 0x1021 : crc << 1;
            }
        }
        return (ushort)crc;
    }
}
