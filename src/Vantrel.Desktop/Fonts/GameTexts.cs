using System.Xml;

namespace Vantrel.Desktop.Fonts;

/// <summary>Every text the game can show: the localisation file's strings and the texts the game writes itself.</summary>
public static class GameTexts
{
    /// <summary>
    /// Texts drawn without the localisation file: the title, stage labels, counters, the developer panels and the
    /// punctuation a translated line may gain.
    /// </summary>
    public static readonly string[] Fixed =
    [
        "Vantrel", "LEVEL", "STAGE", "0123456789", "/ = x + - % ≥",
        "DEV Stage Reset Prev Next Go Set FPS Moves Undo",
        "¡¿«»‹›–—…‘’‚“”„•·°×÷±©®™€£¥¢§¶",
        "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÑÒÓÔÕÖØÙÚÛÜÝßàáâãäåæçèéêëìíîïñòóôõöøùúûüýÿŒœ",
        "！？，。、：；（）「」『』【】〜～・ー…※→←↑↓",
    ];

    /// <summary>The text of every element of the localisation file that holds text.</summary>
    public static IEnumerable<string> FromLocalisation(string localXml)
    {
        var document = new XmlDocument();
        document.LoadXml(localXml.TrimStart('\uFEFF'));
        var nodes = document.SelectNodes("//text()");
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

    public static int[] CodePointsFor(string localXml) => CodePoints.Collect(Fixed.Concat(FromLocalisation(localXml)));
}
