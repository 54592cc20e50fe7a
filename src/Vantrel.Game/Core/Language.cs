using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// Looks up the game's fixed texts by keyword in the localisation file. Text controllers find it on their own
/// scene object; the language is the player's choice, or the device's (<see cref="LanguageChoice"/>).
/// </summary>
public sealed class Language : Controller
{
    /// <summary>Name of the text asset that holds the localisation file.</summary>
    public const string AssetName = "local";

    /// <summary>
    /// The text for <paramref name="keyword"/> in the device's language. <paramref name="con"/> is the device
    /// language's name as callers pass it; the device's own language decides. The file is read and parsed once per
    /// run (a scene fills dozens of texts, and the clear and game-over panels theirs while they open).
    /// </summary>
    public string LoadXmlLocalisation(string con, string keyword) => Text(Host, keyword);

    /// <summary>Puts the text for <paramref name="keyword"/> in the device's language on <paramref name="text"/>, when there is one.</summary>
    public void Fill(UiText? text, string keyword)
    {
        if (text != null)
        {
            text.Text = Text(Host, keyword);
        }
    }

    /// <summary>The text for <paramref name="keyword"/> in the game's language on <paramref name="host"/>, from the file as parsed once per run.</summary>
    public static string Text(GameHost host, string keyword) => Texts(host).Lookup(LanguageChoice.CurrentCode(host), keyword);

    /// <summary>The localisation file as parsed once per run on <paramref name="host"/>.</summary>
    public static LocalisedTexts Texts(GameHost host) =>
        host.Services.GetOrAdd(host, static h => LocalisedTexts.Parse(h.Platform.LoadTextAsset(AssetName)));

    /// <summary>
    /// The text for <paramref name="keyword"/> in the language of <paramref name="deviceLanguage"/>,
    /// or "" when the file has no element for that language or the keyword.
    /// </summary>
    /// <param name="localXml">The full text of the localisation file.</param>
    /// <param name="deviceLanguage">The device language as the platform names it, e.g. "Korean".</param>
    /// <param name="keyword">The keyword element to read under the language element.</param>
    public static string LoadXmlLocalisation(string localXml, string deviceLanguage, string keyword) =>
        LocalisedTexts.Parse(localXml).Lookup(LanguageCode(deviceLanguage), keyword);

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
}
