/*
 * Formats one line of run statistics into a reused byte buffer and paints it at once through
 * raylib over a translucent strip, without going through a DrawList.
 */
using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using Vantrel.Desktop.Fonts;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>The developer panel of <c>--dev</c>: frame rate, frame, scene and what was drawn, top left.</summary>
public sealed class DevOverlay(FontCache fonts)
{
    private const float ReferenceSize = 28f;
    private readonly byte[] line = new byte[256];

    public unsafe void Draw(GameHost host, Letterbox box, int spritesDrawn, float frameTime)
    {
        var size = Math.Max(8, (int)MathF.Round(ReferenceSize * box.Scale));
        var face = fonts.GetAscii(size);
        var written = 0;
        // The slice keeps one byte free for the closing zero. A frame time of 0.02 reads as 50,
        // and zero or less reads as 0 instead of dividing.
        if (!Utf8.TryWrite(line.AsSpan(0, line.Length - 1), $"DEV FPS {(frameTime > 0f ? (int)MathF.Round(1f / frameTime) : 0)}  frame {host.Time.FrameCount}  scene {host.Scenes.ActiveIndex}  sprites {spritesDrawn}  LEVEL {host.Settings.GetInt("LEVEL")}", out written))
        {
            written = 0;
        }

        // raylib reads up to the first zero, so this cuts off what a longer earlier line left
        // behind.
        line[written] = 0;
        var at = new Vector2(box.OffsetX + 6, box.OffsetY + 6);
        Raylib.DrawRectangle((int)at.X - 4, (int)at.Y - 2, (int)(box.Width - 4), (int)(size * 1.3f), new Color(0, 0, 0, 160));
        fixed (byte* p = line)
        {
            Raylib.DrawTextEx(face.Font, (sbyte*)p, at, size, 0f, new Color(120, 255, 160, 255));
        }
    }
}
