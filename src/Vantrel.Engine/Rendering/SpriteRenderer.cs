using System.Numerics;

namespace Vantrel.Engine;

/// <summary>A world-space picture: drawn centred on its object, <see cref="Size"/> world units across before scaling.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Higher draws on top; ties are drawn in creation order.</summary>
    public int SortingOrder { get; set; }
}
