using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Panels, frames, badges and buttons. The stretchable ones keep everything that must not stretch (corners,
/// shadow, header) inside the border that <see cref="ArtBook.StretchBorder"/> reports for them.
/// </summary>
public static class PanelArt
{
    public const int PanelSize = 192;
    public const int DialogSize = 320;
    public const int DialogHeader = 96;

    /// <summary>A cream card with a thin lip underneath and a soft shadow.</summary>
    public static PixelImage Panel()
    {
        var canvas = new ArtCanvas(PanelSize, PanelSize);
        Card(canvas, PanelSize, PanelSize, 40f, header: 0f);
        return canvas.ToImage();
    }

    /// <summary>A cream card with a violet header band for a title.</summary>
    public static PixelImage Dialog()
    {
        var canvas = new ArtCanvas(DialogSize, DialogSize);
        Card(canvas, DialogSize, DialogSize, 52f, DialogHeader);
        return canvas.ToImage();
    }

    /// <summary>The frosted bar across the top of the game screen; its upper corners run off the picture.</summary>
    public static PixelImage TopFrame()
    {
        const int w = 256, h = 192;
        var canvas = new ArtCanvas(w, h);
        var bar = new RoundedRect(12f, -80f, w - 24f, h - 12f + 80f - 16f, 48f);
        float bottom = h - 28f;
        canvas.Shadow(bar, 10f, Palette.Ink.WithAlpha(0.55f), 0f, 6f);
        canvas.Fill(bar, LinearGradient.Vertical(0f, bottom,
            (0f, Rgba.FromHex(0x2B318A, 0.92f)), (1f, Rgba.FromHex(0x1A1E5C, 0.94f))));
        canvas.Fill(bar.Grow(-3f).Outline(2.5f), LinearGradient.Vertical(0f, bottom,
            (0f, Palette.Glow.WithAlpha(0.1f)), (1f, Rgba.FromHex(0x9AA6FF, 0.6f))));
        canvas.Fill(bar.Grow(-10f), LinearGradient.Vertical(0f, bottom, (0f, Rgba.White.WithAlpha(0f)), (1f, Rgba.White.WithAlpha(0.05f))));
        return canvas.ToImage();
    }

    /// <summary>The round counter badge of the undo button: room for two small digits.</summary>
    public static PixelImage Badge() => Disc(96, Palette.RoseLight, Palette.Rose, Palette.RoseDark, null);

    /// <summary>The badge when the stock is empty: a plus that offers more.</summary>
    public static PixelImage BadgeZero() =>
        Disc(96, Palette.GreenLight, Palette.GreenDark, Palette.GreenEdge,
            new StrokePath(13f).Line(48f, 30f, 48f, 62f).Line(32f, 46f, 64f, 46f));

    /// <summary>
    /// The next-block slot once the stage's blocks are spent: a hollow, sunken ring the size of the badge, which no
    /// one reads as a block's colour.
    /// </summary>
    public static PixelImage EmptySlot()
    {
        const int s = 96;
        var canvas = new ArtCanvas(s, s);
        var disc = new Circle(s / 2f, (s / 2f) - 2f, (s / 2f) - 10f);
        canvas.Fill(disc.Grow(5f), Palette.Ink.WithAlpha(0.35f));
        canvas.Fill(disc, Palette.Ink.WithAlpha(0.55f));
        canvas.Fill(disc.Grow(3f).Outline(3f), Rgba.White.WithAlpha(0.45f));
        return canvas.ToImage();
    }

    public static PixelImage ButtonWide() => Pill(Palette.GreenLight, Palette.GreenDark, Palette.GreenEdge);

    public static PixelImage ButtonWideAlt() => Pill(Palette.AzureLight, Palette.AzureDark, Palette.AzureEdge);

    public static PixelImage ButtonRound()
    {
        const int s = 160;
        var canvas = new ArtCanvas(s, s);
        Candy(canvas, new Circle(80f, 74f, 66f), 8f, 8f, 140f, Palette.OrangeLight, Palette.OrangeDark, Palette.OrangeEdge);
        return canvas.ToImage();
    }

    /// <summary>A raised white hexagon for the stage list; the list tints it by the stage's state.</summary>
    public static PixelImage StageCell()
    {
        const int s = 160;
        var canvas = new ArtCanvas(s, s);
        Candy(canvas, ShapeKit.Hexagon(80f, 74f, 64f, 10f), 8f, 7f, 128f, Rgba.White, Rgba.FromHex(0xCFD3E6), Rgba.FromHex(0x8A90B0));
        return canvas.ToImage();
    }

    /// <summary>A dark veil laid over the screen behind dialogs.</summary>
    public static PixelImage Overlay()
    {
        var canvas = new ArtCanvas(16, 16);
        canvas.FillAll(new SolidPaint(Palette.Ink.WithAlpha(0.72f)));
        return canvas.ToImage();
    }

    public static PixelImage White()
    {
        var canvas = new ArtCanvas(8, 8);
        canvas.FillAll(new SolidPaint(Rgba.White));
        return canvas.ToImage();
    }

    /// <summary>A faint glass lane behind a stack of blocks.</summary>
    public static PixelImage ColumnGuide()
    {
        const int w = 128, h = 512;
        var canvas = new ArtCanvas(w, h);
        var lane = new RoundedRect(8f, 8f, w - 16f, h - 16f, 48f);
        canvas.Fill(lane, LinearGradient.Vertical(0f, h, (0f, Rgba.White.WithAlpha(0.03f)), (1f, Rgba.White.WithAlpha(0.11f))));
        canvas.Fill(lane.Grow(-1.5f).Outline(2.5f), LinearGradient.Vertical(0f, h,
            (0f, Rgba.White.WithAlpha(0.05f)), (1f, Rgba.White.WithAlpha(0.22f))));
        return canvas.ToImage();
    }

    /// <summary>
    /// A glossy, raised shape: dark lip below, outline, gradient body, gloss on the upper half.
    /// </summary>
    public static void Candy(ArtCanvas canvas, Shape shape, float lip, float outline, float height,
        Rgba light, Rgba dark, Rgba edge)
    {
        var b = shape.Bounds;
        canvas.Shadow(shape.Move(0f, lip), 6f, Palette.Ink.WithAlpha(0.45f), 0f, 4f);
        canvas.Fill(shape.Grow(outline * 0.5f).Move(0f, lip), edge);
        canvas.Fill(shape.Grow(outline * 0.5f), edge);
        var body = shape.Grow(-outline * 0.5f);
        canvas.Fill(body, LinearGradient.Vertical(b.Top, b.Bottom, (0f, light), (0.55f, ShapeKit.Mix(light, dark, 0.6f)), (1f, dark)));
        var gloss = new RoundedRect(b.Left, b.Top, b.Right - b.Left, (b.Bottom - b.Top) * 0.48f, 0f);
        canvas.Fill(body.Grow(-outline * 0.6f).Within(gloss), LinearGradient.Vertical(b.Top, b.Top + (height * 0.5f),
            (0f, Rgba.White.WithAlpha(0.55f)), (1f, Rgba.White.WithAlpha(0.12f))));
        canvas.Fill(body.Grow(-1f).Outline(2f), LinearGradient.Vertical(b.Top, b.Bottom,
            (0f, Rgba.White.WithAlpha(0.5f)), (0.5f, Rgba.White.WithAlpha(0f))));
    }

    private static void Card(ArtCanvas canvas, int w, int h, float radius, float header)
    {
        const float margin = 14f;
        const float lip = 8f;
        var card = new RoundedRect(margin, margin - 4f, w - (2f * margin), h - (2f * margin) - lip + 4f, radius);
        var b = card.Bounds;
        canvas.Shadow(card.Move(0f, lip), 9f, Palette.Ink.WithAlpha(0.5f), 0f, 4f);
        canvas.Fill(card.Move(0f, lip), Palette.CreamEdge);
        canvas.Fill(card, LinearGradient.Vertical(b.Top, b.Bottom, (0f, Palette.Cream), (1f, Palette.CreamShade)));
        canvas.Fill(card.Grow(-1.5f).Outline(3f), LinearGradient.Vertical(b.Top, b.Bottom,
            (0f, Rgba.White.WithAlpha(0.9f)), (1f, Palette.CreamEdge.WithAlpha(0.6f))));
        if (header <= 0f)
        {
            return;
        }

        var band = card.Grow(-6f).Within(new RoundedRect(0f, 0f, w, b.Top + header, 0f));
        canvas.Fill(band, LinearGradient.Vertical(b.Top, b.Top + header, (0f, Palette.HeaderLight), (1f, Palette.HeaderDark)));
        canvas.Fill(band.Within(new RoundedRect(0f, 0f, w, b.Top + (header * 0.45f), 0f)), Rgba.White.WithAlpha(0.14f));
        canvas.Fill(new RoundedRect(b.Left + 6f, b.Top + header - 3f, b.Right - b.Left - 12f, 4f, 0f), Palette.HeaderDark.WithAlpha(0.5f));
    }

    private static PixelImage Pill(Rgba light, Rgba dark, Rgba edge)
    {
        const int w = 384, h = 144;
        var canvas = new ArtCanvas(w, h);
        Candy(canvas, new RoundedRect(12f, 8f, w - 24f, h - 34f, (h - 34f) / 2f), 10f, 7f, h - 34f, light, dark, edge);
        return canvas.ToImage();
    }

    private static PixelImage Disc(int s, Rgba light, Rgba mid, Rgba dark, Shape? mark)
    {
        var canvas = new ArtCanvas(s, s);
        float c = s / 2f;
        var disc = new Circle(c, c - 2f, c - 10f);
        canvas.Shadow(disc, 4f, Palette.Ink.WithAlpha(0.5f), 0f, 4f);
        canvas.Fill(disc.Grow(5f), Rgba.White);
        canvas.Fill(disc, LinearGradient.Vertical(10f, s - 12f, (0f, light), (0.5f, mid), (1f, dark)));
        canvas.Fill(new Ellipse(c, c - 18f, c - 24f, 14f), Rgba.White.WithAlpha(0.3f));
        if (mark is not null)
        {
            canvas.Shadow(mark, 2.5f, dark.WithAlpha(0.6f), 0f, 2f);
            canvas.Fill(mark, Rgba.White);
        }

        return canvas.ToImage();
    }
}
