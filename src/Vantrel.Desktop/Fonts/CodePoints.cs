using System.Text;

namespace Vantrel.Desktop.Fonts;

/// <summary>The characters a font is loaded with: printable ASCII first (the commonest lookups), then the rest.</summary>
public static class CodePoints
{
    public const int FirstAscii = 32;
    public const int LastAscii = 126;

    /// <summary>
    /// Printable ASCII, then every other character of <paramref name="texts"/> in order of first use, each once.
    /// Control characters and the byte-order mark draw nothing and are left out.
    /// </summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var seen = new HashSet<int>();
        var result = new List<int>();
        for (var c = FirstAscii; c <= LastAscii; c++)
        {
            seen.Add(c);
            result.Add(c);
        }

        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (IsDrawn(rune) && seen.Add(rune.Value))
                {
                    result.Add(rune.Value);
                }
            }
        }

        return [.. result];
    }

    /// <summary>Printable ASCII as one string.</summary>
    public static string PrintableAscii { get; } = new([.. Enumerable.Range(FirstAscii, LastAscii - FirstAscii + 1).Select(c => (char)c)]);

    /// <summary>Adds every drawn character of <paramref name="text"/> to <paramref name="set"/>.</summary>
    public static void AddTo(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDrawn(rune))
            {
                set.Add(rune.Value);
            }
        }
    }

    /// <summary>A set in ascending order, so printable ASCII (the commonest lookups) comes first.</summary>
    public static int[] Ordered(IEnumerable<int> set) => [.. set.Order()];

    /// <summary>Whether <paramref name="text"/> has a drawn character outside <paramref name="known"/>.</summary>
    public static bool HasOutside(string text, IReadOnlySet<int> known)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDrawn(rune) && !known.Contains(rune.Value))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsDrawn(Rune rune) =>
        rune.Value >= FirstAscii && rune.Value != 0x7F && !Rune.IsControl(rune) && rune.Value != 0xFEFF;
}
