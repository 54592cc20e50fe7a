namespace Vantrel.Engine;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f, 1f);
    public static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>From 0xRRGGBB, opaque.</summary>
    public static Rgba FromHex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);
}
