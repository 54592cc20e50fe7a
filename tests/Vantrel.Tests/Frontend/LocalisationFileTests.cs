using System.Xml;
using Vantrel.Game.Core;

namespace Vantrel.Tests.Frontend;

public class LocalisationFileTests
{
    private static readonly string[] Languages = ["en", "kr", "jp", "cn", "tw", "sp", "pt"];

    // The settings panel and the controls page.
    private static readonly string[] SettingsKeywords =
    [
        "settings", "language", "system", "music", "effects", "motion", "mnormal", "mreduced", "speed", "sfast",
        "fullscreen", "marks", "son", "soff", "controls", "ckeys", "cpad", "cmove", "cchoose", "cpress", "cback",
        "cfocus", "cpads",
    ];

    // The daily puzzle's button and panel, the share codes' field, copy button and refusals.
    private static readonly string[] DailyKeywords =
    [
        "daily", "playtoday", "todaydone", "todaynot", "streak", "weekdays", "share", "sharedone", "shareline",
        "codehint", "paste", "copy", "copied", .. Vantrel.Game.Menu.CodeRefusals.All,
    ];

    // The stage editor and the section of the player's own stages.
    private static readonly string[] EditorKeywords =
    [
        "edtitle", "edchecking", "edwinnable", "ednotwinnable", "edscore", "edstars", "edrefused", "edatleast", "edexactly",
        "edbothsides", "edleftonly", "edrightonly", "edmoves", "edputin", "edpaint", "edtakeout", "edlower", "edraise",
        "ownstages", "ownnew", "owncopy", "ownedit", "ownstagename", "owncleared", "ownnotyet", "ownnotcleared", "owncodeline", "owndamaged", "ownpaste", "ownplayfirst",
    ];

    // Every keyword the game looks up: game-scene labels, consent dialog, quit panel, tutorial lines, the words on
    // the clear and game-over ribbons, the hints' notice and the stage list.
    private static readonly string[] Keywords =
    [
        "ntitle", "nmove", "restart", "home", "mission", "nextblock", "send", "no", "isfun", "feedback",
        "stitle", "sheader", "sbody", "allow", "block",
        "yes", "quit",
        "skip",
        "stage", "clear", "outofmoves", "stackfull",
        "t11", "t12", "t13", "t14", "t15",
        "t21", "t22", "t23", "t24", "t25",
        "t31", "t32", "t33", "t34",
        "t41", "t42", "t43", "t44",
        "hint", "nowin", "undo", "stages", "bestleft",
        "climbgoes", "climbon", "climbmaking",
        "stagedate", "months", "stageshared", "stageown",
        .. SettingsKeywords,
        .. ServiceKeywords(),
        .. DailyKeywords,
        .. EditorKeywords,
    ];


    // The game-services pop-ups and screens, the rewarded video and the promotion panel; every achievement has a
    // name and a one-line description.
    private static IEnumerable<string> ServiceKeywords()
    {
        string[] texts = ["gsignedin", "gsignedout", "signout", "gunlock", "gachtitle", "gunlocked", "glocked", "gboardtitle", "gbest", "vadvert", "vmoves", "vundos", "vnopay", "vclosed", "vpaid", "pget"];
        return texts.Concat(Vantrel.Game.Services.AchievementCatalogue.All.SelectMany(a => new[] { a.NameKeyword, a.DescriptionKeyword }));
    }

    // Texts that are truly the same word as in English.
    private static readonly HashSet<(string Language, string Keyword)> SameAsEnglish = [("sp", "no"), ("sp", "mnormal"), ("pt", "mnormal")];

    private static readonly Lazy<XmlDocument> Document = new(LocalisationFiles.LoadLocalXml);

    public static TheoryData<string> AllLanguages() => [.. Languages];

    [Fact]
    public void The_file_holds_each_language_once_under_lang()
    {
        XmlElement root = Document.Value.DocumentElement!;

        Assert.Equal("lang", root.Name);
        Assert.Equal(Languages, root.ChildNodes.OfType<XmlElement>().Select(e => e.Name));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_language_holds_every_keyword_once_with_text(string language)
    {
        var entries = Entries(language);

        Assert.Equal(Keywords.Order(), entries.Select(e => e.Keyword).Order());
        Assert.All(entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Text), $"{language}/{e.Keyword} is empty"));
        Assert.All(entries, e => Assert.Equal(e.Text, e.Text.Normalize()));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Translations_are_not_English_copies(string language)
    {
        if (language == "en")
        {
            return;
        }

        var english = Entries("en").ToDictionary(e => e.Keyword, e => e.Text);
        var copies = Entries(language)
            .Where(e => !SameAsEnglish.Contains((language, e.Keyword)) && e.Text.Trim() == english[e.Keyword].Trim())
            .Select(e => e.Keyword);

        Assert.Empty(copies);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Each_language_is_written_in_its_own_script(string language)
    {
        foreach ((string keyword, string text) in Entries(language))
        {
            // The brand name is Latin in every language, so only the rest of a text is checked.
            string words = text.Replace("Vantrel", "", StringComparison.Ordinal);
            bool hangul = words.Any(c => c is >= '\uAC00' and <= '\uD7A3');
            bool cjk = words.Any(c => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF');
            string where = $"{language}/{keyword}: {text}";
            switch (language)
            {
                case "kr":
                    Assert.True(hangul && !cjk, where);
                    break;
                case "jp" or "cn" or "tw":
                    Assert.True(cjk && !hangul, where);
                    break;
                default:
                    Assert.True(!cjk && !hangul, where);
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Tutorial_lines_that_type_one_short_end_in_a_space(string language)
    {
        // On stages 1, 2 and 10 the typing never shows a line's last character.
        var clipped = Entries(language).Where(e => e.Keyword is ['t', '1' or '2' or '4', _]);

        Assert.All(clipped, e => Assert.True(e.Text.EndsWith(' ') && !e.Text.EndsWith("  "), $"{language}/{e.Keyword}"));
        Assert.Equal(14, clipped.Count());
    }

    private static List<(string Keyword, string Text)> Entries(string language) =>
        LocalisationFiles.Entries(Document.Value)
            .Where(e => e.Language == language)
            .Select(e => (e.Keyword, e.Text))
            .ToList();
}
