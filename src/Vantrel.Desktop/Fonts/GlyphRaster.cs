using Raylib_cs;

namespace Vantrel.Desktop.Fonts;

/// <summary>
/// Glyphs of the font rasterised at one pixel size, packed into an atlas image in main memory (premultiplied
/// RGBA), not yet a texture. Made with raylib's font rasteriser, which works on main memory only and touches no
/// graphics state, so a worker thread may make one; only <see cref="FontFace.Upload"/> needs the
/// main thread. Until then it owns raylib-allocated memory: <see cref="Free"/> returns it.
/// </summary>
public sealed unsafe class GlyphRaster
{
    /// <summary>raylib's own spacing between glyphs in an atlas.</summary>
    public const int Padding = 4;

    private static ReadOnlySpan<byte> NoData => [0];

    private GlyphRaster(int pixelSize, int[] codePoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        PixelSize = pixelSize;
        CodePoints = codePoints;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    public int PixelSize { get; }

    public int[] CodePoints { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    public Image Atlas { get; private set; }

    public static GlyphRaster Make(byte[] fontData, int pixelSize, int[] codePoints) => Make(new FontSource(fontData), pixelSize, codePoints);

    /// <summary>
    /// Rasterises <paramref name="codePoints"/> at <paramref name="pixelSize"/>: each from the main face when it has
    /// the character, else from the wider face (at the size that gives it the main face's em, on the main face's
    /// baseline), else as the missing mark. Pen advances are rounded to the nearest pixel.
    /// </summary>
    public static GlyphRaster Make(FontSource source, int pixelSize, int[] codePoints)
    {
        var fromMain = new List<int>(codePoints.Length);
        List<int>? fromWide = null;
        List<int>? missing = null;
        for (var i = 0; i < codePoints.Length; i++)
        {
            if (source.Tables.Has(codePoints[i]) || codePoints[i] == ' ')
            {
                fromMain.Add(i);
            }
            else if (source.Wide is { } w && w.Tables.Has(codePoints[i]))
            {
                (fromWide ??= []).Add(i);
            }
            else
            {
                (missing ??= []).Add(i);
            }
        }

        if (fromWide == null && missing == null)
        {
            var glyphs = Rasterise(source.Data, source.Tables, pixelSize, codePoints, 0);
            var atlas = Pack(glyphs, codePoints.Length, out var recs);
            return new GlyphRaster(pixelSize, codePoints, glyphs, recs, atlas);
        }

        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(codePoints.Length * sizeof(GlyphInfo)));
        Gather(merged, Rasterise(source.Data, source.Tables, pixelSize, Pick(codePoints, fromMain), 0), fromMain);
        var wide = source.Wide;
        if (fromWide != null && wide is { } face)
        {
            // The same em as the main face's, standing on its baseline.
            var size = Math.Max(1, (int)MathF.Round(pixelSize * face.Tables.LineEms / source.Tables.LineEms));
            var lift = (int)MathF.Round((source.Tables.Ascent * source.Tables.ScaleFor(pixelSize)) - (face.Tables.Ascent * face.Tables.ScaleFor(size)));
            Gather(merged, Rasterise(face.Data, face.Tables, size, Pick(codePoints, fromWide), lift), fromWide);
        }

        if (missing != null)
        {
            var marks = Enumerable.Repeat(MarkFor(source, out var markData, out var markTables), missing.Count).ToArray();
            var glyphs = Rasterise(markData, markTables, pixelSize, marks, 0);
            for (var k = 0; k < missing.Count; k++)
            {
                glyphs[k].Value = codePoints[missing[k]];
            }

            Gather(merged, glyphs, missing);
        }

        var mergedAtlas = Pack(merged, codePoints.Length, out var mergedRecs);
        return new GlyphRaster(pixelSize, codePoints, merged, mergedRecs, mergedAtlas);
    }

    // The box where a face has it, else a question mark, which every face has.
    private static int MarkFor(FontSource source, out byte[] data, out FontTables tables)
    {
        if (source.Tables.Has(FontSource.MissingMark))
        {
            (data, tables) = (source.Data, source.Tables);
            return FontSource.MissingMark;
        }

        if (source.Wide is { } w && w.Tables.Has(FontSource.MissingMark))
        {
            (data, tables) = (w.Data, w.Tables);
            return FontSource.MissingMark;
        }

        (data, tables) = (source.Data, source.Tables);
        return '?';
    }

    private static int[] Pick(int[] codePoints, List<int> indices)
    {
        var picked = new int[indices.Count];
        for (var k = 0; k < picked.Length; k++)
        {
            picked[k] = codePoints[indices[k]];
        }

        return picked;
    }

    /// <summary>Moves the glyphs of one face into their places of the merged array and frees their own array.</summary>
    private static void Gather(GlyphInfo* merged, GlyphInfo* glyphs, List<int> indices)
    {
        if (glyphs == null)
        {
            return;
        }

        for (var k = 0; k < indices.Count; k++)
        {
            merged[indices[k]] = glyphs[k];
        }

        Raylib.MemFree(glyphs);
    }

    private static GlyphInfo* Rasterise(byte[] fontData, FontTables tables, int pixelSize, int[] codePoints, int lift)
    {
        if (codePoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        ReadOnlySpan<byte> bytes = fontData.Length > 0 ? fontData : NoData;
        fixed (byte* data = bytes)
        fixed (int* cp = codePoints)
        {
            glyphs = Raylib.LoadFontData(data, fontData.Length, pixelSize, cp, codePoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidOperationException($"the font could not be rasterised at {pixelSize} px");
        }

        for (var i = 0; i < codePoints.Length; i++)
        {
            // raylib cuts each advance down to a whole pixel: at small sizes words run together.
            glyphs[i].AdvanceX = tables.RoundedAdvance(codePoints[i], pixelSize);
            glyphs[i].OffsetY += lift;
        }

        return glyphs;
    }

    /// <summary>
    /// Packs the glyph images into one premultiplied white-on-clear atlas, tallest first in rows, each with
    /// <see cref="Padding"/> clear pixels around it as raylib draws them. The atlas is made as large as the glyphs
    /// need: raylib's own packer guesses a size from the font size and drops glyphs that do not fit it, which a
    /// size holding a few tall glyphs runs into.
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var order = new int[count];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var (w, h) = (glyphs[i].Image.Width + (2 * Padding), glyphs[i].Image.Height + (2 * Padding));
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }

        Array.Sort(order, (x, y) => glyphs[y].Image.Height.CompareTo(glyphs[x].Image.Height));
        var width = (int)Math.Max(widest, Math.Min(8192, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area * 1.15)))));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = (glyphs[i].Image.Width + (2 * Padding), glyphs[i].Image.Height + (2 * Padding));
            if (x + w > width)
            {
                (x, y, row) = (0, y + row, 0);
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }

        // Neither side a power of two, as the pictures' are not: a software rasteriser builds its texture pipelines
        // for each kind of size, and the texts then share the pictures' (the added row or column stays empty).
        var height = NotPowerOfTwo(Math.Max(1, y + row));
        width = NotPowerOfTwo(width);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 4));
        new Span<byte>(pixels, width * height * 4).Clear();
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            var source = (byte*)image.Data;
            var (left, top) = ((int)recs[i].X, (int)recs[i].Y);
            for (var row2 = 0; row2 < image.Height; row2++)
            {
                var to = pixels + ((((top + row2) * width) + left) * 4);
                for (var col = 0; col < image.Width; col++)
                {
                    // White glyphs premultiplied: every channel is the coverage.
                    var a = source[(row2 * image.Width) + col];
                    to[col * 4] = a;
                    to[(col * 4) + 1] = a;
                    to[(col * 4) + 2] = a;
                    to[(col * 4) + 3] = a;
                }
            }
        }

        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The side, one longer if it is a power of two (the widest atlas, 8192, stays: some drivers take no more).</summary>
    private static int NotPowerOfTwo(int side) => System.Numerics.BitOperations.IsPow2(side) && side < 8192 ? side + 1 : side;

    /// <summary>Hands the glyph data to the font being made of it; the atlas image is freed once uploaded.</summary>
    internal void TakeGlyphs(out GlyphInfo* glyphs, out Rectangle* recs)
    {
        glyphs = Glyphs;
        recs = Recs;
        Glyphs = null;
        Recs = null;
    }

    /// <summary>Frees whatever has not been handed on (a raster that was never uploaded, or its atlas image).</summary>
    public void Free()
    {
        if (Glyphs != null)
        {
            Raylib.UnloadFontData(Glyphs, CodePoints.Length);
            Glyphs = null;
        }

        if (Recs != null)
        {
            Raylib.MemFree(Recs);
            Recs = null;
        }

        if (Atlas.Data != null)
        {
            Raylib.UnloadImage(Atlas);
            Atlas = default;
        }
    }
}
