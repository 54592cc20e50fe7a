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

    private static readonly byte[] NoData = [0];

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

    public static GlyphRaster Make(byte[] fontData, int pixelSize, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontData.Length > 0 ? fontData : NoData)
        fixed (int* cp = codePoints)
        {
            glyphs = Raylib.LoadFontData(data, fontData.Length, pixelSize, cp, codePoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new InvalidOperationException($"the font could not be rasterised at {pixelSize} px");
        }

        var atlas = Pack(glyphs, codePoints.Length, out var recs);
        return new GlyphRaster(pixelSize, codePoints, glyphs, recs, atlas);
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

        var height = Math.Max(1, y + row);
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
