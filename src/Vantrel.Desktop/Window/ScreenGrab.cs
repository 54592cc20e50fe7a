using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG, at any path (raylib's own keeps only the file name).</summary>
public static class ScreenGrab
{
    public static unsafe void Save(string path)
    {
        // The framebuffer misses whatever raylib still holds in its batch.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            PngWriter.Save(new PixelImage(image.Width, image.Height, bytes), full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
