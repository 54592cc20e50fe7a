/*
 * Joins two shapes by taking the smaller distance, so a point inside either is inside the union.
 */
namespace Vantrel.Desktop.Art;

public sealed class Union(Shape a, Shape b) : Shape
{
    public override Box Bounds { get; } = a.Bounds.Union(b.Bounds);

    public override bool IsDistanceBound => a.IsDistanceBound && b.IsDistanceBound;

    public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
}
