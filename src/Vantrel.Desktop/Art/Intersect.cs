/*
 * Keeps the points inside both shapes: the larger of two signed distances is negative only when
 * both are.
 */
namespace Vantrel.Desktop.Art;

public sealed class Intersect(Shape a, Shape b) : Shape
{
    public override Box Bounds { get; } = a.Bounds.Intersect(b.Bounds);

    public override bool IsDistanceBound => a.IsDistanceBound && b.IsDistanceBound;

    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}
