namespace Vantrel.Desktop.Fonts;

/// <summary>
/// The bundled font files: one face of the font per script tradition, so Korean and Chinese readers see their
/// own glyph shapes for the characters the languages share. Latin languages use the Japanese face's file.
/// </summary>
public static class FontFiles
{
    public const string Default = "VantrelSans.otf";
    public const string Korean = "VantrelSans-KR.otf";
    public const string SimplifiedChinese = "VantrelSans-SC.otf";
    public const string TraditionalChinese = "VantrelSans-TC.otf";

    /// <summary>
    /// The wider face behind every main face: Latin, Greek and Cyrillic letters beyond the game's own texts, for
    /// names the game shows but does not write (a subset of DejaVu Sans Bold, read only when a name needs it).
    /// </summary>
    public const string Wide = "VantrelWide.ttf";

    public static IReadOnlyList<string> All { get; } = [Default, Korean, SimplifiedChinese, TraditionalChinese];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The file for a language element of the localisation file ("kr", "cn", ...).</summary>
    public static string ForLanguage(string languageCode) => languageCode switch
    {
        "kr" => Korean,
        "cn" => SimplifiedChinese,
        "tw" => TraditionalChinese,
        _ => Default,
    };
}
