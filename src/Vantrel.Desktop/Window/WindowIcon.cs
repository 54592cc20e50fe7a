using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Window;

/// <summary>
/// The game's icon: the emblem's honeycomb of the four blocks, painted by the same rasteriser as the game's pictures.
/// The window takes it at <see cref="Size"/>; the desktop entry of the Linux package at <see cref="ExportSize"/>.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;
    public const int ExportSize = 256;

    // The cluster measures about 610 by 430 units of a scale-1 block with its shadows; the margin keeps the shadows in.
    private const float ClusterWidth = 640f;

    public static PixelImage Draw(int size = Size)
    {
        var canvas = new ArtCanvas(size, size);
        var k = size / ClusterWidth;
        float cx = size / 2f, cy = size / 2f;
        float dx = 122f * k * 1.5f, dy = 106f * k;
        BlockArt.Paint(canvas, 1, cx - dx - (4f * k), cy, k);
        BlockArt.Paint(canvas, 3, cx + dx + (4f * k), cy, k);
        BlockArt.Paint(canvas, 2, cx, cy - dy - (4f * k), k);
        BlockArt.Paint(canvas, 0, cx, cy + dy + (4f * k), k);
        return canvas.ToImage();
    }
}
