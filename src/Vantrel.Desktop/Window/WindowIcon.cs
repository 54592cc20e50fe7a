using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Window;

/// <summary>The window's icon: one purple block, painted by the same rasteriser as the game's pictures.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static PixelImage Draw()
    {
        var canvas = new ArtCanvas(Size, Size);
        BlockArt.Paint(canvas, 3, Size / 2f, Size / 2f, Size / 256f);
        return canvas.ToImage();
    }
}
