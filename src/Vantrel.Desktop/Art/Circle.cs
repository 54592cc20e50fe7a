/*
 * Measures the signed distance to a circle's rim: negative inside, zero on the edge, -radius at
 * the centre.
 */
namespace Vantrel.Desktop.Art;

public sealed class Circle(float cx, float cy, float radius) : Shape
{
    public override Box Bounds { get; } = new(cx - radius, cy - radius, cx + radius, cy + radius);

    public override float Distance(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}
