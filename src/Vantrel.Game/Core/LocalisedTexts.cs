using System.Xml;

namespace Vantrel.Game.Core;

/// <summary>
/// The localisation file parsed once: for each language element's name, its keywords' texts. A later element of
/// the same language overrides an earlier one keyword by keyword; within one element the first of a keyword counts.
/// </summary>
public sealed class LocalisedTexts
{
    private readonly Dictionary<string, Dictionary<string, string>> byLanguage = new(StringComparer.Ordinal);

    private LocalisedTexts()
    {
    }

    public static LocalisedTexts Parse(string localXml)
    {
        var table = new LocalisedTexts();
        var document = new XmlDocument();

        // A byte-order mark left in front of the text by an editor would make the parser reject the file.
        document.LoadXml(localXml.TrimStart('\uFEFF'));
        if (document.DocumentElement is not { Name: "lang" } root)
        {
            return table;
        }

        foreach (XmlNode language in root.ChildNodes)
        {
            if (language is not XmlElement)
            {
                continue;
            }

            if (!table.byLanguage.TryGetValue(language.Name, out var texts))
            {
                texts = new Dictionary<string, string>(StringComparer.Ordinal);
                table.byLanguage[language.Name] = texts;
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (XmlNode entry in language.ChildNodes)
            {
                if (entry is XmlElement && seen.Add(entry.Name))
                {
                    texts[entry.Name] = entry.InnerText;
                }
            }
        }

        return table;
    }

    /// <summary>
    /// For each text of language element <paramref name="languageCode"/>, its keyword: how a text already on screen
    /// is found again in another language. Where two keywords share a text, the first in the file stands for both
    /// (their texts in the other languages are then the same words too, as far as the file goes).
    /// </summary>
    public IReadOnlyDictionary<string, string> KeywordsOf(string languageCode)
    {
        var keywords = new Dictionary<string, string>(StringComparer.Ordinal);
        if (byLanguage.TryGetValue(languageCode, out var texts))
        {
            foreach (var (keyword, text) in texts)
            {
                if (text.Length > 0)
                {
                    keywords.TryAdd(text, keyword);
                }
            }
        }

        return keywords;
    }

    /// <summary>The text of <paramref name="keyword"/> in language element <paramref name="languageCode"/>, or "".</summary>
    public string Lookup(string languageCode, string keyword) =>
        byLanguage.TryGetValue(languageCode, out var texts) && texts.TryGetValue(keyword, out var text) ? text : "";
}
