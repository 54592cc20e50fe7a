namespace Vantrel.Desktop.Rendering;

/// <summary>A rectangle of framebuffer pixels, top-left inclusive and bottom-right exclusive (y down).</summary>
public readonly record struct PixelBounds(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    /// <summary>The smallest whole-pixel rectangle holding the float one, grown by <paramref name="pad"/> pixels each side.</summary>
    public static PixelBounds Around(float left, float top, float right, float bottom, int pad) =>
        new((int)MathF.Floor(left) - pad, (int)MathF.Floor(top) - pad, (int)MathF.Ceiling(right) + pad, (int)MathF.Ceiling(bottom) + pad);

    public PixelBounds Union(PixelBounds other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelBounds Intersect(PixelBounds other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public bool Overlaps(PixelBounds other) => !Intersect(other).IsEmpty;
}
