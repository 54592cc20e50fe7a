namespace Vantrel.Desktop.Art;

/// <summary>A band of the given width centred on the edge of a shape: strokes of any closed shape, rings of circles.</summary>
public sealed class Outline(Shape inner, float width) : Shape
{
    public override Box Bounds { get; } = inner.Bounds.Grow(width / 2f);

    public override bool IsDistanceBound => inner.IsDistanceBound;

    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - (width / 2f);
}
