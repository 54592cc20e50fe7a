using System.Numerics;

namespace Vantrel.Engine;

/// <summary>Something drawn on a canvas in a rectangle centred on its object.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Width and height in reference units at scale 1.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer stops at this graphic when looking for a button (panels block what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The drawn rectangle on the reference screen (origin top left, y down).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var p = Owner.Position;
            var s = Owner.LossyScale;
            var w = MathF.Abs(Size.X * s.X);
            var h = MathF.Abs(Size.Y * s.Y);
            return new ScreenRect((Camera2D.ReferenceWidth / 2f) + p.X - (w / 2f), (Camera2D.ReferenceHeight / 2f) - p.Y - (h / 2f), w, h);
        }
    }
}

public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
