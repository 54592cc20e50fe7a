/*
 * Measures the signed distance to a box with round corners by folding the point into one quadrant
 * about the centre.
 */
namespace Vantrel.Desktop.Art;

public sealed class RoundedRect : Shape
{
    private readonly float cx;
    private readonly float cy;
    private readonly float hx;
    private readonly float hy;
    private readonly float radius;

    public RoundedRect(float left, float top, float width, float height, float radius)
    {
        cx = left + (width / 2f);
        cy = top + (height / 2f);
        hx = width / 2f;
        hy = height / 2f;
        // Cut to half the shorter side, so a 100 by 40 box asked for 48 gets 20 and becomes a
        // pill.
        this.radius = MathF.Min(radius, MathF.Min(hx, hy));
        Bounds = new Box(left, top, left + width, top + height);
    }

    public override Box Bounds { get; }

    public override float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - cx) - hx + radius;
        float qy = MathF.Abs(y - cy) - hy + radius;
        float ox = MathF.Max(qx, 0f);
        float oy = MathF.Max(qy, 0f);
        // The root counts outside the inner, radius-shrunken box, the Min term inside it.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
