using System.Globalization;
using System.Xml;

namespace Vantrel.Game.Frontend;

/// <summary>
/// Looks up the game's fixed texts by keyword in the localisation file.
/// </summary>
public static class Language
{
    /// <summary>Name of the text asset that holds the localisation file.</summary>
    public const string AssetName = "local";

    /// <summary>
    /// The text for <paramref name="keyword"/> in the language of <paramref name="deviceLanguage"/>,
    /// or "" when the file has no element for that language. The whole file is parsed again on every
    /// call: lookups happen only while a scene's texts are filled and once per tutorial line, so keeping
    /// a parsed copy alive is not worth its memory.
    /// </summary>
    /// <param name="localXml">The full text of the localisation file.</param>
    /// <param name="deviceLanguage">The device language as the platform names it, e.g. "Korean".</param>
    /// <param name="keyword">The keyword element to read under the language element.</param>
    public static string LoadXmlLocalazation(string localXml, string deviceLanguage, string keyword)
    {
        var document = new XmlDocument();
        // A byte-order mark left in front of the text by an editor would make the parser reject the file.
        document.LoadXml(localXml.TrimStart('\uFEFF'));

        string result = "";
        XmlNodeList? languages = document.SelectNodes("lang/" + LanguageCode(deviceLanguage));
        if (languages is null)
        {
            return result;
        }

        foreach (XmlNode language in languages)
        {
            // A later language element of the same code overrides an earlier one; a language element
            // without the keyword leaves the text found so far.
            XmlNode? text = language.SelectSingleNode(keyword);
            if (text is not null)
            {
                result = text.InnerText;
            }
        }

        return result;
    }

    /// <summary>The language element's name for a device language; anything unknown reads English.</summary>
    public static string LanguageCode(string deviceLanguage) => deviceLanguage switch
    {
        "Korean" => "kr",
        "English" => "en",
        "Japanese" => "jp",
        "ChineseSimplified" => "cn",
        "ChineseTraditional" => "tw",
        "Spanish" => "sp",
        "Portuguese" => "pt",
        // Chinese without a script most often means the simplified one.
        "Chinese" => "cn",
        _ => "en",
    };

    /// <summary>
    /// The device-language name for a culture, spelled the way the lookup expects it: "Korean",
    /// "ChineseSimplified", "ChineseTraditional", "Chinese" when the culture names no script or region,
    /// and for any other language its English name (for instance "French").
    /// </summary>
    public static string DeviceLanguageName(CultureInfo culture)
    {
        string name = culture.Name;
        if (name.Length == 0)
        {
            return "English";
        }

        string language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            return ChineseName(name);
        }

        return language switch
        {
            "ko" => "Korean",
            "en" => "English",
            "ja" => "Japanese",
            "es" => "Spanish",
            "pt" => "Portuguese",
            _ => EnglishLanguageName(culture),
        };
    }

    private static string ChineseName(string cultureName)
    {
        string[] parts = cultureName.Split('-');
        if (parts.Length == 1)
        {
            return "Chinese";
        }

        // Traditional script by name or by the regions that write it; everything else is simplified.
        return parts[1] switch
        {
            "Hant" or "TW" or "HK" or "MO" => "ChineseTraditional",
            _ => "ChineseSimplified",
        };
    }

    private static string EnglishLanguageName(CultureInfo culture)
    {
        // "French (France)" names the language "French".
        string englishName = culture.EnglishName;
        int bracket = englishName.IndexOf(" (", StringComparison.Ordinal);
        return bracket < 0 ? englishName : englishName[..bracket];
    }
}
