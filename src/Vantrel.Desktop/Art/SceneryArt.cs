/*
 * Draws the large backdrop and emblem pictures, each on a canvas of its own that ToImage turns
 * into the result. Later calls paint over earlier ones, so the order of statements is the order of
 * layers. Background and Logo share the Glow helper, and both wave layers come from Wave with
 * different colours, baselines and wave terms. The emblems take their blocks, ribbon, sparkles and
 * glossy body from BlockArt, TitleArt and PanelArt.
 */
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>The night sky, the two wave layers, the start icon and the logo emblem.</summary>
public static class SceneryArt
{
    /// <summary>
    /// The glows and stars of Background scale with the screen size, but its combs are listed in
    /// absolute pixels and do not follow a change here.
    /// </summary>
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;
    public const int WaveWidth = 2048;
    public const int WaveHeight = 512;

    /// <summary>A deep indigo sky with soft glows, faint honeycomb outlines and stars from a fixed seed.</summary>
    public static PixelImage Background()
    {
        const float w = ScreenWidth, h = ScreenHeight;
        var canvas = new ArtCanvas(ScreenWidth, ScreenHeight);
        canvas.FillAll(LinearGradient.Vertical(0f, h,
            (0f, Palette.SkyTop), (0.55f, Palette.SkyMid), (1f, Palette.SkyBottom)));
        // The centre lies at row 1958, 38 pixels below the picture, so only the upper part of the
        // glow shows, reaching up to row 1058.
        Glow(canvas, w * 0.5f, h * 1.02f, 900f, Palette.Glow, 0.42f);
        Glow(canvas, w * 0.88f, h * 0.16f, 420f, Rgba.FromHex(0x3AA2FF), 0.14f);
        Glow(canvas, w * 0.08f, h * 0.5f, 460f, Rgba.FromHex(0xAA5CFF), 0.13f);

        (float X, float Y, float R)[] combs = [(140f, 320f, 150f), (960f, 700f, 190f), (120f, 1280f, 120f), (880f, 1560f, 140f), (560f, 120f, 90f)];
        foreach (var (x, y, r) in combs)
        {
            canvas.Fill(ShapeKit.Hexagon(x, y, r, r * 0.12f).Outline(3f), Rgba.White.WithAlpha(0.045f));
            canvas.Fill(ShapeKit.Hexagon(x, y, r * 0.8f, r * 0.1f), Rgba.White.WithAlpha(0.018f));
        }

        // The fixed seed repeats the same sky on each call. A star takes six draws and the
        // sparkles use the same generator after all 140 stars, so another count or one more draw
        // per star also moves every sparkle.
        var random = new Random(20240611);
        for (int i = 0; i < 140; i++)
        {
            float x = random.NextSingle() * w;
            // The product of two draws averages a quarter, which crowds the stars towards the top:
            // the mean row is about 456 of a possible 1824. The radius below is skewed towards
            // small stars in the same way.
            float y = random.NextSingle() * random.NextSingle() * h * 0.95f;
            float r = 0.8f + (random.NextSingle() * random.NextSingle() * 2.6f);
            float a = 0.25f + (random.NextSingle() * 0.65f);
            canvas.Fill(new Circle(x, y, r), Palette.Star.WithAlpha(a));
        }

        for (int i = 0; i < 9; i++)
        {
            float x = 60f + (random.NextSingle() * (w - 120f));
            float y = 40f + (random.NextSingle() * h * 0.6f);
            float r = 9f + (random.NextSingle() * 9f);
            canvas.Shadow(new Circle(x, y, r * 0.25f), r * 0.8f, Palette.Star.WithAlpha(0.35f));
            canvas.Fill(ShapeKit.Star(x, y, r, r * 0.18f, 4), Palette.Star.WithAlpha(0.85f));
        }

        return canvas.ToImage();
    }

    public static PixelImage WaveBack() =>
        Wave(Palette.WaveBack, Rgba.FromHex(0x221F73), 150f, (38f, 3, 0.6f), (18f, 5, 2.1f), (7f, 11, 0.3f));

    public static PixelImage WaveFront() =>
        Wave(Palette.WaveFront, Rgba.FromHex(0x28288A), 250f, (30f, 4, 2.4f), (14f, 7, 0.9f), (5f, 13, 1.7f));

