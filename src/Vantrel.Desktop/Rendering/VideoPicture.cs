using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The picture of a playing video, drawn in code. A promoted game's clip is a small scene of the game's own block
/// art (<see cref="PromotionClipFrames"/>) over a backdrop in that game's colours; any other clip (the rewarded
/// video) is drifting colour bands with a turning shape. The backdrop is drawn on every frame of every loop, so
/// the picture never goes blank.
/// </summary>
public sealed class VideoPicture
{
    private readonly TextureStore textures;
    private readonly ClipSprite[] sprites = new ClipSprite[PromotionClipFrames.MaxSprites];

    public VideoPicture(TextureStore textures) => this.textures = textures;

    public void Draw(VideoPlayer player, Vector2 centre, Vector2 size, Color tint)
    {
        var t = player.PlayTime;
        var game = PromotionClipFrames.GameOf(player.Clip.Name);
        if (game < 0)
        {
            DrawBands(player, (float)t, centre, size, tint);
            return;
        }

        var topLeft = centre - (size / 2f);
        var hue = Hue(game) + (10f * MathF.Sin((float)t * MathF.Tau / PromotionClipFrames.Length));
        var top = Modulate(Raylib.ColorFromHSV(hue, 0.45f, 0.5f), tint);
        var bottom = Modulate(Raylib.ColorFromHSV((hue + 30f) % 360f, 0.6f, 0.2f), tint);
        Raylib.DrawRectangleGradientV((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y, top, bottom);

        // The scene is laid out on a 360 x 640 picture; the clip keeps its shape inside whatever size it is shown at.
        var scale = MathF.Min(size.X / PromotionClipFrames.PictureWidth, size.Y / PromotionClipFrames.PictureHeight);
        Raylib.BeginScissorMode((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y);
        var count = PromotionClipFrames.Frame(game, t, sprites);
        for (var i = 0; i < count; i++)
        {
            var s = sprites[i];
            if (s.Alpha <= 0f || s.Size <= 0f)
            {
                continue;
            }

            var at = centre + (new Vector2(s.X, -s.Y) * scale);
            // Premultiplied white at the sprite's opacity, under the raw image's own tint.
            var a = (byte)(255 * Math.Clamp(s.Alpha, 0f, 1f));
            QuadPainter.Whole(textures.Get(s.Sprite), at, new Vector2(s.Size, s.Size) * scale, 0f, Modulate(new Color(a, a, a, a), tint));
        }

        Raylib.EndScissorMode();
    }

    private static void DrawBands(VideoPlayer player, float t, Vector2 centre, Vector2 size, Color tint)
    {
        var topLeft = centre - (size / 2f);
        var hue = t * 40f % 360f;
        var top = Modulate(Raylib.ColorFromHSV(hue, 0.55f, 0.55f), tint);
        var bottom = Modulate(Raylib.ColorFromHSV((hue + 60f) % 360f, 0.65f, 0.3f), tint);
        Raylib.DrawRectangleGradientV((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y, top, bottom);
        var radius = MathF.Min(size.X, size.Y) * 0.25f;
        Raylib.DrawPoly(centre, 6, radius, t * 45f, Modulate(Raylib.ColorFromHSV((hue + 180f) % 360f, 0.6f, 0.95f), tint));
        var length = player.Clip.LengthSeconds;
        var done = length > 0 ? Math.Min(1f, t / length) : 0f;
        Raylib.DrawRectangle((int)topLeft.X, (int)(topLeft.Y + size.Y - 6), (int)(size.X * done), 6, Modulate(Color.White, tint));
    }

    private static float Hue(int game) => game switch
    {
        0 => 215f,
        1 => 150f,
        _ => 25f,
    };

    private static Color Modulate(Color c, Color tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
}
