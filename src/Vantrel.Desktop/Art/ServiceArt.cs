using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>The game-services screens: achievement medals before and after the unlock, and a leaderboard row.</summary>
public static class ServiceArt
{
    public const int MedalSize = 192;
    public const int RowWidth = 256;
    public const int RowHeight = 112;

    /// <summary>A flat-top hexagon medal in gold, with a rim that reads on the cream card.</summary>
    public static PixelImage MedalUnlocked()
    {
        var canvas = new ArtCanvas(MedalSize, MedalSize);
        Medal(canvas, Palette.GoldLight, Palette.Gold, Palette.GoldDark, Palette.GoldEdge);
        return canvas.ToImage();
    }

    /// <summary>The same medal in slate, with a padlock low on its face where the number does not reach.</summary>
    public static PixelImage MedalLocked()
    {
        var canvas = new ArtCanvas(MedalSize, MedalSize);
        Medal(canvas, Rgba.FromHex(0xC9CDE6), Palette.Slate, Palette.SlateDark, Palette.Ink.WithAlpha(0.8f));
        var shackle = new StrokePath(6f).Arc(146f, 140f, 11f, 180f, 180f).Line(135f, 140f, 135f, 148f).Line(157f, 140f, 157f, 148f);
        var body = new RoundedRect(130f, 146f, 32f, 26f, 6f);
        var padlock = shackle.Union(body).Minus(new Circle(146f, 158f, 4f));
        canvas.Shadow(padlock, 2.5f, Palette.Ink.WithAlpha(0.5f), 0f, 2f);
        canvas.Fill(padlock, Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>A pale lane for one leaderboard entry; stretches sideways inside its rounded ends.</summary>
    public static PixelImage LeaderboardRow()
    {
        var canvas = new ArtCanvas(RowWidth, RowHeight);
        var bar = new RoundedRect(10f, 8f, RowWidth - 20f, RowHeight - 22f, 36f);
        var b = bar.Bounds;
        canvas.Shadow(bar, 5f, Palette.Ink.WithAlpha(0.25f), 0f, 3f);
        canvas.Fill(bar.Grow(2f), Palette.CreamEdge);
        canvas.Fill(bar, LinearGradient.Vertical(b.Top, b.Bottom, (0f, Rgba.White), (1f, Palette.CreamShade)));
        canvas.Fill(bar.Grow(-4f).Outline(2f), Palette.HeaderLight.WithAlpha(0.35f));
        return canvas.ToImage();
    }

    private static void Medal(ArtCanvas canvas, Rgba light, Rgba mid, Rgba dark, Rgba edge)
    {
        const float c = MedalSize / 2f;
        var hex = ShapeKit.Hexagon(c, c - 4f, 76f, 12f);
        canvas.Shadow(hex, 6f, Palette.Ink.WithAlpha(0.45f), 0f, 5f);
        canvas.Fill(hex.Grow(4f), edge);
        canvas.Fill(hex, LinearGradient.Vertical(c - 70f, c + 62f, (0f, light), (0.5f, mid), (1f, dark)));
        canvas.Fill(ShapeKit.Hexagon(c, c - 4f, 62f, 9f), LinearGradient.Vertical(c - 58f, c + 50f, (0f, ShapeKit.Mix(light, Rgba.White, 0.5f)), (1f, mid)));
        canvas.Fill(new Ellipse(c, c - 44f, 44f, 12f), Rgba.White.WithAlpha(0.3f));
    }
}
