/*
 * Composes three plain pictures into a gallery sheet and probes single pixels to see where each
 * one landed. The checks expect two columns: "a" and "b" side by side and "c" below "a".
 */
using Vantrel.Desktop.Art;
using Vantrel.Engine;

namespace Vantrel.Tests.Art;

public sealed class GallerySheetTests
{
    [Fact]
    public void Every_picture_lands_in_its_own_cell_over_an_opaque_background()
    {
        var white = new ArtCanvas(8, 8);
        white.FillAll(new SolidPaint(Rgba.White));
        var big = new ArtCanvas(1024, 512);
        big.FillAll(new SolidPaint(Rgba.Red));
        var images = new Dictionary<string, PixelImage>
        {
            ["a"] = white.ToImage(),
            ["b"] = white.ToImage(),
            ["c"] = big.ToImage(),
        };

        var sheet = GallerySheet.Compose(images);

        // The step from one cell to the next; adding it to a point moves to the same point of the
        // neighbouring cell.
        int cell = GallerySheet.Cell + GallerySheet.Gap;
        Assert.True(sheet.Width >= 2 * cell && sheet.Height >= 2 * cell);
        Assert.All(Enumerable.Range(0, sheet.Width * sheet.Height), i => Assert.Equal(255, sheet.Pixels[(i * 4) + 3]));

        int centre = GallerySheet.Gap + (GallerySheet.Cell / 2);
        Assert.Equal((255, 255, 255, 255), sheet.PixelAt(centre, centre));
        Assert.Equal((255, 255, 255, 255), sheet.PixelAt(centre + cell, centre));

        // The large picture is shrunk to fit its cell, keeping its shape.
        var (r, g, _, _) = sheet.PixelAt(centre, centre + cell);
        Assert.Equal((255, 0), (r, g));
        // A 2:1 picture fitted into a cell is at most half a cell high, so it reaches Cell / 4
        // from the centre; 4 pixels further up there must be no red.
        Assert.NotEqual((255, 0, 0, 255), sheet.PixelAt(centre, centre + cell - (GallerySheet.Cell / 4) - 4));
    }
}
