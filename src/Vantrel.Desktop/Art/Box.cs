namespace Vantrel.Desktop.Art;

/// <summary>An axis-aligned rectangle in pixel units, used to limit how much of the canvas a shape touches.</summary>
public readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    public static readonly Box Everything = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 4, float.MaxValue / 4);

    public Box Grow(float by) => new(Left - by, Top - by, Right + by, Bottom + by);

    public Box Union(Box o) =>
        new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

    public Box Intersect(Box o) =>
        new(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));

    public Box Offset(float dx, float dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);
}
