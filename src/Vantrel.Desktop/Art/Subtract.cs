namespace Vantrel.Desktop.Art;

/// <summary>Shape a with shape b cut out of it.</summary>
public sealed class Subtract(Shape a, Shape b) : Shape
{
    public override Box Bounds => a.Bounds;

    public override bool IsDistanceBound => a.IsDistanceBound && b.IsDistanceBound;

    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}
