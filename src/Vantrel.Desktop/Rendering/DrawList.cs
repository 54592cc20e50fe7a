using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The draws of one frame, recorded in order instead of painted at once, each with the pixels it may touch.
/// Storage is kept between frames and grows by doubling, so recording a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>Pixels added round every draw: filtering and anti-aliased edges reach a little past the geometry.</summary>
    private const int Pad = 2;

    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Whether the draws recorded from now on are cut to the reference screen.</summary>
    public bool Clipped { get; set; } = true;

    public ref readonly DrawCommand this[int index] => ref commands[index];

    public void Clear()
    {
        // Drop the references to texts and videos, so a list does not keep them alive.
        Array.Clear(commands, 0, Count);
        Count = 0;
        Clipped = true;
    }

    public void Whole(Texture2D texture, Vector2 centre, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false)
    {
        ref var c = ref Add(DrawKind.Whole, Turned(centre, size, rotation));
        (c.Texture, c.Centre, c.Size, c.Rotation, c.Tint, c.FlipX, c.FlipY) = (texture, centre, size, rotation, tint, flipX, flipY);
    }

    public void Opaque(Texture2D texture, Vector2 centre, Color tint)
    {
        ref var c = ref Add(DrawKind.Opaque, Turned(centre, new Vector2(texture.Width, texture.Height), 0f));
        (c.Texture, c.Centre, c.Tint) = (texture, centre, tint);
    }

    public void Filled(Texture2D texture, FillMethod method, float amount, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        ref var c = ref Add(DrawKind.Filled, Turned(centre, size, rotation));
        (c.Texture, c.Method, c.Amount, c.Centre, c.Size, c.Rotation, c.Tint) = (texture, method, amount, centre, size, rotation, tint);
    }

    public void Sliced(Texture2D texture, float border, float drawnBorder, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        ref var c = ref Add(DrawKind.Sliced, Turned(centre, size, rotation));
        (c.Texture, c.Border, c.DrawnBorder, c.Centre, c.Size, c.Rotation, c.Tint) = (texture, border, drawnBorder, centre, size, rotation, tint);
    }

    public void Rectangle(int x, int y, int width, int height, Color colour)
    {
        ref var c = ref Add(DrawKind.Rectangle, PixelBounds.Around(x, y, x + width, y + height, Pad));
        (c.Rect, c.Tint) = (new Rectangle(x, y, width, height), colour);
    }

    /// <summary>A line of text whose glyphs start at <paramref name="at"/>, laid out <paramref name="width"/> pixels wide.</summary>
    public void Text(Font font, byte[] utf8, Vector2 at, float size, float width, Color colour)
    {
        // Glyphs may stand a little outside their line's box (overhangs, accents): half the size each way covers them.
        var reach = (size / 2f) + Pad;
        ref var c = ref Add(DrawKind.Text, PixelBounds.Around(at.X - reach, at.Y - reach, at.X + width + reach, at.Y + size + reach, 0));
        (c.Font, c.Utf8, c.TextHash, c.Centre, c.TextSize, c.Tint) = (font, utf8, Hash(utf8), at, size, colour);
    }

    public void Ring(Rectangle rect, float roundness, float rim, Color rimColour, float line, Color lineColour)
    {
        var reach = MathF.Max(rim, line) + Pad;
        ref var c = ref Add(DrawKind.Ring, PixelBounds.Around(rect.X - reach, rect.Y - reach, rect.X + rect.Width + reach, rect.Y + rect.Height + reach, 0));
        (c.Rect, c.Roundness, c.Rim, c.Tint, c.Line, c.Second) = (rect, roundness, rim, rimColour, line, lineColour);
    }

    public void Video(VideoPlayer video, Vector2 centre, Vector2 size, Color tint)
    {
        ref var c = ref Add(DrawKind.Video, Turned(centre, size, 0f));
        (c.Video, c.Centre, c.Size, c.Tint) = (video, centre, size, tint);
    }

    /// <summary>The pixels a rectangle of <paramref name="size"/> turned by <paramref name="degrees"/> about its centre covers.</summary>
    public static PixelBounds Turned(Vector2 centre, Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var half = new Vector2(
            (MathF.Abs(cos) * MathF.Abs(size.X) / 2f) + (MathF.Abs(sin) * MathF.Abs(size.Y) / 2f),
            (MathF.Abs(sin) * MathF.Abs(size.X) / 2f) + (MathF.Abs(cos) * MathF.Abs(size.Y) / 2f));
        return PixelBounds.Around(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y, Pad);
    }

    private ref DrawCommand Add(DrawKind kind, PixelBounds bounds)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var c = ref commands[Count++];
        c = default;
        (c.Kind, c.Bounds, c.Clipped) = (kind, bounds, Clipped);
        return ref c;
    }

    private static ulong Hash(byte[] bytes)
    {
        var h = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            h = (h ^ b) * 1099511628211UL;
        }

        return h;
    }
}
