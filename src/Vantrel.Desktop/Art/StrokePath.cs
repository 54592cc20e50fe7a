/*
 * Builds a stroke from pieces and measures the distance to it. Line and Arc each append a piece,
 * widen the shared bounds and return the same object, so calls can be chained. Distance takes the
 * nearest centre line among the pieces and subtracts half the width, which also rounds the ends.
 */
namespace Vantrel.Desktop.Art;

/// <summary>
/// A pen stroke of fixed width with round ends along straight pieces and circular arcs.
/// Angles are in degrees, clockwise on screen from the +x axis (y grows downwards).
/// </summary>
public sealed class StrokePath : Shape
{
    private readonly List<Piece> pieces = [];
    private readonly float halfWidth;
    /// <summary>
    /// Starts inside out, so the first piece added replaces all four sides.
    /// </summary>
    private Box bounds = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public StrokePath(float width)
    {
        halfWidth = width / 2f;
    }

    public override Box Bounds => bounds.Grow(halfWidth);

    public StrokePath Line(float x0, float y0, float x1, float y1)
    {
        pieces.Add(new Piece(false, x0, y0, x1, y1, 0f));
        Include(x0, y0, x1, y1);
        return this;
    }

    public StrokePath Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        // A negative sweep becomes a positive one from the other end: start 90 with sweep -60 is
        // stored as start 30, sweep 60. ArcDistance relies on a sweep that is not negative.
        float start = sweepDegrees >= 0f ? startDegrees : startDegrees + sweepDegrees;
        float sweep = MathF.Abs(sweepDegrees);
        // The double remainder brings negative angles into range too, so -45 becomes 315.
        start = ((start % 360f) + 360f) % 360f;
        pieces.Add(new Piece(true, cx, cy, radius, start * MathF.PI / 180f, MathF.Min(sweep, 360f) * MathF.PI / 180f));
        // Takes in the whole circle even for a short arc, so the bounds may be larger than the
        // stroke but never cut it.
        Include(cx - radius, cy - radius, cx + radius, cy + radius);
        return this;
    }

    public override float Distance(float x, float y)
    {
        // With no pieces this stays huge, and every point counts as outside.
        float best = float.MaxValue;
        foreach (var p in pieces)
        {
            best = MathF.Min(best, p.IsArc ? ArcDistance(p, x, y) : LineDistance(p, x, y));
        }

        return best - halfWidth;
    }

    private static float LineDistance(Piece p, float x, float y)
    {
        float ex = p.C - p.A;
        float ey = p.D - p.B;
        float wx = x - p.A;
        float wy = y - p.B;
        float len2 = (ex * ex) + (ey * ey);
        // A line of zero length has no direction; t = 0 measures to its start point and draws a
        // dot.
        float t = len2 > 0f ? Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0f, 1f) : 0f;
        float bx = wx - (ex * t);
        float by = wy - (ey * t);
        return MathF.Sqrt((bx * bx) + (by * by));
    }

    private static float ArcDistance(Piece p, float x, float y)
    {
        float px = x - p.A;
        float py = y - p.B;
        float r = p.C;
        float angle = MathF.Atan2(py, px);
        float rel = angle - p.D;
        // Wraps the angle past the start into one turn: for a start of 350° and a point at 10°,
        // -340° becomes 20°, which an arc of 30° contains.
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        if (rel <= p.E)
        {
            return MathF.Abs(MathF.Sqrt((px * px) + (py * py)) - r);
        }

        // Beyond the sweep, the nearest point of the arc is one of its two ends.
        float e0x = p.A + (r * MathF.Cos(p.D)) - x;
        float e0y = p.B + (r * MathF.Sin(p.D)) - y;
        float e1x = p.A + (r * MathF.Cos(p.D + p.E)) - x;
        float e1y = p.B + (r * MathF.Sin(p.D + p.E)) - y;
        return MathF.Sqrt(MathF.Min((e0x * e0x) + (e0y * e0y), (e1x * e1x) + (e1y * e1y)));
    }

    private void Include(float x0, float y0, float x1, float y1)
    {
        bounds = bounds.Union(new Box(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)));
    }

    // A line runs from (A, B) to (C, D); an arc has centre (A, B), radius C, start D and sweep E in radians.
    private readonly record struct Piece(bool IsArc, float A, float B, float C, float D, float E);
}
