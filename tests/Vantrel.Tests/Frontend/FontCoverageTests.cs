/*
 * Checks the font files against the texts the game draws and against the copies in the build
 * output. FontFiles decides which face serves a language, and that choice also selects the
 * localisation entries each face must cover. The character maps are loaded once and shared by the
 * tests, while the name and size checks go to the files themselves.
 */
using System.Text;
using Vantrel.Desktop.Fonts;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class FontCoverageTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each case and the files would
    /// otherwise be parsed again each time.
    /// </summary>
    private static readonly Dictionary<string, OpenTypeCmap> Fonts =
        FontFiles.All.ToDictionary(f => f, f => OpenTypeCmap.Load(LocalisationFiles.Font(f)));

    public static TheoryData<string> Faces() => [.. FontFiles.All];

    /// <summary>Each file is cut from its own face of the collection, named in the file's name table.</summary>
    public static TheoryData<string, string> FaceNames() => new()
    {
        { FontFiles.Default, "NotoSansCJKjp-Bold" },
        { FontFiles.Korean, "NotoSansCJKkr-Bold" },
        { FontFiles.SimplifiedChinese, "NotoSansCJKsc-Bold" },
        { FontFiles.TraditionalChinese, "NotoSansCJKtc-Bold" },
    };

    /// <summary>
    /// "xx" stands for no supported language and must fall back to the default face, as a code
    /// without a face of its own does.
    /// </summary>
    public static TheoryData<string, string> LanguageFaces() => new()
    {
        { "kr", FontFiles.Korean },
        { "cn", FontFiles.SimplifiedChinese },
        { "tw", FontFiles.TraditionalChinese },
        { "jp", FontFiles.Default },
        { "en", FontFiles.Default },
        { "sp", FontFiles.Default },
        { "pt", FontFiles.Default },
        { "xx", FontFiles.Default },
    };

    [Theory]
    [MemberData(nameof(LanguageFaces))]
    public void Each_language_is_drawn_with_its_own_face(string languageCode, string file) =>
        Assert.Equal(file, FontFiles.ForLanguage(languageCode));

    [Theory]
    [MemberData(nameof(FaceNames))]
    public void Each_file_is_cut_from_its_languages_face(string file, string postScriptName)
    {
        // The raw bytes are searched instead of parsing the name table, so a match in either
        // encoding is enough.
        var bytes = File.ReadAllBytes(LocalisationFiles.Font(file));

        // The name table holds the name in ASCII (Macintosh records) or UTF-16BE (Windows records).
        Assert.True(
            bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes(postScriptName)) >= 0
            || bytes.AsSpan().IndexOf(Encoding.BigEndianUnicode.GetBytes(postScriptName)) >= 0,
            $"{file} does not name {postScriptName}");
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_character_a_face_draws_has_a_glyph(string file)
    {
        var font = Fonts[file];
        // Takes the texts of the languages drawn with this face, each with a label that tells a
        // failure message where the character came from.
        var ownTexts = LocalisationFiles.Entries(LocalisationFiles.LoadLocalXml())
            .Where(e => FontFiles.ForLanguage(e.Language) == file)
            .Select(e => ($"{e.Language}/{e.Keyword}", e.Text))
            .ToList();
        // The extra texts and printable ASCII are required of each face, whatever its languages.
        // Range(32, 95) runs from 32 to 126, from the space to the tilde.
        var texts = ownTexts.Concat(File.ReadAllLines(LocalisationFiles.ExtraText).Select((line, i) => ($"extra-text.txt line {i + 1}", line)))
            .Append(("printable ASCII", new string([.. Enumerable.Range(32, 95).Select(c => (char)c)])))
            .ToList();

        var missing = new List<string>();
        foreach ((string where, string text) in texts)
        {
            // Goes by runes, not chars, because a character above U+FFFF takes two chars and
            // neither half could be looked up in the font.
            foreach (Rune rune in text.EnumerateRunes())
            {
                // Characters that are not drawn need no glyph, so they are passed over.
                if (CodePoints.IsDrawn(rune) && !font.HasGlyph(rune.Value))
                {
                    missing.Add($"{where}: '{rune}' U+{rune.Value:X4}");
                }
            }
        }

        // If no entry matched the face, the test would pass on the shared texts alone and say
        // nothing about its languages.
        Assert.NotEmpty(ownTexts);
        Assert.True(missing.Count == 0, $"No glyph in {file} (rerun tools/fonts/make-font.sh):\n" + string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Each_font_stays_a_small_subset(string file)
    {
        // The whole CJK face maps tens of thousands of characters; the subset keeps only what is drawn.
        Assert.InRange(Fonts[file].Count, 150, 3000);
        // The file must not be empty and may be at most 400 × 1024 = 409,600 bytes.
        Assert.InRange(new FileInfo(LocalisationFiles.Font(file)).Length, 1, 400 * 1024);
    }

    public static TheoryData<string, string> ShippedCopies()
    {
        var copies = new TheoryData<string, string>();
        // The licence texts are listed with the fonts, so a build that leaves one out fails as
        // well.
        foreach (var file in FontFiles.All.Append("OFL.txt").Append(FontFiles.Wide).Append("DejaVu-LICENSE.txt"))
        {
            copies.Add(LocalisationFiles.Font(file), Path.Combine("Assets", "Fonts", file));
        }

        copies.Add(LocalisationFiles.LocalXml, Path.Combine("Content", "Resources", "local.xml"));
        return copies;
    }

    [Theory]
    [MemberData(nameof(ShippedCopies))]
    public void The_build_ships_the_same_file_next_to_the_game(string source, string shipped)
    {
        // The copies are looked for beside the running test assembly, so the build must have put
        // them in its output folder.
        string copy = Path.Combine(AppContext.BaseDirectory, shipped);

        // Checked first so that a missing copy is reported by name and not as an exception from
        // reading it.
        Assert.True(File.Exists(copy), $"{shipped} is not copied to the build output");
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(copy));
    }
}
