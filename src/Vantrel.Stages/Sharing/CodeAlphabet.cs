namespace Vantrel.Stages.Sharing;

/// <summary>
/// The 32 characters a share code is written in: the ten digits and the capital letters without I, L, O and U. A
/// player reads a code off one screen and types it into another, so no two characters may pass for each other: I and
/// L look like 1 and O like 0, so they are left out, and when typed anyway they are read as the digit they look like
/// (U is left out only to make 32). Lower case reads as upper case, and spaces and dashes are ignored, so the code
/// can be shown in groups of four.
/// </summary>
public static class CodeAlphabet
{
    public const string Characters = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public const char GroupSeparator = '-';

    public const int GroupLength = 4;

    /// <summary>The value 0 to 31 of <paramref name="c"/>, or -1 for a character no code holds.</summary>
    public static int ValueOf(char c)
    {
        var upper = char.ToUpperInvariant(c);
        upper = upper switch
        {
            'O' => '0',
            'I' or 'L' => '1',
            _ => upper,
        };
        return upper is >= '0' and <= 'Z' ? Characters.IndexOf(upper, StringComparison.Ordinal) : -1;
    }

    /// <summary>Whether <paramref name="c"/> is only a separator between groups (skipped on reading).</summary>
    public static bool IsSeparator(char c) => c is GroupSeparator or ' ' or '\t' or '\u2010' or '\u2011' or '\u2012' or '\u2013' or '\u2014' or '\u2212';

    /// <summary><paramref name="bytes"/> as characters, five bits each, high bits first; the last character's spare bits are 0.</summary>
    public static string Encode(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[((bytes.Length * 8) + 4) / 5];
        var bits = 0;
        var held = 0;
        var at = 0;
        foreach (var b in bytes)
        {
            held = (held << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                chars[at++] = Characters[(held >> bits) & 31];
            }
        }
        if (bits > 0)
        {
            chars[at] = Characters[(held << (5 - bits)) & 31];
        }
        return new string(chars);
    }

    /// <summary>
    /// The bytes of <paramref name="values"/> (character values, five bits each), or null when their count could not
    /// come from <see cref="Encode"/> or the last character's spare bits are not 0.
    /// </summary>
    public static byte[]? Decode(ReadOnlySpan<byte> values)
    {
        var length = values.Length * 5 / 8;
        if (((length * 8) + 4) / 5 != values.Length)
        {
            return null;
        }
        var bytes = new byte[length];
        var bits = 0;
        var held = 0;
        var at = 0;
        foreach (var v in values)
        {
            held = ((held << 5) | v) & 0xFFF;
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                bytes[at++] = (byte)(held >> bits);
            }
        }
        return (held & ((1 << bits) - 1)) == 0 ? bytes : null;
    }

    /// <summary><paramref name="code"/> in groups of <see cref="GroupLength"/> joined by dashes, for showing.</summary>
    public static string Grouped(string code)
    {
        var parts = new List<string>();
        for (var i = 0; i < code.Length; i += GroupLength)
        {
            parts.Add(code.Substring(i, Math.Min(GroupLength, code.Length - i)));
        }
        return string.Join(GroupSeparator, parts);
    }
}
