using System.Numerics;

namespace Vantrel.Engine;

/// <summary>An axis-aligned box (or a circle, when <see cref="Radius"/> is above 0) for point queries.</summary>
public sealed class Collider2D : Component
{
    /// <summary>Box size in the object's local units; scaled by the object's world scale, rotation ignored.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public float Radius { get; set; }

    public bool Contains(Vector2 world)
    {
        var o = Owner;
        var s = o.LossyScale;
        var c = o.Position;
        var cx = c.X + (Offset.X * s.X);
        var cy = c.Y + (Offset.Y * s.Y);
        if (Radius > 0f)
        {
            var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            var dx = world.X - cx;
            var dy = world.Y - cy;
            return (dx * dx) + (dy * dy) <= r * r;
        }

        var hw = MathF.Abs(Size.X * s.X) / 2f;
        var hh = MathF.Abs(Size.Y * s.Y) / 2f;
        return world.X >= cx - hw && world.X <= cx + hw && world.Y >= cy - hh && world.Y <= cy + hh;
    }
}
