using Raylib_cs;

namespace Vantrel.Desktop.Fonts;

/// <summary>The bundled font rasterised at one pixel size with the characters drawn at that size, and its pen advances.</summary>
public sealed class FontFace
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallbackAdvance;

    private unsafe FontFace(Font font, int pixelSize, int[] codePoints)
    {
        Font = font;
        PixelSize = pixelSize;
        CodePoints = codePoints;
        advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }

        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : pixelSize / 2f;
        AdvanceOf = Advance;
    }

    /// <summary><see cref="Advance"/> as a delegate made once, for laying texts out without making one each time.</summary>
    public Func<int, float> AdvanceOf { get; }

    public Font Font { get; }

    public int PixelSize { get; }

    /// <summary>The characters the atlas holds.</summary>
    public IReadOnlyList<int> CodePoints { get; }

    /// <summary>The last frame a text was drawn with this face.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Makes a texture of the raster's atlas (main thread) and the font of its glyphs.</summary>
    public static unsafe FontFace Upload(GlyphRaster raster)
    {
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        if (texture.Id == 0)
        {
            raster.Free();
            throw new InvalidOperationException($"the font atlas could not be uploaded at {raster.PixelSize} px");
        }

        // Sampled as the pictures are (bilinear, clamped at the edges), so texts and pictures share one pipeline.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        raster.TakeGlyphs(out var glyphs, out var recs);
        raster.Free();
        var font = new Font
        {
            BaseSize = raster.PixelSize,
            GlyphCount = raster.CodePoints.Length,
            GlyphPadding = GlyphRaster.Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new FontFace(font, raster.PixelSize, raster.CodePoints);
    }

    public bool Has(int codePoint) => advances.ContainsKey(codePoint);

    /// <summary>The pen advance of one character at this size, as raylib draws it with no extra spacing.</summary>
    public float Advance(int codePoint) => advances.TryGetValue(codePoint, out var a) ? a : fallbackAdvance;

    /// <summary>Frees the texture and the glyphs (main thread, once).</summary>
    public void Unload() => Raylib.UnloadFont(Font);
}
