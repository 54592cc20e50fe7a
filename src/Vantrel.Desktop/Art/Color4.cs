/*
 * Multiplies red, green and blue by alpha in From, so that Lerp and Scale can treat the four
 * channels alike and a premultiplied colour stays premultiplied.
 */
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>A premultiplied colour, the form in which the canvas blends.</summary>
public readonly record struct Color4(float R, float G, float B, float A)
{
    public static readonly Color4 Transparent = new(0f, 0f, 0f, 0f);

    public static Color4 From(Rgba c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public Color4 Scale(float k) => new(R * k, G * k, B * k, A * k);
}
