/*
 * Checks the glyph atlases made from the game's real font files: their contents, packing, advances
 * and fallback to a second face. Each test turns text into ordered code points, has
 * GlyphRaster.Make draw them at one size, and reads the result through native pointers. Recs,
 * Glyphs and the code points share one index, which the checks rely on to pair a place with its
 * character. A raster owns unmanaged memory, so each is freed in a finally block, after the last
 * read.
 */
using Vantrel.Desktop.Fonts;
using Vantrel.Tests.Frontend;

namespace Vantrel.Tests.Desktop;

public class GlyphRasterTests
{
    [Theory]
    [InlineData(FontFiles.Korean, "Ab가", 24)]
    [InlineData(FontFiles.Default, "0123456789", 110)]
    public unsafe void A_size_holds_exactly_the_characters_asked_for_in_a_premultiplied_atlas(string file, string text, int pixelSize)
    {
        var codePoints = CodePoints.Ordered(text.EnumerateRunes().Select(r => r.Value));

        // Made off the main thread, as a resize makes them.
        GlyphRaster? made = null;
        var worker = new Thread(() => made = GlyphRaster.Make(File.ReadAllBytes(LocalisationFiles.Font(file)), pixelSize, codePoints));
        worker.Start();
        // Join makes the worker's result visible here before it is read; without it the variable
        // could still be null.
        worker.Join();
        var raster = made!;
        try
        {
            Assert.Equal(codePoints, Enumerable.Range(0, codePoints.Length).Select(i => raster.Glyphs[i].Value));
            // The height bound, over 8 px at 24 px, holds because the sample texts have only tall
            // characters. A full stop or an underscore added to them would fail it.
            Assert.All(Enumerable.Range(0, codePoints.Length), i => Assert.True(raster.Recs[i].Width > 0 && raster.Recs[i].Height > pixelSize / 3f));
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedR8G8B8A8, raster.Atlas.Format);

            // A handful of glyphs packs into a small atlas, not one sized for every character of the game.
            Assert.InRange(raster.Atlas.Width * raster.Atlas.Height, 1, 1024 * 1024);
            // The span looks straight into the raster's memory, four bytes a pixel, so it must not
            // be used once Free has run.
            var pixels = new ReadOnlySpan<byte>(raster.Atlas.Data, raster.Atlas.Width * raster.Atlas.Height * 4);
            var inked = 0;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                // In premultiplied form no colour exceeds its alpha: white at half cover is stored
                // as about 128 with alpha 128, while plain storage would give 255 with alpha 128.
                // Red stands in for the three colours here.
                Assert.True(pixels[i] <= pixels[i + 3], "the atlas is not premultiplied");
                inked += pixels[i + 3] > 0 ? 1 : 0;
            }

