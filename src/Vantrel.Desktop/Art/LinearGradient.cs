using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>Colours that change along the line from (x0, y0) to (x1, y1) and stay constant across it.</summary>
public sealed class LinearGradient : Paint
{
    private readonly float x0;
    private readonly float y0;
    private readonly float dx;
    private readonly float dy;
    private readonly GradientStops stops;

    public LinearGradient(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops)
    {
        this.x0 = x0;
        this.y0 = y0;
        float len2 = ((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0));
        dx = (x1 - x0) / len2;
        dy = (y1 - y0) / len2;
        this.stops = new GradientStops(stops);
    }

    /// <summary>A top-to-bottom gradient, the most common kind.</summary>
    public static LinearGradient Vertical(float top, float bottom, params (float At, Rgba Colour)[] stops) =>
        new(0f, top, 0f, bottom, stops);

    public override Color4 At(float x, float y) => stops.At(((x - x0) * dx) + ((y - y0) * dy));
}
