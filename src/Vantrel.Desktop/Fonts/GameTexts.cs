using System.Collections.Immutable;
using System.Xml;

namespace Vantrel.Desktop.Fonts;

/// <summary>Every text the game can show: the localisation file's strings and the texts the game writes itself.</summary>
public static class GameTexts
{
    /// <summary>
    /// Texts drawn without the localisation file (the title, stage labels, counters, the developer panels and the
    /// punctuation a translated line may gain), one a line in the file the font is cut from.
    /// </summary>
    /// <remarks>Without the file the game still draws these: texts shown at run time add their missing characters.</remarks>
    public static ImmutableArray<string> Fixed => FixedTexts.Value;

    private static readonly Lazy<ImmutableArray<string>> FixedTexts = new(static () =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "extra-text.txt");
        return File.Exists(path) ? [.. File.ReadAllLines(path).Where(line => line.Length > 0)] : [];
    });

    /// <summary>
    /// The text of every element of the localisation file that holds text; with <paramref name="languageCode"/>,
    /// only that language element's texts.
    /// </summary>
    public static IEnumerable<string> FromLocalisation(string localXml, string? languageCode = null)
    {
        var document = new XmlDocument();
        document.LoadXml(localXml.TrimStart('\uFEFF'));
        var nodes = document.SelectNodes(languageCode == null ? "//text()" : $"/lang/{languageCode}//text()");
        if (nodes == null)
        {
            yield break;
        }

        foreach (XmlNode node in nodes)
        {
            if (!string.IsNullOrEmpty(node.Value))
            {
                yield return node.Value;
            }
        }
    }

    /// <summary>The characters a game in <paramref name="languageCode"/> draws: the fixed texts and that language's.</summary>
    public static int[] CodePointsFor(string localXml, string languageCode) =>
        CodePoints.Collect(Fixed.Concat(FromLocalisation(localXml, languageCode)));
}
