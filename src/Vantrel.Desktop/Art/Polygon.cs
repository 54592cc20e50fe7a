namespace Vantrel.Desktop.Art;

/// <summary>A closed polygon, convex or not, with the exact distance to its nearest edge and the sign from its winding.</summary>
public sealed class Polygon : Shape
{
    private readonly float[] xs;
    private readonly float[] ys;

    public Polygon(params (float X, float Y)[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }

        xs = points.Select(p => p.X).ToArray();
        ys = points.Select(p => p.Y).ToArray();
        Bounds = new Box(xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    public override Box Bounds { get; }

    public override float Distance(float x, float y)
    {
        int n = xs.Length;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = xs[j] - xs[i];
            float ey = ys[j] - ys[i];
            float wx = x - xs[i];
            float wy = y - ys[i];
            float t = Math.Clamp(((wx * ex) + (wy * ey)) / ((ex * ex) + (ey * ey)), 0f, 1f);
            float bx = wx - (ex * t);
            float by = wy - (ey * t);
            best = MathF.Min(best, (bx * bx) + (by * by));

            // Crossing test on a ray towards +x decides inside or out.
            if ((ys[i] > y) != (ys[j] > y) && x < xs[i] + ((y - ys[i]) * ex / ey))
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
