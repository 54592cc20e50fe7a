using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The picture of a playing video, drawn in code: drifting colour bands and a turning shape. Each clip has its own
/// colours and shape, so the three promoted games and the rewarded video look apart.
/// </summary>
public static class VideoPicture
{
    public static void Draw(VideoPlayer player, Vector2 centre, Vector2 size, Color tint)
    {
        var t = (float)player.PlayTime;
        var topLeft = centre - (size / 2f);
        var (baseHue, sides) = Look(player.Clip.Name);
        var hue = (baseHue + (t * 40f)) % 360f;
        var top = Modulate(Raylib.ColorFromHSV(hue, 0.55f, 0.55f), tint);
        var bottom = Modulate(Raylib.ColorFromHSV((hue + 60f) % 360f, 0.65f, 0.3f), tint);
        Raylib.DrawRectangleGradientV((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y, top, bottom);
        var radius = MathF.Min(size.X, size.Y) * 0.25f;
        Raylib.DrawPoly(centre, sides, radius, t * 45f, Modulate(Raylib.ColorFromHSV((hue + 180f) % 360f, 0.6f, 0.95f), tint));
        var done = player.Clip.LengthSeconds > 0 ? (t % player.Clip.LengthSeconds) / player.Clip.LengthSeconds : 0f;
        Raylib.DrawRectangle((int)topLeft.X, (int)(topLeft.Y + size.Y - 6), (int)(size.X * done), 6, Modulate(Color.White, tint));
    }

    private static (float Hue, int Sides) Look(string clip) => clip switch
    {
        "promo_ombrisk" => (210f, 3),
        "promo_zephrane" => (120f, 4),
        "promo_trevasso" => (20f, 5),
        _ => (0f, 6),
    };

    private static Color Modulate(Color c, Color tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), tint.A);
}
