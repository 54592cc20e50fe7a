using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws textured rectangles about a pivot, in framebuffer pixels: whole, partly filled (from the left, from the
/// bottom, or clockwise from the top) and nine-sliced. Rotation is in degrees clockwise on screen.
/// </summary>
public static class QuadPainter
{
    /// <summary>A part of a rectangle centred on <paramref name="centre"/>: its local top-left and size, unrotated.</summary>
    public static void Part(Texture2D t, Rectangle source, Vector2 centre, Vector2 localTopLeft, Vector2 size, float rotation, Color tint)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        Raylib.DrawTexturePro(t, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), -localTopLeft, rotation, tint);
    }

    public static void Whole(Texture2D t, Vector2 centre, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false)
    {
        var source = new Rectangle(0, 0, flipX ? -t.Width : t.Width, flipY ? -t.Height : t.Height);
        Part(t, source, centre, -size / 2f, size, rotation, tint);
    }

    /// <summary>
    /// An opaque picture drawn at exactly its own size on whole pixels: every pixel takes one texel as it is, so
    /// it is copied without blending or filtering, which is the same picture at a fraction of the fill cost.
    /// </summary>
    public static void Opaque(Texture2D t, Vector2 centre, Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        Whole(t, centre, new Vector2(t.Width, t.Height), 0f, tint);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether a picture of <paramref name="t"/> at <paramref name="centre"/> and <paramref name="size"/> lies texel on pixel.</summary>
    public static bool IsTexelExact(Texture2D t, Vector2 centre, Vector2 size, float rotation)
    {
        const float Slack = 1e-3f;
        var left = centre.X - (size.X / 2f);
        var top = centre.Y - (size.Y / 2f);
        return rotation == 0f && t.Mipmaps <= 1 && MathF.Abs(size.X - t.Width) < Slack && MathF.Abs(size.Y - t.Height) < Slack
            && MathF.Abs(left - MathF.Round(left)) < Slack && MathF.Abs(top - MathF.Round(top)) < Slack;
    }

    public static void Filled(Texture2D t, FillMethod method, float amount, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        var half = size / 2f;
        switch (method)
        {
            case FillMethod.Horizontal:
                Part(t, new Rectangle(0, 0, t.Width * amount, t.Height), centre, -half, new Vector2(size.X * amount, size.Y), rotation, tint);
                break;
            case FillMethod.Vertical:
                var h = size.Y * amount;
                Part(t, new Rectangle(0, t.Height * (1f - amount), t.Width, t.Height * amount), centre, new Vector2(-half.X, half.Y - h), new Vector2(size.X, h), rotation, tint);
                break;
            case FillMethod.Radial360:
                Radial(t, amount, centre, half, rotation, tint);
                break;
            default:
                Whole(t, centre, size, rotation, tint);
                break;
        }
    }

    // Clockwise from the top, in eight triangles from the centre to the rectangle's edge points.
    private static readonly ImmutableArray<Vector2> Rim =
    [
        new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1),
    ];

    private static void Radial(Texture2D t, float amount, Vector2 centre, Vector2 half, float rotation, Color tint)
    {
        if (amount <= 0f)
        {
            return;
        }

        var angle = amount * 360f;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        // rlgl starts a new draw with its default texture when the mode changes, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var k = 0; k < 8; k++)
        {
            var end = (k + 1) * 45f;
            if (angle >= end)
            {
                Triangle(Vector2.Zero, Rim[k], Rim[k + 1], centre, half, sin, cos);
                continue;
            }

            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            var reach = 1f / MathF.Max(MathF.Abs(s), MathF.Abs(c));
            Triangle(Vector2.Zero, Rim[k], new Vector2(s * reach, c * reach), centre, half, sin, cos);
            break;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 centre, Vector2 half, float sin, float cos)
    {
        var pa = Place(a, centre, half, sin, cos);
        var pb = Place(b, centre, half, sin, cos);
        var pc = Place(c, centre, half, sin, cos);

        // rlgl culls back faces: keep every triangle counter-clockwise as seen on the y-down screen.
        if (((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X)) > 0f)
        {
            (b, c) = (c, b);
            (pb, pc) = (pc, pb);
        }

        Vertex(a, pa);
        Vertex(b, pb);
        Vertex(c, pc);
    }

    private static void Vertex(Vector2 n, Vector2 p)
    {
        Rlgl.TexCoord2f((n.X + 1f) / 2f, (1f - n.Y) / 2f);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Normalised rectangle coordinates (-1..1, y up) to framebuffer pixels.
    private static Vector2 Place(Vector2 n, Vector2 centre, Vector2 half, float sin, float cos)
    {
        var x = n.X * half.X;
        var y = -n.Y * half.Y;
        return new Vector2(centre.X + (x * cos) - (y * sin), centre.Y + (x * sin) + (y * cos));
    }

    /// <summary>Stretches the middle and keeps a border of <paramref name="border"/> texels at <paramref name="drawnBorder"/> pixels.</summary>
    public static void Sliced(Texture2D t, float border, float drawnBorder, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        var b = MathF.Min(border, MathF.Min(t.Width, t.Height) / 2f);
        var d = MathF.Min(drawnBorder, MathF.Min(size.X, size.Y) / 2f);
        Span<float> sx = [0f, b, t.Width - b, t.Width];
        Span<float> sy = [0f, b, t.Height - b, t.Height];
        Span<float> dx = [-size.X / 2f, (-size.X / 2f) + d, (size.X / 2f) - d, size.X / 2f];
        Span<float> dy = [-size.Y / 2f, (-size.Y / 2f) + d, (size.Y / 2f) - d, size.Y / 2f];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Part(t, source, centre, new Vector2(dx[col], dy[row]), new Vector2(dx[col + 1] - dx[col], dy[row + 1] - dy[row]), rotation, tint);
            }
        }
    }
}
