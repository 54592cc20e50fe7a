/*
 * Turns a culture into the single English word used as the device language when the host options
 * name none. Chinese is split by script or region, other languages ignore the region.
 */
using System.Globalization;

namespace Vantrel.Engine;

/// <summary>Device-language names as the game knows them, from a .NET culture.</summary>
public static class LanguageNames
{
    public static string FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // Comes first because the two-letter code is "zh" for both scripts; "zh-TW" gives
        // ChineseTraditional, plain "zh" ChineseSimplified.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }

        // "iv" is the invariant culture, which names no language. Unlisted ones keep the first
        // word: "Dutch (Netherlands)" gives "Dutch".
        return culture.TwoLetterISOLanguageName switch
        {
            "ko" => "Korean",
            "ja" => "Japanese",
            "es" => "Spanish",
            "pt" => "Portuguese",
            "en" => "English",
            "fr" => "French",
            "de" => "German",
            "it" => "Italian",
            "ru" => "Russian",
            _ => culture.TwoLetterISOLanguageName == "iv" ? "English" : culture.EnglishName.Split(' ')[0],
        };
    }
}
