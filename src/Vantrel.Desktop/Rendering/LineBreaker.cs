using System.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Greedy line breaking: lines break at spaces and anywhere next to a CJK character (never before closing
/// punctuation such as 。 or ！), and a word wider than the box is cut where it overflows. Newlines always break.
/// </summary>
public static class LineBreaker
{
    /// <summary>Fills <paramref name="lines"/>; <paramref name="advance"/> is the pen advance of one code point.</summary>
    public static void Break(string text, Func<int, float> advance, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        var previous = -1;
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            var cp = rune.Value;
            if (cp == '\n')
            {
                lines.Add(Line(text, lineStart, i, advance));
                i += used;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                previous = -1;
                continue;
            }

            if (i > lineStart && previous >= 0 && CanBreakBetween(previous, cp))
            {
                breakAt = i;
                widthAtBreak = width;
            }

            var w = advance(cp);
            if (wrap && width + w > maxWidth && i > lineStart && cp != ' ')
            {
                if (breakAt > lineStart)
                {
                    lines.Add(Line(text, lineStart, breakAt, advance));
                    width -= widthAtBreak;
                    lineStart = breakAt;
                }
                else
                {
                    lines.Add(Line(text, lineStart, i, advance));
                    width = 0f;
                    lineStart = i;
                }

                breakAt = -1;
            }

            width += w;
            previous = cp;
            i += used;
        }

        lines.Add(Line(text, lineStart, text.Length, advance));
    }

    // Trailing spaces hang past the edge: they are neither drawn nor counted in the width.
    private static TextLine Line(string text, int start, int end, Func<int, float> advance)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        var width = 0f;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
            width += advance(rune.Value);
            i += used;
        }

        return new TextLine(start, end - start, width);
    }

    private static bool CanBreakBetween(int before, int after)
    {
        if (after == ' ')
        {
            return false;
        }

        if (before == ' ')
        {
            return true;
        }

        if (IsClosing(after) || IsOpening(before))
        {
            return false;
        }

        return IsCjk(before) || IsCjk(after);
    }

    public static bool IsCjk(int cp) =>
        cp is (>= 0x1100 and <= 0x11FF) // Hangul jamo
            or (>= 0x2E80 and <= 0x303F) // radicals, CJK symbols and punctuation
            or (>= 0x3040 and <= 0x30FF) // kana
            or (>= 0x3130 and <= 0x318F) // Hangul compatibility jamo
            or (>= 0x3400 and <= 0x4DBF)
            or (>= 0x4E00 and <= 0x9FFF)
            or (>= 0xAC00 and <= 0xD7AF) // Hangul syllables
            or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFFEF); // full-width forms

    // Marks that must not begin a line, and brackets that must not end one.
    private static bool IsClosing(int cp) =>
        cp is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〜' or '～' or 'ー' or '・'
            or '…' or '!' or '?' or '.' or ',' or ')' or ':' or ';' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    private static bool IsOpening(int cp) => cp is '（' or '「' or '『' or '【' or '(';
}
