/*
 * Checks PngFile.Save by decoding its output with raylib, an independent reader, and comparing the
 * bytes. The Read helper does the decoding and also serves WindowIconTests. Each test works in its
 * own temporary folder and deletes it in a finally block.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Art;
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

public sealed class PngFileTests
{
    /// <summary>The pixels of a PNG file as raylib reads them back, in 8-bit RGBA.</summary>
    internal static unsafe PixelImage Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} did not decode");
            // The copy below counts four bytes per pixel, which holds only after this conversion,
            // whatever format the file decoded to.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new PixelImage(image.Width, image.Height, bytes);
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when an assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(300, 7)]
    public void A_written_picture_decodes_back_to_its_pixels(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            // The cast keeps the low 8 bits: i = 7 gives 259 + 1 = 260, stored as 4.
            image.Pixels[i] = (byte)((i * 37) + (i / 7));
        }

        var dir = Directory.CreateTempSubdirectory("vantrel-png-");
        try
        {
            // The subfolder does not exist yet, so Save has to create it.
            var path = Path.Combine(dir.FullName, "new folder", "picture.png");
            PngFile.Save(image, path);

            var back = Read(path);
            Assert.Equal((width, height), (back.Width, back.Height));
            Assert.Equal(image.Pixels, back.Pixels);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_path_that_cannot_be_written_is_an_io_error()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-png-");
        try
        {
            // A folder stands where the file would go.
            var path = Path.Combine(dir.FullName, "taken.png");
            Directory.CreateDirectory(path);
            Assert.Throws<IOException>(() => PngFile.Save(new PixelImage(2, 2), path));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
