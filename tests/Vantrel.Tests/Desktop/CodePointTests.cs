using System.Text;
using Vantrel.Desktop.Fonts;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Desktop;

public class CodePointTests
{
    [Fact]
    public void Printable_ascii_comes_first_then_each_new_character_once_in_order()
    {
        var set = CodePoints.Collect(["가나가", "Abc", "\t\r\n\uFEFF", "😀가"]);

        Assert.Equal(Enumerable.Range(32, 95), set.Take(95));
        Assert.Equal(['가', '나', 0x1F600], set.Skip(95));
    }

    [Theory]
    [InlineData("kr", true)]
    [InlineData("cn", false)]
    [InlineData("en", false)]
    public void The_set_holds_every_character_of_the_languages_texts_and_the_fixed_texts(string languageCode, bool hasHangul)
    {
        var xml = File.ReadAllText(Path.Combine(Harness.ContentRoot, "Resources", "local.xml"));
        var set = GameTexts.CodePointsFor(xml, languageCode).ToHashSet();
        var texts = GameTexts.FromLocalisation(xml, languageCode).Concat(GameTexts.Fixed).ToList();

        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(CodePoints.IsDrawn).Select(r => r.Value).Where(c => !set.Contains(c)).ToList();

        Assert.Empty(missing);
        // Each language's own name is drawn in every face (the settings panel lists them all); beyond it, only
        // the Korean face holds Hangul.
        var names = Vantrel.Game.Core.LanguageChoice.OwnNames.SelectMany(n => n.EnumerateRunes()).Select(r => r.Value).ToHashSet();
        Assert.Equal(hasHangul, set.Any(c => c is >= 0xAC00 and <= 0xD7AF && !names.Contains(c)));
        Assert.DoesNotContain('<', texts.SelectMany(t => t));
        // Each font size packs every one of these glyphs into one atlas; thousands would overflow it.
        Assert.InRange(set.Count, 95, 1000);
    }

    [Fact]
    public void A_text_with_an_unknown_character_is_noticed()
    {
        var known = new HashSet<int>(CodePoints.Collect(["안녕"]));

        Assert.False(CodePoints.HasOutside("안녕 Hi!", known));
        Assert.True(CodePoints.HasOutside("안녕하세요", known));
        Assert.False(CodePoints.HasOutside("\n\t", known));
    }
}
