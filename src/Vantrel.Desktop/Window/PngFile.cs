using Raylib_cs;
using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Window;

/// <summary>Writes pictures as PNG files through raylib's image export, which needs no window.</summary>
public static class PngFile
{
    /// <summary>Writes <paramref name="image"/> (8-bit RGBA) to <paramref name="path"/>, making its folder.</summary>
    public static unsafe void Save(PixelImage image, string path)
    {
        fixed (byte* p = image.Pixels)
        {
            Save(new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            }, path);
        }
    }

    /// <summary>Writes a raylib image to <paramref name="path"/>, making its folder; throws when raylib cannot.</summary>
    public static void Save(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full))
        {
            throw new IOException($"the picture could not be written to {full}");
        }
    }
}
