using Raylib_cs;

namespace Vantrel.Desktop.Fonts;

/// <summary>The bundled font rasterised at one pixel size, with its pen advances for line breaking.</summary>
public sealed class FontFace
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallbackAdvance;

    public unsafe FontFace(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
        advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }

        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : pixelSize / 2f;
    }

    public Font Font { get; }

    public int PixelSize { get; }

    /// <summary>The pen advance of one character at this size, as raylib draws it with no extra spacing.</summary>
    public float Advance(int codePoint) => advances.TryGetValue(codePoint, out var a) ? a : fallbackAdvance;
}
