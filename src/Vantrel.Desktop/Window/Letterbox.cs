using System.Numerics;

namespace Vantrel.Desktop.Window;

/// <summary>
/// The 1080 x 1920 reference screen fitted into the window's framebuffer: one uniform scale, centred, with bars
/// on the sides that do not match. Offsets are whole pixels so text and sprite edges stay on the pixel grid.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int RenderWidth, int RenderHeight)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>A minimised window reports a zero size; the picture then keeps a tiny positive scale.</summary>
    private const float MinScale = 1e-3f;

    public float Width => ReferenceWidth * Scale;

    public float Height => ReferenceHeight * Scale;

    public static Letterbox Fit(int renderWidth, int renderHeight)
    {
        var w = Math.Max(renderWidth, 0);
        var h = Math.Max(renderHeight, 0);
        var scale = Math.Max(MinScale, MathF.Min(w / ReferenceWidth, h / ReferenceHeight));
        var offsetX = MathF.Round((w - (ReferenceWidth * scale)) / 2f);
        var offsetY = MathF.Round((h - (ReferenceHeight * scale)) / 2f);
        return new Letterbox(scale, Math.Max(0f, offsetX), Math.Max(0f, offsetY), w, h);
    }

    /// <summary>A reference-screen point to a framebuffer pixel.</summary>
    public Vector2 ToRender(Vector2 reference) => new(OffsetX + (reference.X * Scale), OffsetY + (reference.Y * Scale));

    /// <summary>A framebuffer pixel to the reference screen; points on the bars land outside 0..1080 x 0..1920.</summary>
    public Vector2 ToReference(Vector2 render) => new((render.X - OffsetX) / Scale, (render.Y - OffsetY) / Scale);

    /// <summary>
    /// A mouse position, which the windowing layer reports in window coordinates, to the reference screen.
    /// On high-DPI screens the framebuffer has more pixels than the window has coordinates.
    /// </summary>
    public Vector2 MouseToReference(Vector2 mouse, int windowWidth, int windowHeight)
    {
        var sx = windowWidth > 0 ? RenderWidth / (float)windowWidth : 1f;
        var sy = windowHeight > 0 ? RenderHeight / (float)windowHeight : 1f;
        return ToReference(new Vector2(mouse.X * sx, mouse.Y * sy));
    }
}
