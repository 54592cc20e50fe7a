namespace Vantrel.Desktop.Art;

/// <summary>An ellipse; its distance is the usual first-order estimate, exact enough for a one-pixel soft edge.</summary>
public sealed class Ellipse(float cx, float cy, float rx, float ry) : Shape
{
    public override Box Bounds { get; } = new(cx - rx, cy - ry, cx + rx, cy + ry);

    public override bool IsDistanceBound => false;

    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx;
        float py = (y - cy) / ry;
        float k0 = MathF.Sqrt((px * px) + (py * py));
        if (k0 < 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }

        float gx = px / rx;
        float gy = py / ry;
        float k1 = MathF.Sqrt((gx * gx) + (gy * gy));
        return k0 * (k0 - 1f) / k1;
    }
}
