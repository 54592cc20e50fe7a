using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// The main camera: orthographic, looking at <see cref="Position"/>, showing <see cref="OrthographicSize"/>
/// world units from the centre to the top edge of the 1080 x 1920 reference screen.
/// </summary>
public sealed class Camera2D
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public Vector2 Position { get; set; }

    public float OrthographicSize { get; set; } = 12f;

    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>Reference-screen units per world unit.</summary>
    public float PixelsPerUnit => ReferenceHeight / (2f * OrthographicSize);

    /// <summary>Reference-screen point (origin top left, y down) to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector3(
            Position.X + ((screen.X - (ReferenceWidth / 2f)) / ppu),
            Position.Y + (((ReferenceHeight / 2f) - screen.Y) / ppu),
            0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            (ReferenceWidth / 2f) + ((world.X - Position.X) * ppu),
            (ReferenceHeight / 2f) - ((world.Y - Position.Y) * ppu));
    }
}
