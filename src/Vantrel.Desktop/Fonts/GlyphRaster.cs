using Raylib_cs;

namespace Vantrel.Desktop.Fonts;

/// <summary>
/// Glyphs of the font rasterised at one pixel size, packed into an atlas image in main memory (premultiplied
/// RGBA), not yet a texture. Made with raylib's font rasteriser and image functions, which work on main memory
/// only and touch no graphics state, so a worker thread may make one; only <see cref="FontFace.Upload"/> needs the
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

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, pixelSize, Padding, 0);

        // The atlas holds white glyphs with straight alpha; everything is drawn premultiplied.
        Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(&atlas);
        return new GlyphRaster(pixelSize, codePoints, glyphs, recs, atlas);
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
