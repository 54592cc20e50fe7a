using System.Text;
using Vantrel.Desktop.Fonts;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// One text laid out for one font size and box width: its lines as null-terminated UTF-8, ready for raylib's
/// pointer overload. Rebuilt only when the text, the size or the width changes.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();
    private readonly List<byte[]> utf8 = new();

    public string Text { get; private set; } = string.Empty;

    public int PixelSize { get; private set; }

    public float MaxWidth { get; private set; }

    public bool Wrap { get; private set; }

    public long LastUsedFrame { get; set; }

    public int LineCount => lines.Count;

    public TextLine Line(int i) => lines[i];

    public byte[] Utf8(int i) => utf8[i];

    public bool Matches(string text, int pixelSize, float maxWidth, bool wrap) =>
        string.Equals(text, Text, StringComparison.Ordinal) && pixelSize == PixelSize && maxWidth == MaxWidth && wrap == Wrap;

    /// <summary>
    /// Makes room for <paramref name="text"/> before it is first laid out: a buffer for each line it can break
    /// into, each big enough for the whole text, so its first build allocates nothing. A layout already built
    /// keeps its lines: a text that outlives its scene is reserved again by the next one while it is showing.
    /// </summary>
    public void Reserve(string text, bool wrap)
    {
        var breaks = text.AsSpan().Count('\n');
        var lineCount = breaks + 1 + (wrap ? WrapRoom : 0);
        lines.EnsureCapacity(lineCount);
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        for (var i = 0; i < lineCount; i++)
        {
            if (i == utf8.Count)
            {
                utf8.Add(new byte[needed]);
            }
            else if (utf8[i].Length < needed)
            {
                var larger = new byte[needed];
                utf8[i].CopyTo(larger, 0);
                utf8[i] = larger;
            }
        }
    }

    /// <summary>Lines a wrapped text is given room for beyond its own line breaks.</summary>
    private const int WrapRoom = 3;

    public void Build(string text, FontFace face, float maxWidth, bool wrap) => Build(text, face.PixelSize, face.AdvanceOf, maxWidth, wrap);

    /// <param name="advance">the pen advance of one code point at <paramref name="pixelSize"/></param>
    public void Build(string text, int pixelSize, Func<int, float> advance, float maxWidth, bool wrap)
    {
        Text = text;
        PixelSize = pixelSize;
        MaxWidth = maxWidth;
        Wrap = wrap;
        LineBreaker.Break(text, advance, maxWidth, wrap, lines);

        // A line's buffer is kept and reused while the text fits it (a counter that changes every move writes
        // its digits into the same bytes); raylib reads up to the terminating zero.
        for (var i = 0; i < lines.Count; i++)
        {
            var span = text.AsSpan(lines[i].Start, lines[i].Length);
            var needed = Encoding.UTF8.GetByteCount(span) + 1;
            if (i == utf8.Count)
            {
                utf8.Add(new byte[needed]);
            }
            else if (utf8[i].Length < needed)
            {
                utf8[i] = new byte[needed];
            }

            var written = Encoding.UTF8.GetBytes(span, utf8[i]);
            utf8[i][written] = 0;
        }
    }
}
