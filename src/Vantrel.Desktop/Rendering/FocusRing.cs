using Raylib_cs;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The ring around the button the keyboard is on, drawn over everything: a bright gold line on a dark rim, so it
/// reads on the light cards and on the night sky alike.
/// </summary>
public static class FocusRing
{
    /// <summary>How far the ring stands outside the button's hit area, in reference units.</summary>
    public const float Gap = 14f;

    private const float Radius = 30f;
    private const float Line = 9f;
    private const float Rim = 16f;

    private static readonly Color Gold = Premultiplied.From(Rgba.FromHex(0xFFD54A));
    private static readonly Color Dark = Premultiplied.From(Rgba.FromHex(0x120C33).WithAlpha(0.7f));

    public static void Draw(DrawList list, ButtonFocus focus, Letterbox box)
    {
        if (!focus.TryGetRing(out var r))
        {
            return;
        }

        var topLeft = box.ToRender(new System.Numerics.Vector2(r.X - Gap, r.Y - Gap));
        var rect = new Rectangle(topLeft.X, topLeft.Y, (r.Width + (2f * Gap)) * box.Scale, (r.Height + (2f * Gap)) * box.Scale);
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f)
        {
            return;
        }

        var roundness = MathF.Min(1f, 2f * Radius * box.Scale / shorter);
        list.Ring(rect, roundness, Rim * box.Scale, Dark, Line * box.Scale, Gold);
    }
}