    /// <summary>The large play emblem of the start menu: a glossy hexagon with a white arrow, drawn 8:9.</summary>
    public static PixelImage StartIcon()
    {
        const int w = 512, h = 576;
        var canvas = new ArtCanvas(w, h);
        float cx = w / 2f, cy = (h / 2f) - 10f;
        // With a light gold colour and no offset, the shadow call acts as a halo around the
        // hexagon that is painted over it next.
        canvas.Shadow(ShapeKit.Hexagon(cx, cy, 236f, 40f), 26f, Palette.GoldLight.WithAlpha(0.35f));
        var hex = ShapeKit.Hexagon(cx, cy, 214f, 36f);
        // The 372 is close to the hexagon's height, 214 × √3 ≈ 371; Candy fades the gloss over
        // half of it.
        PanelArt.Candy(canvas, hex, 16f, 14f, 372f, Palette.OrangeLight, Palette.OrangeDark, Palette.OrangeEdge);
        canvas.Fill(ShapeKit.Hexagon(cx, cy, 176f, 28f).Outline(5f), Rgba.White.WithAlpha(0.35f));
        var arrow = ShapeKit.RegularPolygon(cx + 18f, cy, 96f, 3, 0f).Grow(-14f).Grow(14f);
        canvas.Shadow(arrow, 8f, Palette.OrangeEdge.WithAlpha(0.7f), 0f, 8f);
        canvas.Fill(arrow, LinearGradient.Vertical(cy - 90f, cy + 90f, (0f, Rgba.White), (1f, Rgba.FromHex(0xFFEBD6))));
        TitleArt.Sparkle(canvas, cx - 150f, cy - 150f, 28f);
        return canvas.ToImage();
    }

    /// <summary>The game's emblem: the four blocks in a honeycomb over a ribbon that the title text sits on.</summary>
    public static PixelImage Logo()
    {
        const int w = 768, h = 448;
        var canvas = new ArtCanvas(w, h);
        float cx = w / 2f;
        Glow(canvas, cx, 190f, 180f, Palette.Glow, 0.45f);
        const float k = 0.5f;
        // Offsets of a honeycomb of flat-top hexagons at half size: columns stand 1.5 radii apart
        // (91.5) and the middle blocks sit half a height (53) above and below the side ones. The
        // extra 4 pixels in the calls leave a gap between blocks.
        float dx = 122f * k * 1.5f, dy = 106f * k;
        BlockArt.Paint(canvas, 1, cx - dx - 4f, 150f, k);
        BlockArt.Paint(canvas, 3, cx + dx + 4f, 150f, k);
        BlockArt.Paint(canvas, 2, cx, 150f - dy - 4f, k);
        BlockArt.Paint(canvas, 0, cx, 150f + dy + 4f, k);
        // Painted after the blocks so that it lies in front of them.
        TitleArt.Ribbon(canvas, cx, 280f, 520f, 100f, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        TitleArt.Sparkle(canvas, cx - 200f, 70f, 22f);
        TitleArt.Sparkle(canvas, cx + 210f, 110f, 16f);
        TitleArt.Sparkle(canvas, cx + 150f, 36f, 12f);
        return canvas.ToImage();
    }

    /// <summary>
    /// Circle and gradient share centre and radius, so the alpha reaches zero just at the rim and
    /// no edge shows. An alpha of 0.42 has dropped to 0.189 at 45% of the radius.
    /// </summary>
    private static void Glow(ArtCanvas canvas, float cx, float cy, float r, Rgba colour, float alpha) =>
        canvas.Fill(new Circle(cx, cy, r), new RadialGradient(cx, cy, r,
            (0f, colour.WithAlpha(alpha)), (0.45f, colour.WithAlpha(alpha * 0.45f)), (1f, colour.WithAlpha(0f))));

    private static PixelImage Wave(Rgba crest, Rgba deep, float baseline, params (float, int, float)[] waves)
    {
        var canvas = new ArtCanvas(WaveWidth, WaveHeight);
        var wave = new WaveShape(WaveWidth, WaveHeight, baseline, WaveWidth, waves);
        // The highest row the wave can reach; the gradient starts here, so its colours follow
        // picture rows and not the local crest.
        float top = wave.Bounds.Top;
        canvas.Fill(wave, LinearGradient.Vertical(top, WaveHeight,
            (0f, ShapeKit.Mix(crest, Rgba.White, 0.25f).WithAlpha(0.9f)), (0.08f, crest.WithAlpha(0.88f)), (1f, deep.WithAlpha(0.95f))));

        // A lit rim along the crest, then a softer body below it, gives the wave its rounded top. The rim passes are
        // limited to the rows the crest can reach, which saves most of the work on this wide picture.
        float reach = baseline - top;
        // The band runs from 24 rows above the top to 56 below the mirrored trough. With a
        // baseline of 150 and a top of 90, reach is 60 and the band covers rows 66 to 266. The
        // line moved down by 26 must still fit, so a larger move needs a taller band.
        var crestRows = new RoundedRect(0f, top - 24f, WaveWidth, (2f * reach) + 80f, 0f);
        canvas.Shadow(wave.Outline(4f).Within(crestRows), 10f, crest.WithAlpha(0.5f));
        // Within(wave) keeps just the part of the outline that lies in the water, so the rim does
        // not spill into the sky.
        canvas.Fill(wave.Outline(10f).Within(wave).Within(crestRows), Rgba.FromHex(0xB7C0FF, 0.6f));
        canvas.Fill(wave.Move(0f, 26f).Outline(3f).Within(crestRows), Rgba.White.WithAlpha(0.06f));
        return canvas.ToImage();
    }
}
