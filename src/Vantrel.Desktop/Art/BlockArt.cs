using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// The four block colours: glossy hexagons for the board and flat ones for the HUD. Each colour also carries its
/// own white mark (red a dot, blue a ring, yellow a triangle, purple a diamond) so players who cannot tell the hues
/// apart can still match them.
/// </summary>
public static class BlockArt
{
    public const int BlockSize = 256;
    public const int FlatSize = 128;

    public static PixelImage Block(int colourIndex, bool marked = true)
    {
        var canvas = new ArtCanvas(BlockSize, BlockSize);
        Paint(canvas, colourIndex, BlockSize / 2f, (BlockSize / 2f) - 3f, 1f, marked);
        return canvas.ToImage();
    }

    /// <summary>Paints a glossy block centred on (cx, cy); at scale 1 it is 244 px wide.</summary>
    public static void Paint(ArtCanvas canvas, int colourIndex, float cx, float cy, float scale, bool marked = true)
    {
        var c = Palette.Blocks[colourIndex];
        float k = scale;
        var outer = ShapeKit.Hexagon(cx, cy, 122f * k, 14f * k);
        var body = outer.Grow(-7f * k);
        var face = outer.Grow(-26f * k);
        float top = cy - (106f * k), bottom = cy + (106f * k);

        canvas.Shadow(outer, 7f * k, Palette.Ink.WithAlpha(0.5f), 0f, 6f * k);
        canvas.Fill(outer, c.Edge);
        canvas.Fill(body, LinearGradient.Vertical(top, bottom, (0f, c.Light), (0.5f, c.Base), (1f, c.Dark)));

        // The face is flatter than the rim, so the rim reads as a bevel: lit above, in shade below.
        float faceTop = top + (20f * k), faceBottom = bottom - (20f * k);
        canvas.Fill(face, LinearGradient.Vertical(faceTop, faceBottom,
            (0f, ShapeKit.Mix(c.Base, c.Light, 0.35f)), (0.55f, c.Base), (1f, ShapeKit.Mix(c.Base, c.Dark, 0.45f))));
        canvas.Fill(face.Outline(3f * k), LinearGradient.Vertical(faceTop, faceBottom,
            (0f, c.Dark.WithAlpha(0.35f)), (0.6f, c.Dark.WithAlpha(0.1f)), (1f, c.Light.WithAlpha(0.55f))));

        // Gloss across the upper half, clipped to the face.
        var gloss = new Ellipse(cx, cy - (52f * k), 92f * k, 46f * k).Within(face.Grow(-2f * k));
        canvas.Fill(gloss, LinearGradient.Vertical(cy - (98f * k), cy - (6f * k),
            (0f, Rgba.White.WithAlpha(0.65f)), (1f, Rgba.White.WithAlpha(0.04f))));
        canvas.Fill(new Circle(cx - (62f * k), cy - (58f * k), 8f * k), Rgba.White.WithAlpha(0.85f));
        canvas.Fill(new Circle(cx - (44f * k), cy - (70f * k), 4f * k), Rgba.White.WithAlpha(0.7f));

        if (!marked)
        {
            return;
        }

        var mark = Mark(colourIndex, cx, cy + (10f * k), k);
        canvas.Shadow(mark, 4f * k, c.Edge.WithAlpha(0.7f), 0f, 3f * k);
        canvas.Fill(mark.Grow(1.5f * k), c.Edge.WithAlpha(0.35f));
        canvas.Fill(mark, Rgba.White.WithAlpha(0.97f));
    }

    public static PixelImage Flat(int colourIndex)
    {
        var c = Palette.Blocks[colourIndex];
        const float s = FlatSize;
        float cx = s / 2f, cy = s / 2f;
        var canvas = new ArtCanvas(FlatSize, FlatSize);
        var outer = ShapeKit.Hexagon(cx, cy, 61f, 8f);
        var body = outer.Grow(-5f);

        canvas.Fill(outer, c.Edge);
        canvas.Fill(body, c.Base);

        // Two flat tones instead of a gradient: a lighter upper half keeps the flat look from feeling dull.
        canvas.Fill(body.Within(new RoundedRect(0f, 0f, s, cy, 0f)), c.Light.WithAlpha(0.35f));
        canvas.Fill(body.Grow(-5f).Outline(2f), Rgba.White.WithAlpha(0.25f));
        canvas.Fill(Mark(colourIndex, cx, cy, 0.5f), Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>The colour's white mark, sized for a 256 px block at scale 1.</summary>
    public static Shape Mark(int colourIndex, float cx, float cy, float scale) => colourIndex switch
    {
        0 => new Circle(cx, cy, 22f * scale),
        1 => ShapeKit.Ring(cx, cy, 20f * scale, 11f * scale),
        2 => ShapeKit.Triangle(cx, cy + (4f * scale), 26f * scale).Grow(-3f * scale).Grow(3f * scale),
        _ => ShapeKit.Diamond(cx, cy, 22f * scale, 28f * scale).Grow(-2f * scale).Grow(2f * scale),
    };
}
