using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Short-lived effects and pointers. The particle, the rising hexagon and the warning piece are white so the game
/// can tint them (the warning pieces are set to red when a stack is about to overflow).
/// </summary>
public static class EffectArt
{
    /// <summary>A soft white glow with a four-point glint.</summary>
    public static PixelImage Particle()
    {
        const int s = 64;
        var canvas = new ArtCanvas(s, s);
        canvas.Fill(new Circle(32f, 32f, 30f), new RadialGradient(32f, 32f, 30f,
            (0f, Rgba.White.WithAlpha(0.9f)), (0.35f, Rgba.White.WithAlpha(0.35f)), (1f, Rgba.White.WithAlpha(0f))));
        canvas.Fill(ShapeKit.Star(32f, 32f, 28f, 5f, 4), Rgba.White.WithAlpha(0.9f));
        canvas.Fill(new Circle(32f, 32f, 6f), Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>A glowing hexagon outline that floats up after a move.</summary>
    public static PixelImage RisingHexagon()
    {
        const int s = 128;
        var canvas = new ArtCanvas(s, s);
        var hex = ShapeKit.Hexagon(64f, 64f, 50f, 8f);
        canvas.Shadow(hex.Outline(6f), 8f, Rgba.White.WithAlpha(0.45f));
        canvas.Fill(hex, Rgba.White.WithAlpha(0.12f));
        canvas.Fill(hex.Outline(7f), Rgba.White.WithAlpha(0.92f));
        return canvas.ToImage();
    }

    /// <summary>The tutorial's pointing hand, index finger up, with a tap ripple at the fingertip.</summary>
    public static PixelImage HandPointer()
    {
        const int w = 208, h = 224;
        var canvas = new ArtCanvas(w, h);

        // Drawn on a 192 px layout, moved in so the ripple, the cuff and the shadow stay inside the picture.
        static Shape At(Shape s) => s.Move(8f, 16f);
        var finger = At(new RoundedRect(68f, 34f, 32f, 96f, 16f));
        var knuckles = At(new RoundedRect(96f, 84f, 26f, 50f, 13f)
            .Union(new RoundedRect(118f, 92f, 24f, 46f, 12f))
            .Union(new RoundedRect(136f, 102f, 20f, 40f, 10f)));
        var palm = At(new RoundedRect(64f, 100f, 92f, 62f, 28f));
        var thumb = At(new RoundedRect(40f, 104f, 54f, 26f, 13f).Rotate(35f, 70f, 118f));
        var hand = finger.Union(knuckles).Union(palm).Union(thumb);
        var cuff = At(new RoundedRect(78f, 154f, 76f, 30f, 8f).Rotate(-8f, 116f, 168f));

        canvas.Fill(At(new Circle(84f, 30f, 26f).Outline(5f)), Rgba.White.WithAlpha(0.5f));
        canvas.Fill(At(new Circle(84f, 30f, 14f)), Rgba.White.WithAlpha(0.3f));
        canvas.Shadow(hand.Union(cuff), 6f, Palette.Ink.WithAlpha(0.5f), 3f, 6f);
        canvas.Fill(cuff.Grow(5f), Palette.Ink);
        canvas.Fill(cuff, LinearGradient.Vertical(166f, 202f, (0f, Palette.AzureLight), (1f, Palette.AzureDark)));
        canvas.Fill(hand.Grow(5f), Palette.Ink);
        canvas.Fill(hand, LinearGradient.Vertical(50f, 178f, (0f, Rgba.White), (1f, Rgba.FromHex(0xE6E2F5))));

        // Creases between the fingers, so the hand does not read as a blob.
        var creases = At(new StrokePath(3f).Line(100f, 102f, 100f, 124f).Line(121f, 108f, 121f, 128f).Line(139f, 116f, 139f, 132f));
        canvas.Fill(creases, Palette.Slate.WithAlpha(0.7f));
        return canvas.ToImage();
    }

    /// <summary>A warning sign: white triangle with the exclamation cut out, so a tint colours it and keeps the mark.</summary>
    public static PixelImage WarningPiece()
    {
        const int s = 128;
        var canvas = new ArtCanvas(s, s);
        var sign = ShapeKit.Triangle(64f, 72f, 58f).Grow(-10f).Grow(10f);
        var mark = new StrokePath(13f).Line(64f, 50f, 64f, 78f).Union(new Circle(64f, 96f, 7.5f));
        canvas.Shadow(sign, 5f, Palette.Ink.WithAlpha(0.45f), 0f, 4f);
        canvas.Fill(sign.Minus(mark), LinearGradient.Vertical(14f, 110f, (0f, Rgba.White), (1f, Rgba.FromHex(0xE4E4EC))));
        return canvas.ToImage();
    }

    /// <summary>A red glow along the screen edge of the stack in danger, with chevrons pointing outwards.</summary>
    public static PixelImage WarningEdge(bool left)
    {
        const int w = 192, h = 1024;
        var canvas = new ArtCanvas(w, h);
        float edge = left ? 0f : w;
        float sign = left ? 1f : -1f;
        canvas.Shadow(new Ellipse(edge, h / 2f, 70f, 420f), 70f, Palette.Rose.WithAlpha(0.75f));
        canvas.Fill(new Ellipse(edge, h / 2f, 20f, 380f), new RadialGradient(edge, h / 2f, 20f, 380f,
            (0f, Palette.RoseLight.WithAlpha(0.9f)), (1f, Palette.Rose.WithAlpha(0.2f))));
        for (int i = 0; i < 3; i++)
        {
            float x = edge + (sign * (60f + (i * 30f)));
            float cy = h / 2f;
            var chevron = new StrokePath(12f).Line(x + (sign * 18f), cy - 34f, x, cy).Line(x, cy, x + (sign * 18f), cy + 34f);
            canvas.Fill(chevron, Rgba.White.WithAlpha(0.9f - (i * 0.25f)));
        }

        return canvas.ToImage();
    }

    /// <summary>The hint's golden arrow, pointing right (the game mirrors it for the left side).</summary>
    public static PixelImage HintArrow()
    {
        const int w = 160, h = 112;
        var canvas = new ArtCanvas(w, h);
        var arrow = new RoundedRect(16f, 40f, 80f, 28f, 10f)
            .Union(new Polygon((84f, 14f), (146f, 54f), (84f, 94f)).Grow(-6f).Grow(6f));
        PanelArt.Candy(canvas, arrow, 5f, 6f, 80f, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        return canvas.ToImage();
    }
}
