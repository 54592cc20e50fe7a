using Raylib_cs;

namespace Vantrel.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG, at any path (raylib's own keeps only the file name).</summary>
public static class ScreenGrab
{
    public static void Save(string path)
    {
        // The framebuffer misses whatever raylib still holds in its batch.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            PngFile.Save(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
