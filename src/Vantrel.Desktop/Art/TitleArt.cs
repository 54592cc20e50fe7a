/*
 * Paints each title picture on a canvas of its own, back to front, and hands it back as an image.
 * Nothing is kept between calls, so the order of the drawing calls alone decides what covers what.
 * Ribbon, GoldStar, Sparkle and Rays paint onto the canvas they are given and do not check that
 * their shapes fit, so the caller leaves room for rims and shadows. Positions are in canvas units,
 * with y growing downwards.
 */
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Ribbons and emblems for the stage label, the moves label and the clear and game-over titles. They carry no words:
/// the game lays its translated texts over them.
/// </summary>
public static class TitleArt
{
    /// <summary>A violet ribbon with folded tails; its middle is left plain for text.</summary>
    public static PixelImage StageLabel()
    {
        var canvas = new ArtCanvas(640, 176);
        // With width 420 and height 104 the band spans x 110 to 530, the tails reach 16.4 and
        // 623.6, and their lower edge is at 155.3, so rim and shadow still have room.
        Ribbon(canvas, 320f, 18f, 420f, 104f, Palette.HeaderLight, Palette.HeaderDark, Rgba.FromHex(0x3A2396));
        return canvas.ToImage();
    }

    /// <summary>A dark glass plate with a medallion at its left end holding the moves arrows.</summary>
    public static PixelImage MovesLabel()
    {
        const int w = 320, h = 128;
        var canvas = new ArtCanvas(w, h);
        // The radius is half the height of 72, which makes both ends full half circles. The
        // gradient below runs from 26 to 98, this plate's top and bottom.
        var plate = new RoundedRect(40f, 26f, w - 52f, 72f, 36f);
        canvas.Shadow(plate, 6f, Palette.Ink.WithAlpha(0.5f), 0f, 5f);
        canvas.Fill(plate.Grow(3f), Rgba.FromHex(0x8E9BFF, 0.75f));
        canvas.Fill(plate, LinearGradient.Vertical(26f, 98f, (0f, Rgba.FromHex(0x262C80)), (1f, Rgba.FromHex(0x161A52))));
        // Cutting the shrunken plate off at y 58 leaves a sheen on its upper part that still
        // follows the rounded ends.
        canvas.Fill(plate.Grow(-4f).Within(new RoundedRect(0f, 0f, w, 58f, 0f)), Rgba.White.WithAlpha(0.07f));

        var medal = ShapeKit.Hexagon(62f, 60f, 54f, 10f);
        canvas.Shadow(medal, 6f, Palette.Ink.WithAlpha(0.5f), 0f, 5f);
        PanelArt.Candy(canvas, medal, 6f, 6f, 94f, Palette.AzureLight, Palette.AzureDark, Palette.AzureEdge);
        // Scaling about (64, 64) leaves that point in place, and the move then takes it to (62,
        // 59), almost the medallion's centre at (62, 60).
        var arrows = IconArt.Moves().Scale(0.52f, 64f, 64f).Move(-2f, -5f);
        canvas.Shadow(arrows, 2f, Palette.AzureEdge.WithAlpha(0.7f), 0f, 2f);
        canvas.Fill(arrows, Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>Three gold stars over a rose ribbon, with rays and sparkles: every stage is cleared.</summary>
    public static PixelImage ClearTitle()
    {
        var canvas = ClearRibbonCanvas();
        GoldStar(canvas, 232f, 168f, 72f, -14f);
        GoldStar(canvas, 536f, 168f, 72f, 14f);
        // Drawn after the side stars, which stand 152 to either side of it, so that it lies over
        // them where they meet.
        GoldStar(canvas, 384f, 118f, 100f, 0f);
        ClearSparkles(canvas);
        return canvas.ToImage();
    }

    /// <summary>The clear title's rays, ribbon and sparkles without its stars: the clear panel lays the stars earned over it.</summary>
    public static PixelImage ClearRibbon()
    {
        var canvas = ClearRibbonCanvas();
        ClearSparkles(canvas);
        return canvas.ToImage();
    }

    /// <summary>A star earned at a clear, gold as the clear title's.</summary>
    public static PixelImage StarEarned()
    {
        var canvas = new ArtCanvas(StarSize, StarSize);
        GoldStar(canvas, StarSize / 2f, StarSize / 2f, StarSize * 0.4f, 0f);
        return canvas.ToImage();
    }

    /// <summary>A star not earned: the same shape, hollow and dim, so three places still read as three stars.</summary>
    public static PixelImage StarEmpty()
    {
        var canvas = new ArtCanvas(StarSize, StarSize);
        // These proportions repeat those in GoldStar. Change them in both places, or an empty star
        // will no longer match an earned one in outline.
        float c = StarSize / 2f, radius = StarSize * 0.4f;
        var star = ShapeKit.SoftStar(c, c, radius, radius * 0.5f, radius * 0.1f);
        canvas.Shadow(star, radius * 0.12f, Palette.Ink.WithAlpha(0.35f), 0f, radius * 0.1f);
        canvas.Fill(star.Grow(radius * 0.08f), Rgba.FromHex(0x2A2F63, 0.9f));
        canvas.Fill(star, LinearGradient.Vertical(c - radius, c + radius, (0f, Palette.Slate), (1f, Palette.SlateDark)));
        // The darker fill stops 0.16 of the radius, about 12 units, inside the edge; the band left
        // around it makes the star look hollow.
        canvas.Fill(star.Grow(-radius * 0.16f), Rgba.FromHex(0x1C2050, 0.55f));
        return canvas.ToImage();
    }

    private const int StarSize = 192;

    /// <summary>
    /// Shared by ClearTitle and ClearRibbon, so rays and ribbon sit at the same places in both
    /// pictures. The rays come first because the ribbon must cover them.
    /// </summary>
    private static ArtCanvas ClearRibbonCanvas()
    {
        var canvas = new ArtCanvas(768, 384);
        Rays(canvas, 384f, 170f, 290f, Palette.GoldLight);
        Ribbon(canvas, 384f, 212f, 500f, 112f, Palette.RoseLight, Palette.Rose, Palette.RoseDark);
        return canvas;
    }

    /// <summary>
    /// The positions are fixed for the 768 by 384 canvas. Call this last, so the glints stay on
    /// top.
    /// </summary>
    private static void ClearSparkles(ArtCanvas canvas)
    {
        Sparkle(canvas, 120f, 80f, 20f);
        Sparkle(canvas, 660f, 64f, 26f);
        Sparkle(canvas, 690f, 300f, 16f);
        Sparkle(canvas, 84f, 290f, 14f);
    }

    /// <summary>A drooping slate ribbon under a cracked hexagon whose halves fall apart: the stage is lost.</summary>
    public static PixelImage GameOverTitle()
    {
        const int w = 768, h = 384;
        var canvas = new ArtCanvas(w, h);
        // The gradient has the ellipse's own centre and radii, so the glow reaches zero alpha
        // exactly at the edge and shows no outline.
        canvas.Fill(new Ellipse(384f, 190f, 330f, 150f), new RadialGradient(384f, 190f, 330f, 150f,
            (0f, Palette.Rose.WithAlpha(0.28f)), (1f, Palette.Rose.WithAlpha(0f))));
        Ribbon(canvas, 384f, 222f, 500f, 108f, Palette.RoseLight, Palette.Rose, Palette.RoseDark);

        // A dull block, tipped over, with a crack through it and chips falling away.
        var hex = ShapeKit.Hexagon(384f, 122f, 100f, 14f).Rotate(-9f, 384f, 122f);
        canvas.Shadow(hex, 10f, Palette.Ink.WithAlpha(0.55f), 0f, 10f);
        PanelArt.Candy(canvas, hex, 10f, 9f, 176f, Palette.Slate, Palette.SlateDark, Rgba.FromHex(0x2A2F63));
        // Each segment names its own start, so the last one can branch off to the left from the
        // bend at (366, 122).
        var crack = new StrokePath(7f).Line(372f, 38f, 394f, 84f).Line(394f, 84f, 366f, 122f).Line(366f, 122f, 398f, 166f)
            .Line(398f, 166f, 384f, 206f).Line(366f, 122f, 332f, 140f);
        // The light copy, shifted right and down, goes under the dark crack and shows only as a
        // lit edge beside it.
        canvas.Fill(crack.Move(3f, 2f), Rgba.White.WithAlpha(0.35f));
        canvas.Fill(crack.Within(hex.Grow(-4f)), Rgba.FromHex(0x22264F));
        // Built around the origin so that scaling and turning leave its centre there; the move
        // must come last to put that centre at the listed position.
        var chip = ShapeKit.Hexagon(0f, 0f, 14f, 3f);
        (float X, float Y, float K, float Turn)[] chips = [(506f, 190f, 1f, 20f), (530f, 150f, 0.7f, -15f), (258f, 186f, 0.8f, 35f)];
        foreach (var (x, y, k, turn) in chips)
        {
            var piece = chip.Scale(k, 0f, 0f).Rotate(turn, 0f, 0f).Move(x, y);
            canvas.Shadow(piece, 3f, Palette.Ink.WithAlpha(0.4f), 0f, 3f);
            // The rim is grown after scaling, so small chips get the same 2.5 units as large ones.
            canvas.Fill(piece.Grow(2.5f), Rgba.FromHex(0x2A2F63));
            canvas.Fill(piece, Palette.Slate);
        }

        return canvas.ToImage();
    }

    /// <summary>A banner of the given centre width: folded tails tucked behind each end.</summary>
    public static void Ribbon(ArtCanvas canvas, float cx, float top, float width, float height, Rgba light, Rgba mid, Rgba dark)
    {
        float left = cx - (width / 2f), right = cx + (width / 2f);
        // Everything about the tails follows from the height. They add 0.9 of it at each side and
        // 0.32 below the band, so a ribbon takes up width + 1.8 × height by 1.32 × height before
        // rim and shadow.
        float tail = height * 0.9f, drop = height * 0.32f, notch = height * 0.3f;
        // The inner end runs 0.35 of the height under the band, and the middle point of the outer
        // end is pulled in by the notch to form the swallowtail.
        var leftTail = new Polygon((left + (height * 0.35f), top + drop), (left - tail, top + drop), (left - tail + notch, top + drop + (height / 2f)),
            (left - tail, top + drop + height), (left + (height * 0.35f), top + drop + height));
        var rightTail = new Polygon((right - (height * 0.35f), top + drop), (right + tail, top + drop), (right + tail - notch, top + drop + (height / 2f)),
            (right + tail, top + drop + height), (right - (height * 0.35f), top + drop + height));
        // Each triangle joins a lower corner of the band to the inner lower corner of its tail.
        // They are painted over the tails, as the shaded cloth turning behind.
        var folds = new Polygon((left, top + height), (left + (height * 0.35f), top + drop + height), (left + (height * 0.35f), top + height))
            .Union(new Polygon((right, top + height), (right - (height * 0.35f), top + drop + height), (right - (height * 0.35f), top + height)));
        var band = new RoundedRect(left, top, width, height, 10f);

        // One shadow for the joined outline keeps the band from casting its own onto the tails.
        var all = leftTail.Union(rightTail).Union(band);
        canvas.Shadow(all, 8f, Palette.Ink.WithAlpha(0.45f), 0f, 7f);
        foreach (var t in new[] { leftTail, rightTail })
        {
            canvas.Fill(t.Grow(3f), dark);
            canvas.Fill(t.Grow(-1f), LinearGradient.Vertical(top + drop, top + drop + height, (0f, mid), (1f, dark)));
        }

        canvas.Fill(folds, ShapeKit.Mix(dark, Palette.Ink, 0.35f));
        canvas.Fill(band.Grow(3f), dark);
        canvas.Fill(band, LinearGradient.Vertical(top, top + height, (0f, light), (0.55f, mid), (1f, ShapeKit.Mix(mid, dark, 0.5f))));
        // The rectangle starts at the canvas's corner and ends 45% down the band, so only the
        // band's upper part is lightened.
        canvas.Fill(band.Grow(-4f).Within(new RoundedRect(0f, 0f, canvas.Width, top + (height * 0.45f), 0f)), Rgba.White.WithAlpha(0.18f));
        canvas.Fill(new RoundedRect(left + 14f, top + 9f, width - 28f, height - 18f, 6f).Outline(2.5f), Rgba.White.WithAlpha(0.28f));
    }

    public static void GoldStar(ArtCanvas canvas, float cx, float cy, float radius, float degrees)
    {
        var star = ShapeKit.SoftStar(cx, cy, radius, radius * 0.5f, radius * 0.1f).Rotate(degrees, cx, cy);
        canvas.Shadow(star, radius * 0.12f, Palette.Ink.WithAlpha(0.45f), 0f, radius * 0.1f);
        canvas.Fill(star.Grow(radius * 0.08f), Palette.GoldEdge);
        // The gradient is not turned with the star, so tilted stars are still lit from above.
        canvas.Fill(star, LinearGradient.Vertical(cy - radius, cy + radius, (0f, Palette.GoldLight), (0.5f, Palette.Gold), (1f, Palette.GoldDark)));
        var inner = ShapeKit.SoftStar(cx, cy, radius * 0.62f, radius * 0.31f, radius * 0.06f).Rotate(degrees, cx, cy);
        // The gradient spans the full star, so the inner star, 0.62 as large, begins 19% of the
        // way down it, already fainter than the first stop.
        canvas.Fill(inner, LinearGradient.Vertical(cy - radius, cy + radius,
            (0f, Rgba.White.WithAlpha(0.55f)), (0.6f, Palette.GoldLight.WithAlpha(0.15f))));
    }

    public static void Sparkle(ArtCanvas canvas, float cx, float cy, float r)
    {
        var glint = ShapeKit.Star(cx, cy, r, r * 0.22f, 4);
        // A shadow in light gold serves as a soft glow behind the glint.
        canvas.Shadow(new Circle(cx, cy, r * 0.3f), r * 0.6f, Palette.GoldLight.WithAlpha(0.6f));
        canvas.Fill(glint, Rgba.White.WithAlpha(0.95f));
    }

    private static void Rays(ArtCanvas canvas, float cx, float cy, float length, Rgba colour)
    {
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            // Rays start 0.449 radians apart and are 0.18 wide, which leaves gaps wider than the
            // rays.
            float a = i * MathF.Tau / count;
            float a0 = a - 0.09f, a1 = a + 0.09f;
            // Heights are flattened to 0.55, so the tips lie on an ellipse. The gradient uses the
            // same radii and fades each ray out just at its tip.
            var ray = new Polygon((cx, cy), (cx + (length * MathF.Cos(a0)), cy + (length * 0.55f * MathF.Sin(a0))),
                (cx + (length * MathF.Cos(a1)), cy + (length * 0.55f * MathF.Sin(a1))));
            canvas.Fill(ray, new RadialGradient(cx, cy, length, length * 0.55f,
                (0f, colour.WithAlpha(0.5f)), (1f, colour.WithAlpha(0f))));
        }
    }
}
