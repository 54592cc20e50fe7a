using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>Ready-made outlines and colour helpers shared by every picture.</summary>
public static class ShapeKit
{
    /// <summary>A flat-top hexagon (flat edges above and below, so blocks stack edge on edge) with rounded corners.</summary>
    public static Shape Hexagon(float cx, float cy, float radius, float cornerRadius = 0f) =>
        RegularPolygon(cx, cy, radius - (cornerRadius / MathF.Cos(MathF.PI / 6f)), 6, 0f).Grow(cornerRadius);

    /// <summary>A regular polygon; rotation in degrees, 0 puts a corner on +x.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int corners, float rotationDegrees)
    {
        var pts = new (float, float)[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (rotationDegrees * MathF.PI / 180f) + (i * MathF.Tau / corners);
            pts[i] = (cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a)));
        }

        return new Polygon(pts);
    }

    /// <summary>A star with one point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            pts[i] = (cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return new Polygon(pts);
    }

    /// <summary>A rounded star: the sharp star shrunk and grown back, which softens its points for a friendly look.</summary>
    public static Shape SoftStar(float cx, float cy, float outer, float inner, float round, int points = 5) =>
        Star(cx, cy, outer - (round * 1.8f), inner - (round * 0.6f), points).Grow(round);

    public static Shape Triangle(float cx, float cy, float radius, float rotationDegrees = -90f) =>
        RegularPolygon(cx, cy, radius, 3, rotationDegrees);

    public static Shape Diamond(float cx, float cy, float halfWidth, float halfHeight) =>
        new Polygon((cx, cy - halfHeight), (cx + halfWidth, cy), (cx, cy + halfHeight), (cx - halfWidth, cy));

    public static Shape Ring(float cx, float cy, float radius, float width) => new Circle(cx, cy, radius).Outline(width);

    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Rgba Alpha(Rgba c, float a) => c.WithAlpha(a);
}
