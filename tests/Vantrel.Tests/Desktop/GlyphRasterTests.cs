using Vantrel.Desktop.Fonts;
using Vantrel.Tests.Frontend;

namespace Vantrel.Tests.Desktop;

public class GlyphRasterTests
{
    [Theory]
    [InlineData(FontFiles.Korean, "Ab가", 24)]
    [InlineData(FontFiles.Default, "0123456789", 110)]
    public unsafe void ASizeHoldsExactlyTheCharactersAskedForInAPremultipliedAtlas(string file, string text, int pixelSize)
    {
        var codePoints = CodePoints.Ordered(text.EnumerateRunes().Select(r => r.Value));

        // Made off the main thread, as a resize makes them.
        GlyphRaster? made = null;
        var worker = new Thread(() => made = GlyphRaster.Make(File.ReadAllBytes(LocalisationFiles.Font(file)), pixelSize, codePoints));
        worker.Start();
        worker.Join();
        var raster = made!;
        try
        {
            Assert.Equal(codePoints, Enumerable.Range(0, codePoints.Length).Select(i => raster.Glyphs[i].Value));
            Assert.All(Enumerable.Range(0, codePoints.Length), i => Assert.True(raster.Recs[i].Width > 0 && raster.Recs[i].Height > pixelSize / 3f));
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedR8G8B8A8, raster.Atlas.Format);

            // A handful of glyphs packs into a small atlas, not one sized for every character of the game.
            Assert.InRange(raster.Atlas.Width * raster.Atlas.Height, 1, 1024 * 1024);
            var pixels = new ReadOnlySpan<byte>(raster.Atlas.Data, raster.Atlas.Width * raster.Atlas.Height * 4);
            var inked = 0;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                Assert.True(pixels[i] <= pixels[i + 3], "the atlas is not premultiplied");
                inked += pixels[i + 3] > 0 ? 1 : 0;
            }

            Assert.True(inked > 0);
        }
        finally
        {
            raster.Free();
        }
    }
}
