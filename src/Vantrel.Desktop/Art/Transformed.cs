/*
 * Answers distance queries by carrying the point back into the inner shape's own space, asking
 * there, and scaling the answer up again. The bounds go the other way, forward, once in the
 * constructor. The scale divides, so it must not be zero, and a negative one would swap inside and
 * outside.
 */
namespace Vantrel.Desktop.Art;

/// <summary>A shape scaled and turned about a pivot, then moved. Distances scale with it, so edges stay one pixel soft.</summary>
public sealed class Transformed : Shape
{
    private readonly Shape inner;
    private readonly float scale;
    private readonly float cos;
    private readonly float sin;
    private readonly float dx;
    private readonly float dy;
    private readonly float cx;
    private readonly float cy;

    public Transformed(Shape inner, float scale, float degrees, float dx, float dy, float cx, float cy)
    {
        this.inner = inner;
        this.scale = scale;
        float a = degrees * MathF.PI / 180f;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
        this.dx = dx;
        this.dy = dy;
        this.cx = cx;
        this.cy = cy;
        // Must come last: ForwardBounds reads the fields set above.
        Bounds = ForwardBounds(inner.Bounds);
    }

    public override Box Bounds { get; }

    public override bool IsDistanceBound => inner.IsDistanceBound;

    public override float Distance(float x, float y)
    {
        // Undo the move, then the turn and the scale about the pivot.
        float px = x - dx - cx;
        float py = y - dy - cy;
        // With scale 2, 90 degrees, pivot (0, 0) and a move of (10, 0), the point (10, 6) asks the
        // inner shape at (3, 0).
        float rx = (px * cos) + (py * sin);
        float ry = (-px * sin) + (py * cos);
        return inner.Distance((rx / scale) + cx, (ry / scale) + cy) * scale;
    }

    private Box ForwardBounds(Box b)
    {
        if (b.Right - b.Left > 1e7f)
        {
            return Box.Everything;
        }

        // After a turn any corner may be the outermost, so all four are tried.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in new[] { (b.Left, b.Top), (b.Right, b.Top), (b.Left, b.Bottom), (b.Right, b.Bottom) })
        {
            float px = (x - cx) * scale;
            float py = (y - cy) * scale;
            float fx = (px * cos) - (py * sin) + cx + dx;
            float fy = (px * sin) + (py * cos) + cy + dy;
            minX = MathF.Min(minX, fx);
            minY = MathF.Min(minY, fy);
            maxX = MathF.Max(maxX, fx);
            maxY = MathF.Max(maxY, fy);
        }

        return new Box(minX, minY, maxX, maxY);
    }
}
