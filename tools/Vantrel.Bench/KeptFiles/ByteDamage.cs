using System.Text;

namespace Vantrel.Bench.KeptFiles;

/// <summary>
/// Damage to a kept file byte by byte, never through a text decoding (which would mend the invalid UTF-8 that a
/// damaged disk or a flipped bit leaves): each bit flipped in turn, or seeded runs of two to eight changes.
/// </summary>
internal static class ByteDamage
{
    /// <summary>What damage puts in: bytes that are not UTF-8, escaped halves of surrogate pairs, the JSON's own marks, extreme numbers.</summary>
    private static readonly byte[][] Oddities =
    [
        [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80], [0xC0, 0xAF], [0x80], [0x00], [0xEF, 0xBB, 0xBF],
        .. new[]
        {
            "\\ud800", "\\udc00", "\\ud83d\\ude00", "\\u0000", "\\", "\"", "{", "}", "[", "]", ",", ":", "null", "true", "-",
            "2147483647", "-2147483648", "2147483648", "99999999999999999999", "1e400", "-0", "0.5", "\"\": 1,", "\n", "\t",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    /// <summary>The file with bit <paramref name="bit"/> (of 8 x length) flipped.</summary>
    public static byte[] Flip(byte[] original, int bit)
    {
        var copy = (byte[])original.Clone();
        copy[bit / 8] ^= (byte)(1 << (bit % 8));
        return copy;
    }

    /// <summary>Two to eight seeded changes: bits and bytes changed, runs cut, repeated or moved, odd bytes put in, the end cut off.</summary>
    public static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        for (var n = random.Next(2, 9); n > 0; n--)
        {
            if (bytes.Count == 0)
            {
                bytes.AddRange(Oddities[random.Next(Oddities.Length)]);
                continue;
            }

            var at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 32)));
                    break;
                case 3:
                    bytes.InsertRange(random.Next(bytes.Count + 1), bytes.GetRange(at, Math.Min(bytes.Count - at, random.Next(1, 64))));
                    break;
                case 4:
                    bytes.InsertRange(at, Oddities[random.Next(Oddities.Length)]);
                    break;
                case 5:
                    var run = Oddities[random.Next(Oddities.Length)];
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, run.Length));
                    bytes.InsertRange(at, run);
                    break;
                default:
                    if (random.Next(4) == 0)
                    {
                        bytes.RemoveRange(at, bytes.Count - at);
                    }
                    else
                    {
                        bytes[at] ^= (byte)(1 << random.Next(8));
                    }

                    break;
            }
        }

        return [.. bytes];
    }
}
