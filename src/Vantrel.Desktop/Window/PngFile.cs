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

    /// <summary>
    /// Writes a raylib image to <paramref name="path"/>, making its folder; throws when it cannot. The PNG is
    /// encoded in memory and written through a regular file of one link only (never through raylib's own file
    /// writing, which would block on a FIFO and write through any link).
    /// </summary>
    public static unsafe void Save(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var size = 0;
        byte* png;
        fixed (byte* kind = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)kind, &size);
        }

        if (png == null || size <= 0)
        {
            throw new IOException($"the picture could not be encoded for {full}");
        }

        try
        {
            using var file = Vantrel.Engine.RegularFile.OpenToReplace(full);
            file.Write(new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
