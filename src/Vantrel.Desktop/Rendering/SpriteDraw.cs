using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>Everything that decides the pixels one world sprite leaves: two equal draws paint the same.</summary>
public readonly record struct SpriteDraw(Texture2D Texture, Vector2 Centre, Vector2 Size, float Rotation, Color Tint, bool FlipX, bool FlipY, bool FillsWindow, bool Opaque)
{
    // Compared field by field: raylib's structs have no equality of their own, and the default one boxes.
    public bool Equals(SpriteDraw other) =>
        Texture.Id == other.Texture.Id && Texture.Width == other.Texture.Width && Texture.Height == other.Texture.Height
        && Centre == other.Centre && Size == other.Size && Rotation == other.Rotation && SameColour(Tint, other.Tint)
        && FlipX == other.FlipX && FlipY == other.FlipY && FillsWindow == other.FillsWindow && Opaque == other.Opaque;

    public override int GetHashCode() => HashCode.Combine(Texture.Id, Centre, Size, Rotation);

    public static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public static bool SameColour(Color? a, Color? b) => a is { } x ? b is { } y && SameColour(x, y) : b is null;
}
