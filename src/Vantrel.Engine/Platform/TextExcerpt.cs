/*
 * Builds the excerpt one character at a time, so long input is read only up to the cut. Null or
 * empty text gives an empty string.
 */
using System.Text;

namespace Vantrel.Engine;

/// <summary>A short, printable excerpt of outside text for a one-line message: control characters escaped, long text cut.</summary>
public static class TextExcerpt
{
    public const int DefaultLength = 60;

    public static string Of(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var c in text)
        {
            // The limit counts escaped output and is tested before each append, so the result can
            // exceed it: with 12, eleven letters, a U+0001 and more text give 17 characters plus
            // the dots. Text that just fits gets no dots.
            if (sb.Length >= maxLength)
            {
                // Never cut a character in two.
                if (char.IsHighSurrogate(sb[^1]))
                {
                    // The low half would come next, so the high half goes too.
                    sb.Length--;
                }

                sb.Append("...");
                break;
            }

            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case var _ when char.IsControl(c):
                    sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default: sb.Append(c); break;
            }
        }

        return sb.ToString();
    }
}
