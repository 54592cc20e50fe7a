/*
 * Checks where text is broken into lines for a given width, in spaced, Japanese, Korean and mixed
 * text. A fixed advance for every character replaces a real font, so the expected breaks can be
 * counted by hand. LineBreaker.Break fills a list with the start, length and width of each line.
 */
using Vantrel.Desktop.Rendering;

namespace Vantrel.Tests.Desktop;

public class LineBreakerTests
{
    // Every character is 10 units wide, so a width of 100 holds ten characters.
    private static float Advance(int codePoint) => 10f;

    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        LineBreaker.Break(text, Advance, width, wrap, lines);
        return [.. lines.Select(l => text.Substring(l.Start, l.Length))];
    }

    /// <summary>
    /// "Drag a block" would be 120 wide, so the first line ends after "Drag a" and the space at the
    /// break belongs to neither line. A word longer than a line is cut where the width runs out,
    /// and an empty text still gives one empty line.
    /// </summary>
    public static TheoryData<string, float, string[]> Cases() => new()
    {
        { "Retry", 100f, ["Retry"] },
        { "", 100f, [""] },
        { "Drag a block to the side", 100f, ["Drag a", "block to", "the side"] },
        { "Well done!   ", 100f, ["Well done!"] },
        { "one\ntwo three", 100f, ["one", "two three"] },
        { "a\n\nb", 100f, ["a", "", "b"] },
        { "Unbreakablewordhere", 100f, ["Unbreakabl", "ewordhere"] },
        // A small ッ never begins a line: the ラ before it moves down too.
        { "ブロックを左右にドラッグ", 50f, ["ブロックを", "左右にド", "ラッグ"] },
        { "中央のブロック。同じ色", 30f, ["中央の", "ブロッ", "ク。同", "じ色"] },
        { "ブロック。", 40f, ["ブロッ", "ク。"] },
        { "같은 색 블록", 40f, ["같은 색", "블록"] },
        { "블록3개를모으면", 40f, ["블록3개", "를모으면"] },
        { "Match 3で消える", 80f, ["Match 3で", "消える"] },
        { "(abc) def", 50f, ["(abc)", "def"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_at_spaces_and_between_cjk_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(["a very long line of text", "next"], Lines("a very long line of text\nnext", 30f, wrap: false));
    }

    [Fact]
    public void Line_widths_leave_out_trailing_spaces()
    {
        var lines = new List<TextLine>();
        LineBreaker.Break("ab cd ef", Advance, 55f, true, lines);

        // "ab cd" is 50 wide and fits in 55 only because the space after it, which would make 60,
        // is not counted.
        Assert.Equal([50f, 20f], lines.Select(l => l.Width));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_stays_whole()
    {
        // Each emoji takes two chars, so a break by chars could split one. No line may start on a
        // second half, and the lengths must add up to 6, so nothing is lost.
        var text = "😀😀😀";
        var lines = new List<TextLine>();
        LineBreaker.Break(text, Advance, 20f, true, lines);

        Assert.All(lines, l => Assert.False(char.IsLowSurrogate(text[l.Start])));
        Assert.Equal(text.Length, lines.Sum(l => l.Length));
    }
}
