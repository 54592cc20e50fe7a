
using Vantrel.Game.Core;

namespace Vantrel.Tests.Frontend;

public class LanguageTests
{
    private const string Sample = """
        <?xml version="1.0" encoding="utf-8"?>
        <lang>
          <en><skip>Skip</skip><t11>Hello <b>there</b></t11></en>
          <kr><skip>건너뛰기</skip></kr>
          <jp><skip>スキップ</skip></jp>
          <cn><skip>跳过</skip></cn>
          <tw><skip>略過</skip></tw>
          <sp><skip>Saltar</skip></sp>
          <sp><skip>Omitir</skip></sp>
          <sp><other>nothing</other></sp>
        </lang>
        """;

    public static TheoryData<string, string, string, string> Lookups() => new()
    {
        // Each device language reads its own element.
        { Sample, "English", "skip", "Skip" },
        { Sample, "Korean", "skip", "건너뛰기" },
        { Sample, "Japanese", "skip", "スキップ" },
        { Sample, "ChineseSimplified", "skip", "跳过" },
        { Sample, "ChineseTraditional", "skip", "略過" },
        // Chinese with no script reads simplified; any other language, or none, reads English.
        { Sample, "Chinese", "skip", "跳过" },
        { Sample, "French", "skip", "Skip" },
        { Sample, "Unknown", "skip", "Skip" },
        { Sample, "", "skip", "Skip" },
        { Sample, "korean", "skip", "Skip" },
        // A later element of the same language wins; one that lacks the keyword keeps the text found.
        { Sample, "Spanish", "skip", "Omitir" },
        // No element for the language: empty.
        { Sample, "Portuguese", "skip", "" },
        // The text is everything inside the keyword element, markup removed.
        { Sample, "English", "t11", "Hello there" },
        // A keyword the language lacks reads empty.
        { Sample, "Korean", "t11", "" },
        // A document element other than lang: empty everywhere.
        { "<root><en><skip>Skip</skip></en></root>", "English", "skip", "" },
        // A byte-order mark kept in the text does not stop the lookup.
        { "\uFEFF<lang><pt><skip>Pular</skip></pt></lang>", "Portuguese", "skip", "Pular" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Looks_up_the_keyword_in_the_device_language(string xml, string deviceLanguage, string keyword, string expected)
    {
        Assert.Equal(expected, Language.LoadXmlLocalisation(xml, deviceLanguage, keyword));
    }

    public static TheoryData<string, string, string> ShippedLookups() => new()
    {
        { "French", "skip", "Skip" },
        { "Chinese", "skip", "跳过" },
        { "ChineseTraditional", "quit", "要離開遊戲嗎？" },
        { "Portuguese", "t11", "Boas-vindas ao Vantrel! " },
    };

    [Theory]
    [MemberData(nameof(ShippedLookups))]
    public void The_shipped_file_answers_lookups(string deviceLanguage, string keyword, string expected)
    {
        string xml = File.ReadAllText(LocalisationFiles.LocalXml);

        Assert.Equal(expected, Language.LoadXmlLocalisation(xml, deviceLanguage, keyword));
    }
}
