using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Vantrel.Engine;

/// <summary>
/// Reads the keys and strings of a parsed file that came from the disk. The JSON parser accepts a key or a string
/// whose bytes are not UTF-8 (one flipped bit is enough) or that escapes half of a surrogate pair (<c>\ud800</c>),
/// and only reading it as text throws; so does looking a key up by name once such a key stands before it. Every
/// reader of a kept file goes through here, and a text that cannot be read is a value to drop, never an exception.
/// </summary>
public static class JsonText
{
    /// <summary>The member's key, or false when its bytes are not readable text.</summary>
    public static bool TryName(JsonProperty member, [NotNullWhen(true)] out string? name)
    {
        if (IsReadable(JsonMarshal.GetRawUtf8PropertyName(member)))
        {
            name = member.Name;
            return true;
        }

        name = null;
        return false;
    }

    /// <summary>The string's text, or false when <paramref name="element"/> is no string or not readable text.</summary>
    public static bool TryString(JsonElement element, [NotNullWhen(true)] out string? text)
    {
        // The raw value of a string holds its quotes.
        if (element.ValueKind == JsonValueKind.String && IsReadable(JsonMarshal.GetRawUtf8Value(element)[1..^1]))
        {
            text = element.GetString()!;
            return true;
        }

        text = null;
        return false;
    }

    /// <summary>
    /// The value of the object's member named <paramref name="name"/> (the last one, when the key is written twice),
    /// passing over keys that are not readable text.
    /// </summary>
    public static bool TryMember(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        if (obj.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        var found = false;
        foreach (var member in obj.EnumerateObject())
        {
            if (TryName(member, out var key) && key == name)
            {
                value = member.Value;
                found = true;
            }
        }

        return found;
    }

    /// <summary>A key that could not be read, as the log shows it: its bytes as written, each one that is not UTF-8 as <c>\xNN</c>.</summary>
    public static string Shown(JsonProperty member, int maxLength = 24)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(member);
        var shown = new StringBuilder(Math.Min(raw.Length, maxLength) + 8);
        while (!raw.IsEmpty && shown.Length <= maxLength)
        {
            if (Rune.DecodeFromUtf8(raw, out var rune, out var used) == System.Buffers.OperationStatus.Done)
            {
                shown.Append(rune.ToString());
            }
            else
            {
                used = Math.Max(1, used);
                foreach (var b in raw[..used])
                {
                    shown.Append("\\x").Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
                }
            }

            raw = raw[used..];
        }

        // One character past the limit is enough for the excerpt to mark the cut.
        return TextExcerpt.Of(shown.ToString(), maxLength);
    }

    /// <summary>
    /// Whether the raw (still escaped) bytes of a key or string read as text: valid UTF-8, and every <c>\u</c>
    /// escape of a surrogate one half of a pair written as two escapes.
    /// </summary>
    public static bool IsReadable(ReadOnlySpan<byte> raw)
    {
        if (!Utf8.IsValid(raw))
        {
            return false;
        }

        for (var i = raw.IndexOf((byte)'\\'); i >= 0 && i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                continue;
            }

            if (i + 1 >= raw.Length)
            {
                return false;
            }

            if (raw[i + 1] != 'u')
            {
                i++;
                continue;
            }

            if (!Escaped(raw, i, out var unit))
            {
                return false;
            }

            i += 5;
            if (char.IsLowSurrogate(unit))
            {
                return false;
            }

            if (char.IsHighSurrogate(unit))
            {
                if (!Escaped(raw, i + 1, out var low) || !char.IsLowSurrogate(low))
                {
                    return false;
                }

                i += 6;
            }
        }

        return true;
    }

    /// <summary>The UTF-16 unit of the <c>\uXXXX</c> escape at <paramref name="at"/>.</summary>
    private static bool Escaped(ReadOnlySpan<byte> raw, int at, out char unit)
    {
        unit = '\0';
        if (at + 6 > raw.Length || raw[at] != '\\' || raw[at + 1] != 'u')
        {
            return false;
        }

        var value = 0;
        foreach (var b in raw.Slice(at + 2, 4))
        {
            var digit = b switch
            {
                >= (byte)'0' and <= (byte)'9' => b - '0',
                >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
                >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
                _ => -1,
            };
            if (digit < 0)
            {
                return false;
            }

            value = value * 16 + digit;
        }

        unit = (char)value;
        return true;
    }
}