            // A wholly transparent atlas would pass the premultiplied check, so some ink is asked
            // for as well.
            Assert.True(inked > 0);
        }
        finally
        {
            raster.Free();
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(17)]
    [InlineData(28)]
    [InlineData(55)]
    [InlineData(110)]
    [InlineData(221)]
    public unsafe void Every_text_alone_gets_each_glyph_its_own_place_inside_the_atlas(int pixelSize)
    {
        // A size starts with the characters of its first text: a few glyphs, often of unlike heights, are where an
        // atlas size guessed from the font size comes out too small and glyphs go missing.
        var texts = LocalisationFiles.Entries(LocalisationFiles.LoadLocalXml()).Select(e => (FontFiles.ForLanguage(e.Language), e.Text))
            .Concat(File.ReadAllLines(LocalisationFiles.ExtraText).Select(t => (FontFiles.Default, t)))
            .Distinct();
        // Read once per face, since the loop below makes a raster for each text.
        var fonts = FontFiles.All.ToDictionary(f => f, f => File.ReadAllBytes(LocalisationFiles.Font(f)));
        foreach (var (file, text) in texts)
        {
            // Characters that are not drawn get no glyph, and a text made up of nothing else is
            // skipped below, as there is nothing to pack.
            var codePoints = CodePoints.Ordered(text.EnumerateRunes().Where(CodePoints.IsDrawn).Select(r => r.Value).Distinct());
            if (codePoints.Length == 0)
            {
                continue;
            }

            var raster = GlyphRaster.Make(fonts[file], pixelSize, codePoints);
            try
            {
                var p = GlyphRaster.Padding;
                var cells = new List<(float X, float Y, float W, float H)>();
                for (var i = 0; i < codePoints.Length; i++)
                {
                    var (r, image) = (raster.Recs[i], raster.Glyphs[i].Image);
                    Assert.True(r.Width == image.Width && r.Height == image.Height, $"{text}: glyph {i} is not its image's size");
                    // The padding must fit on all four sides, not just the glyph, so that the
                    // border around an edge glyph stays inside the atlas too.
                    Assert.True(r.X >= p && r.Y >= p && r.X + r.Width + p <= raster.Atlas.Width && r.Y + r.Height + p <= raster.Atlas.Height, $"{text} at {pixelSize} px: glyph {i} lies outside the atlas");
                    var cell = (r.X - p, r.Y - p, r.Width + (2 * p), r.Height + (2 * p));
                    // Cells are compared with their padding included. The comparisons are strict,
                    // so cells may touch: one spanning 0 to 10 and the next starting at 10 do not
                    // overlap, but one starting at 9 would, if their heights also meet.
                    Assert.DoesNotContain(cells, c => c.X < cell.Item1 + cell.Item3 && cell.Item1 < c.X + c.W && c.Y < cell.Item2 + cell.Item4 && cell.Item2 < c.Y + c.H);
                    cells.Add(cell);
                }
            }
            finally
            {
                raster.Free();
            }
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(30)]
    public unsafe void Pen_advances_are_rounded_to_the_nearest_pixel_so_small_words_keep_their_spaces(int pixelSize)
    {
        // raylib cuts each advance down to a whole pixel: at 12 px a space of 1.9 px became 1 and every letter lost
        // up to a pixel, so "Need more moves?" read as one word.
        var data = File.ReadAllBytes(LocalisationFiles.Font(FontFiles.Default));
        var tables = FontTables.Read(data);
        const string text = "Need more moves?";
        var codePoints = CodePoints.Ordered(text.EnumerateRunes().Select(r => r.Value).Distinct());
        var raster = GlyphRaster.Make(data, pixelSize, codePoints);
        try
        {
            var advance = Enumerable.Range(0, codePoints.Length).ToDictionary(i => codePoints[i], i => raster.Glyphs[i].AdvanceX);
            // The unrounded width, summed over every letter including repeats, is the measure for
            // the drawn width.
            var exact = text.Sum(c => tables.AdvanceUnits(c) * tables.ScaleFor(pixelSize));
            var drawn = text.Sum(c => advance[c]);
            // Rounding moves each advance by at most half a pixel, so the 16 characters may drift
            // by 8 px in all. Cutting down would drift one way only, up to a pixel for each
            // character.
            Assert.InRange(drawn, exact - (text.Length / 2f), exact + (text.Length / 2f));
            Assert.All(codePoints, c => Assert.Equal(MathF.Round(tables.AdvanceUnits(c) * tables.ScaleFor(pixelSize)), advance[c]));
            // Below 10 px a space may round to a single pixel, so the smallest size is let off.
            Assert.True(advance[' '] >= 2 || pixelSize < 10, $"a space of {advance[' ']} px at {pixelSize} px");
        }
        finally
        {
            raster.Free();
        }
    }

    [Fact]
    public unsafe void A_letter_the_font_lacks_is_drawn_from_the_wide_face_and_one_no_face_has_as_a_box()
    {
        var main = File.ReadAllBytes(LocalisationFiles.Font(FontFiles.Default));
        var wide = File.ReadAllBytes(LocalisationFiles.Font(FontFiles.Wide));
        var source = new FontSource(main, () => wide);
        const string name = "Łukasz_Иван";
        const int ugaritic = 0x10380;
        // Guards the test itself: if the main face had these letters, the wide face would not be
        // needed and the checks below would prove nothing about it.
        Assert.False(source.Tables.Has('Ł') || source.Tables.Has('И'), "the main face already has the name's letters");
        var codePoints = CodePoints.Ordered(name.EnumerateRunes().Select(r => r.Value).Append(ugaritic).Distinct());

        var raster = GlyphRaster.Make(source, 24, codePoints);
        try
        {
            Assert.Equal(codePoints, Enumerable.Range(0, codePoints.Length).Select(i => raster.Glyphs[i].Value));
            var at = Enumerable.Range(0, codePoints.Length).ToDictionary(i => codePoints[i]);
            // The underscore is left out of the ink check; the missing character stays in, since
            // its box must have ink and an advance.
            foreach (var c in codePoints.Where(c => c != '_'))
            {
                var glyph = raster.Glyphs[at[c]];
                Assert.True(glyph.AdvanceX > 0 && Inked(glyph.Image) > 0, $"U+{c:X4} draws nothing");
            }

            // The wide face's letters stand on the main face's baseline, about as tall as its own.
            var (l, u, box) = (raster.Glyphs[at['Ł']], raster.Glyphs[at['u']], raster.Glyphs[at[ugaritic]]);
            // Offset plus height gives a glyph's bottom edge. Neither 'k' nor 'Ł' reaches below
            // the baseline, so the two edges should agree to within 2 px.
            Assert.InRange(l.OffsetY + l.Image.Height, raster.Glyphs[at['k']].OffsetY + raster.Glyphs[at['k']].Image.Height - 2, raster.Glyphs[at['k']].OffsetY + raster.Glyphs[at['k']].Image.Height + 2);
            // Allows for differences between the faces: beside a 'k' 20 px tall, the letter may be
            // 16 to 25 px.
            Assert.InRange(l.Image.Height, 0.8f * raster.Glyphs[at['k']].Image.Height, 1.25f * raster.Glyphs[at['k']].Image.Height);
            Assert.True(box.Image.Width > u.Image.Width / 2, "the missing mark is a box");
        }
        finally
        {
            raster.Free();
        }
    }

    /// <summary>
    /// Counts the pixels with any cover in a single glyph's image, which is read as one byte a
    /// pixel, unlike the four-byte atlas. An image without data counts as 0.
    /// </summary>
    private static unsafe int Inked(Raylib_cs.Image image)
    {
        var inked = 0;
        var pixels = (byte*)image.Data;
        for (var i = 0; pixels != null && i < image.Width * image.Height; i++)
        {
            inked += pixels[i] > 0 ? 1 : 0;
        }

        return inked;
    }
}
