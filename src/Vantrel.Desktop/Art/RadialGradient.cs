using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>Colours by distance from a centre; ry may differ from rx for an oval glow.</summary>
public sealed class RadialGradient(float cx, float cy, float rx, float ry, params (float At, Rgba Colour)[] stops) : Paint
{
    private readonly GradientStops stops = new(stops);

    public RadialGradient(float cx, float cy, float radius, params (float At, Rgba Colour)[] stops)
        : this(cx, cy, radius, radius, stops)
    {
    }

    public override Color4 At(float x, float y)
    {
        float px = (x - cx) / rx;
        float py = (y - cy) / ry;
        return stops.At(MathF.Sqrt((px * px) + (py * py)));
    }
}
