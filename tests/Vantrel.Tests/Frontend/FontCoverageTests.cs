using System.Text;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class FontCoverageTests
{
    private static readonly Lazy<OpenTypeCmap> Font = new(() => OpenTypeCmap.Load(LocalisationFiles.Font));

    public static TheoryData<string> TextSources() => ["local.xml", "extra-text.txt"];

    [Theory]
    [MemberData(nameof(TextSources))]
    public void EveryCharacterTheGameDrawsHasAGlyph(string source)
    {
        IEnumerable<(string Where, string Text)> texts = source == "local.xml"
            ? LocalisationFiles.Entries(LocalisationFiles.LoadLocalXml()).Select(e => ($"{e.Language}/{e.Keyword}", e.Text))
            : File.ReadAllLines(LocalisationFiles.ExtraText).Select((line, i) => ($"line {i + 1}", line));

        var missing = new List<string>();
        foreach ((string where, string text) in texts)
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (!Font.Value.HasGlyph(rune.Value))
                {
                    missing.Add($"{where}: '{rune}' U+{rune.Value:X4}");
                }
            }
        }

        Assert.True(missing.Count == 0, "No glyph (rerun tools/fonts/make-font.sh):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryPrintableAsciiCharacterHasAGlyph()
    {
        var missing = Enumerable.Range(32, 95).Where(c => !Font.Value.HasGlyph(c)).Select(c => (char)c).ToArray();

        Assert.Empty(missing);
    }

    [Fact]
    public void TheFontStaysASmallSubset()
    {
        // The whole CJK face maps tens of thousands of characters; the subset keeps only what is drawn.
        Assert.InRange(Font.Value.Count, 200, 3000);
        Assert.InRange(new FileInfo(LocalisationFiles.Font).Length, 1, 400 * 1024);
    }

    public static TheoryData<string, string> ShippedCopies() => new()
    {
        { LocalisationFiles.Font, Path.Combine("Assets", "Fonts", "VantrelSans.otf") },
        { Path.Combine(Path.GetDirectoryName(LocalisationFiles.Font)!, "OFL.txt"), Path.Combine("Assets", "Fonts", "OFL.txt") },
        { LocalisationFiles.LocalXml, Path.Combine("Content", "Resources", "local.xml") },
    };

    [Theory]
    [MemberData(nameof(ShippedCopies))]
    public void TheBuildShipsTheSameFileNextToTheGame(string source, string shipped)
    {
        string copy = Path.Combine(AppContext.BaseDirectory, shipped);

        Assert.True(File.Exists(copy), $"{shipped} is not copied to the build output");
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(copy));
    }
}
