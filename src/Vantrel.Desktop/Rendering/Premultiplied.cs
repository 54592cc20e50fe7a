using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>Colours for raylib's premultiplied blending, which every texture and font atlas of the game uses.</summary>
public static class Premultiplied
{
    public static Color From(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(
            (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * a * 255f),
            (byte)MathF.Round(a * 255f));
    }

    public static bool IsInvisible(Rgba c) => c.A <= 0f;
}
