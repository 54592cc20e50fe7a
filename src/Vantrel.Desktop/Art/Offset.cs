namespace Vantrel.Desktop.Art;

/// <summary>The shape grown outwards (or shrunk, with a negative amount); corners grow round.</summary>
public sealed class Offset(Shape inner, float by) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Grow(MathF.Max(by, 0f));

    public override bool IsDistanceBound => inner.IsDistanceBound;

    public override float Distance(float x, float y) => inner.Distance(x, y) - by;
}
