namespace Vantrel.Desktop.Art;

/// <summary>
/// A region of the plane given by its signed distance in pixels: negative inside, positive outside.
/// Coverage of a pixel follows from the distance at its centre, which anti-aliases every edge by about one pixel.
/// </summary>
public abstract class Shape
{
    /// <summary>Where the shape can be inside; pixels outside are never evaluated.</summary>
    public abstract Box Bounds { get; }

    public abstract float Distance(float x, float y);

    /// <summary>
    /// True when the distance never overstates how far the edge is, so the canvas may judge a whole tile of
    /// pixels from the distance at its centre. Estimates (ellipses, waves) say false and are judged pixel by pixel.
    /// </summary>
    public virtual bool IsDistanceBound => true;

    public Shape Grow(float by) => new Offset(this, by);

    public Shape Outline(float width) => new Outline(this, width);

    public Shape Union(Shape other) => new Union(this, other);

    public Shape Minus(Shape other) => new Subtract(this, other);

    public Shape Within(Shape other) => new Intersect(this, other);

    public Shape Move(float dx, float dy) => new Transformed(this, 1f, 0f, dx, dy, 0f, 0f);

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new Transformed(this, 1f, degrees, 0f, 0f, cx, cy);

    /// <summary>Scaled uniformly about (cx, cy).</summary>
    public Shape Scale(float k, float cx, float cy) => new Transformed(this, k, 0f, 0f, 0f, cx, cy);
}
