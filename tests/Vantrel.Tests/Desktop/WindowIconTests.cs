/*
 * Checks the drawn icon by sampling pixels instead of comparing it with a stored picture, so small
 * drawing changes do not break the test. The export test then writes the icon to disk, reads it
 * back through PngFileTests.Read and compares it with a fresh drawing.
 */
using Vantrel.Desktop.Art;
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

public class WindowIconTests
{
    [Theory]
    [InlineData(WindowIcon.Size)]
    [InlineData(WindowIcon.ExportSize)]
    public void The_icon_is_the_four_block_cluster_on_a_clear_ground(int size)
    {
        var icon = WindowIcon.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }, c => Assert.Equal(0, icon.AlphaAt(c.Item1, c.Item2)));

        // Left, top, right and bottom block: each opaque near its heart, and nearer its own colour than any other.
        var k = size / 640f;
        // Offsets are in units of a 640-pixel icon, scaled by k, and the first value indexes
        // Palette.Blocks. At size 640 the left heart is at x = 320 - 187 = 133, and the pixel
        // sampled below is (173, 380).
        var hearts = new (int Colour, float X, float Y)[]
        {
            (1, (size / 2f) - (183f * k) - (4f * k), size / 2f),
            (2, size / 2f, (size / 2f) - (110f * k)),
            (3, (size / 2f) + (183f * k) + (4f * k), size / 2f),
            (0, size / 2f, (size / 2f) + (110f * k)),
        };
        foreach (var (colour, x, y) in hearts)
        {
            // Just above the centre mark, below the gloss.
            var (r, g, b, a) = icon.PixelAt((int)x + (int)(40f * k), (int)(y + (60f * k)));
            Assert.True(a == 255, $"block {colour} is not opaque at its heart");
            // Shading may shift the exact colour, so the test asks which base colour is closest.
            var nearest = Enumerable.Range(0, 4).MinBy(i => Distance(Palette.Blocks[i].Base, r, g, b));
            Assert.Equal(colour, nearest);
        }
    }

    /// <summary>
    /// Sums the channel differences, after scaling the palette's 0 to 1 values to 0 to 255.
    /// </summary>
    private static float Distance(Vantrel.Engine.Rgba c, byte r, byte g, byte b) =>
        MathF.Abs((c.R * 255f) - r) + MathF.Abs((c.G * 255f) - g) + MathF.Abs((c.B * 255f) - b);

    [Fact]
    public void The_export_writes_a_png_of_the_icon_and_reports_an_unwritable_path()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-icon-");
        try
        {
            var path = Path.Combine(dir.FullName, "share", "vantrel.png");

            Assert.Equal(0, IconExport.Write(path));
            Assert.Equal(WindowIcon.Draw(WindowIcon.ExportSize).Pixels, PngFileTests.Read(path).Pixels);

            // A plain file stands where a folder is needed, so the path cannot be created and the
            // exit code must be 1.
            File.WriteAllText(Path.Combine(dir.FullName, "file"), "");
            Assert.Equal(1, IconExport.Write(Path.Combine(dir.FullName, "file", "icon.png")));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
