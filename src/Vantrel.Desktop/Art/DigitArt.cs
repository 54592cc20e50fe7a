using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Bold, rounded digits: each digit is a pen stroke along lines and arcs, with an outline, a drop shadow and a
/// light gradient. The large set is gold for panels; the small set is white so the game can tint it (red when
/// moves run low).
/// </summary>
public static class DigitArt
{
    public const int NormalWidth = 96;
    public const int NormalHeight = 136;
    public const int SmallWidth = 52;
    public const int SmallHeight = 72;

    // Digits are designed on a centre-line box 44 wide and 80 tall with a 22 unit pen.
    private const float Pen = 22f;
    private const float BoxWidth = 44f;
    private const float BoxHeight = 80f;
    private const float GlyphHeight = BoxHeight + Pen;

    public static PixelImage Normal(int digit) =>
        Draw(digit, NormalWidth, NormalHeight, 108f, 5.5f, 5f,
            Palette.GoldLight, Palette.Gold, Palette.GoldDark, Palette.GoldEdge);

    public static PixelImage Small(int digit) =>
        Draw(digit, SmallWidth, SmallHeight, 54f, 3.5f, 3f,
            Rgba.White, Rgba.FromHex(0xF4F1FF), Rgba.FromHex(0xD8D4F2), Palette.Ink);

    /// <summary>The centre line of a digit in design units (box 0..44 by 0..80).</summary>
    public static Shape Glyph(int digit)
    {
        var p = new StrokePath(Pen);
        switch (digit)
        {
            case 0:
                return new RoundedRect(0f, 0f, BoxWidth, BoxHeight, 22f).Outline(Pen);
            case 1:
                return p.Line(25f, 0f, 25f, 80f).Line(25f, 0f, 8f, 14f);
            case 2:
                return p.Arc(22f, 22f, 22f, 165f, 235f).Line(38.9f, 36.1f, 1f, 80f).Line(1f, 80f, 44f, 80f);
            case 3:
                return p.Arc(22f, 19f, 19f, 195f, 255f).Arc(22f, 58f, 22f, 270f, 250f).Line(16f, 38.5f, 22f, 38.5f);
            case 4:
                return p.Line(22f, 0f, 0f, 52f).Line(0f, 52f, 48f, 52f).Line(36f, 30f, 36f, 80f);
            case 5:
                return p.Line(40f, 0f, 4f, 0f).Line(4f, 0f, 2f, 36f).Line(2f, 36f, 9.5f, 35.6f).Arc(22f, 56f, 23f, 238f, 282f);
            case 6:
                return p.Arc(22f, 58f, 22f, 0f, 360f).Arc(58f, 58f, 58f, 180f, 64f);
            case 7:
                return p.Line(0f, 0f, 44f, 0f).Line(44f, 0f, 15f, 80f);
            case 8:
                return p.Arc(22f, 19f, 18f, 0f, 360f).Arc(22f, 58f, 22f, 0f, 360f);
            case 9:
                return Glyph(6).Rotate(180f, BoxWidth / 2f, BoxHeight / 2f);
            default:
                throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 0 to 9.");
        }
    }

    private static PixelImage Draw(int digit, int width, int height, float glyphPixels, float outline, float shadowDrop,
        Rgba light, Rgba mid, Rgba dark, Rgba edge)
    {
        float k = glyphPixels / GlyphHeight;

        // Centre the glyph box in the picture, leaving the drop below.
        float left = (width - (BoxWidth * k)) / 2f;
        float top = ((height - shadowDrop - (BoxHeight * k)) / 2f);
        var body = Glyph(digit).Scale(k, 0f, 0f).Move(left, top);
        var rim = body.Grow(outline);
        float y0 = top - (Pen * k / 2f), y1 = top + ((BoxHeight + (Pen / 2f)) * k);

        var canvas = new ArtCanvas(width, height);
        canvas.Shadow(rim, outline * 0.6f, Palette.Ink.WithAlpha(0.45f), 0f, shadowDrop);
        canvas.Fill(rim, edge);
        canvas.Fill(body, LinearGradient.Vertical(y0, y1, (0f, light), (0.45f, mid), (1f, dark)));

        // A soft gloss on the upper part of the stroke.
        var upper = new RoundedRect(0f, 0f, width, y0 + ((y1 - y0) * 0.42f), 0f);
        canvas.Fill(body.Grow(-Pen * k * 0.22f).Within(upper), Rgba.White.WithAlpha(0.4f));
        return canvas.ToImage();
    }
}
