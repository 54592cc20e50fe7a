using System.Xml;
using Vantrel.Engine;

namespace Vantrel.Game.Frontend;

/// <summary>
/// Looks up the game's fixed texts by keyword in the localisation file. Text controllers find it on their own
/// scene object; the language always follows the device.
/// </summary>
public sealed class Language : Controller
{
    /// <summary>Name of the text asset that holds the localisation file.</summary>
    public const string AssetName = "local";

    /// <summary>
    /// The text for <paramref name="keyword"/> in the device's language. <paramref name="con"/> is the device
    /// language's name as callers pass it; the device's own language decides.
    /// </summary>
    public string LoadXmlLocalazation(string con, string keyword) =>
        LoadXmlLocalazation(Platform.LoadTextAsset(AssetName), Platform.DeviceLanguage, keyword);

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
}
