using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// One recorded draw of a frame: everything that decides its pixels, and the framebuffer pixels it may touch.
/// Two commands that are the same draw the same pixels over the same picture, which is what lets a frame redraw
/// only where its commands changed.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Cut to the reference screen (everything but the backdrop's pictures in the bars).</summary>
    public bool Clipped;

    public PixelBounds Bounds;
    public Texture2D Texture;

    /// <summary>A picture's centre; for a text, where its first glyph starts.</summary>
    public Vector2 Centre;
    public Vector2 Size;
    public float Rotation;
    public Color Tint;
    public bool FlipX;
    public bool FlipY;
    public FillMethod Method;
    public float Amount;
    public float Border;
    public float DrawnBorder;
    public Font Font;
    public byte[]? Utf8;
    public ulong TextHash;
    public float TextSize;
    public Rectangle Rect;
    public float Roundness;
    public float Line;
    public float Rim;
    public Color Second;
    public VideoPlayer? Video;

    /// <summary>Whether this command paints exactly what <paramref name="other"/> does (a video never does: it moves on).</summary>
    public readonly bool SameAs(in DrawCommand other)
    {
        if (Kind != other.Kind || Clipped != other.Clipped || Bounds != other.Bounds || Kind == DrawKind.Video
            || !SameColour(Tint, other.Tint) || Centre != other.Centre)
        {
            return false;
        }

        return Kind switch
        {
            DrawKind.Whole => SameTexture(other) && Size == other.Size && Rotation == other.Rotation && FlipX == other.FlipX && FlipY == other.FlipY,
            DrawKind.Opaque => SameTexture(other),
            DrawKind.Filled => SameTexture(other) && Size == other.Size && Rotation == other.Rotation && Method == other.Method && Amount == other.Amount,
            DrawKind.Sliced => SameTexture(other) && Size == other.Size && Rotation == other.Rotation && Border == other.Border && DrawnBorder == other.DrawnBorder,
            DrawKind.Rectangle => SameRect(other),
            DrawKind.Text => SameFont(other) && TextSize == other.TextSize && TextHash == other.TextHash && Utf8?.Length == other.Utf8?.Length,
            DrawKind.Ring => SameRect(other) && Roundness == other.Roundness && Line == other.Line && Rim == other.Rim && SameColour(Second, other.Second),
            _ => false,
        };
    }

    private readonly bool SameTexture(in DrawCommand other) =>
        Texture.Id == other.Texture.Id && Texture.Width == other.Texture.Width && Texture.Height == other.Texture.Height;

    private readonly unsafe bool SameFont(in DrawCommand other) =>
        Font.Texture.Id == other.Font.Texture.Id && Font.BaseSize == other.Font.BaseSize && Font.GlyphCount == other.Font.GlyphCount
        && Font.Recs == other.Font.Recs && Font.Glyphs == other.Font.Glyphs;

    private readonly bool SameRect(in DrawCommand other) =>
        Rect.X == other.Rect.X && Rect.Y == other.Rect.Y && Rect.Width == other.Rect.Width && Rect.Height == other.Rect.Height;

    private static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
