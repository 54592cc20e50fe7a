using System.Text;

namespace Vantrel.Stages;

/// <summary>A short, printable form of text from the file for a one-line message: control characters escaped, long text cut.</summary>
internal static class Excerpt
{
    public const int MaxLength = 40;

    public static string Of(string text)
    {
        var sb = new StringBuilder();
        foreach (var c in text)
        {
            if (sb.Length >= MaxLength)
            {
                if (char.IsHighSurrogate(sb[^1]))
                {
                    sb.Length--;
                }

                return sb.Append("...").ToString();
            }

            if (char.IsControl(c))
            {
                sb.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ => $"\\u{(int)c:x4}" });
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
