/*
 * Locates the repository's text and font sources and reads the localisation XML for the tests.
 * Paths hang off a root found by climbing from the test output folder, so the tests must run from
 * a build inside the repository.
 */
using System.Xml;
using Vantrel.Game.Core;

namespace Vantrel.Tests.Frontend;

/// <summary>The source files behind the game's texts and font, found from the repository root.</summary>
internal static class LocalisationFiles
{
    /// <summary>
    /// The search runs once, on first use; if it throws, Lazy keeps the exception and throws it
    /// again on later reads.
    /// </summary>
    private static readonly Lazy<string> Root = new(FindRoot);

    public static string RepoRoot => Root.Value;

    public static string LocalXml => Path.Combine(RepoRoot, "src", "Vantrel.Game", "Content", "Resources", "local.xml");

    public static string ExtraText => Path.Combine(RepoRoot, "src", "Vantrel.Desktop", "Assets", "Fonts", "extra-text.txt");

    public static string FontFolder => Path.Combine(RepoRoot, "src", "Vantrel.Desktop", "Assets", "Fonts");

    public static string Font(string file) => Path.Combine(FontFolder, file);

    public static XmlDocument LoadLocalXml()
    {
        var document = new XmlDocument();
        document.Load(LocalXml);
        return document;
    }

    /// <summary>Every language element of the file with its keyword elements, in file order.</summary>
    public static IEnumerable<(string Language, string Keyword, string Text)> Entries(XmlDocument document)
    {
        // OfType skips comments and other non-element nodes. Repeated elements are not merged, so
        // callers can detect duplicates.
        foreach (XmlElement language in document.DocumentElement!.ChildNodes.OfType<XmlElement>())
        {
            foreach (XmlElement entry in language.ChildNodes.OfType<XmlElement>())
            {
                // InnerText drops nested markup: "Hello <b>there</b>" gives "Hello there".
                yield return (language.Name, entry.Name, entry.InnerText);
            }
        }
    }

    private static string FindRoot()
    {
        // Parent is null at the top of the file system, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantrel.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No folder above the test output holds Vantrel.sln.");
    }
}
