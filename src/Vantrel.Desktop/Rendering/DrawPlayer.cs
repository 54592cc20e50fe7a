/*
 * Replays one recorded command by handing the fields its DrawList method stored to the painter for
 * its kind. FrameCanvas sets the scissor first and plays commands in recorded order. A command
 * touching several damage rectangles is played once for each, so playing must leave it unchanged.
 */
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>Paints recorded draws with the painters they were recorded for.</summary>
public sealed class DrawPlayer
{
    private const int RingSegments = 12;
    private readonly VideoPicture videos;

    public DrawPlayer(VideoPicture videos) => this.videos = videos;

    public unsafe void Play(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Whole:
                QuadPainter.Whole(c.Texture, c.Centre, c.Size, c.Rotation, c.Tint, c.FlipX, c.FlipY);
                break;
            case DrawKind.Opaque:
                QuadPainter.Opaque(c.Texture, c.Centre, c.Tint);
                break;
            case DrawKind.Filled:
                QuadPainter.Filled(c.Texture, c.Method, c.Amount, c.Centre, c.Size, c.Rotation, c.Tint);
                break;
            case DrawKind.Sliced:
                QuadPainter.Sliced(c.Texture, c.Border, c.DrawnBorder, c.Centre, c.Size, c.Rotation, c.Tint);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectangle((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height, c.Tint);
                break;
            case DrawKind.Text:
                // No length is passed, so the bytes must end in a zero of their own.
                fixed (byte* p = c.Utf8)
                {
                    Raylib.DrawTextEx(c.Font, (sbyte*)p, c.Centre, c.TextSize, 0f, c.Tint);
                }

                break;
            case DrawKind.Ring:
                // The rim goes first so the line lands on top: FocusRing gives them 16 and 9
                // units, and the reverse order would bury the line.
                Raylib.DrawRectangleRoundedLinesEx(c.Rect, c.Roundness, RingSegments, c.Rim, c.Tint);
                Raylib.DrawRectangleRoundedLinesEx(c.Rect, c.Roundness, RingSegments, c.Line, c.Second);
                break;
            case DrawKind.Video:
                videos.Draw(c.Video!, c.Centre, c.Size, c.Tint);
                break;
        }
    }
}
