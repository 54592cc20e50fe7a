/*
 * Checks the drawing code against values worked out by hand: shape areas, partly covered pixels,
 * blending, gradients, shadows and scaling. Most tests paint on a small canvas, turn it into an
 * image and read alpha back, since white paint makes alpha equal to coverage. The last test
 * instead compares two paintings of the same scene, one large and one small.
 */
using Vantrel.Desktop.Art;
using Vantrel.Engine;

namespace Vantrel.Tests.Art;

public sealed class RasteriserTests
{
    /// <summary>
    /// Areas come from plain geometry. The ring of radius 10 and width 4 runs from radius 8 to 12,
    /// and a stroke of width 4 gains two half circles of radius 2 at its ends, 4π in all. Shapes
    /// must stay inside the 32 by 32 canvas, or the part cut off would be missing from the sum.
    /// </summary>
    public static TheoryData<string, Shape, double> ShapesWithArea() => new()
    {
        { "circle", new Circle(16f, 16f, 10f), Math.PI * 100 },
        { "triangle", new Polygon((2f, 2f), (26f, 2f), (2f, 26f)), 24 * 24 / 2.0 },
        { "concave L", new Polygon((2f, 2f), (12f, 2f), (12f, 20f), (28f, 20f), (28f, 28f), (2f, 28f)), (10 * 26) + (16 * 8) },
        { "rounded rect", new RoundedRect(4f, 6f, 24f, 16f, 5f), (24 * 16) - ((4 - Math.PI) * 25) },
        { "ring", ShapeKit.Ring(16f, 16f, 10f, 4f), Math.PI * ((12 * 12) - (8 * 8)) },
        { "stroke with round ends", new StrokePath(4f).Line(6f, 16f, 26f, 16f), (20 * 4) + (Math.PI * 4) },
        { "half-circle arc stroke", new StrokePath(4f).Arc(16f, 16f, 10f, 180f, 180f), (Math.PI * 10 * 4) + (Math.PI * 4) },
        { "square minus circle", new RoundedRect(4f, 4f, 24f, 24f, 0f).Minus(new Circle(16f, 16f, 8f)), (24 * 24) - (Math.PI * 64) },
        { "square turned 45 degrees", new RoundedRect(8f, 8f, 16f, 16f, 0f).Rotate(45f, 16f, 16f), 256 },
        { "circle scaled by 1.5", new Circle(16f, 16f, 6f).Scale(1.5f, 16f, 16f), Math.PI * 81 },
        { "ellipse", new Ellipse(16f, 16f, 12f, 6f), Math.PI * 72 },
    };

    [Theory]
    [MemberData(nameof(ShapesWithArea))]
    public void Coverage_adds_up_to_the_area_of_the_shape(string what, Shape shape, double area)
    {
        var canvas = new ArtCanvas(32, 32);
        canvas.Fill(shape, Rgba.White);
        var image = canvas.ToImage();
        double covered = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            covered += image.Pixels[i] / 255.0;
        }

        // The tolerance is 1.5% of the area but at least 1.5 pixels: for the circle of 314.16 that
        // is about 4.7.
        Assert.True(Math.Abs(covered - area) < Math.Max(1.5, area * 0.015), $"{what}: covered {covered:F2}, area {area:F2}");
    }

    [Theory]
    [InlineData(4.5f, 128)]
    [InlineData(4.25f, 64)]
    [InlineData(4.75f, 191)]
    public void An_edge_through_a_pixel_covers_it_by_the_share_inside(float edge, int alpha)
    {
        var canvas = new ArtCanvas(8, 8);
        canvas.Fill(new RoundedRect(0f, 0f, edge, 8f, 0f), Rgba.White);
        var image = canvas.ToImage();
        Assert.Equal(255, image.AlphaAt(3, 4));
        // Pixel 4 spans 4 to 5, so an edge at 4.25 covers a quarter of it: 0.25 * 255 is about 64.
        // Its neighbours must be fully in or fully out.
        Assert.InRange(image.AlphaAt(4, 4), alpha - 3, alpha + 3);
        Assert.Equal(0, image.AlphaAt(5, 4));
    }

    [Fact]
    public void A_pixel_half_inside_a_circle_is_half_covered()
    {
        var canvas = new ArtCanvas(16, 16);
        // The right edge lies at 8 + 4.5 = 12.5, the middle of pixel 12, and the centre at 8.5 is
        // the middle of row 8, so about half that pixel is inside.
        canvas.Fill(new Circle(8f, 8.5f, 4.5f), Rgba.White);
        Assert.InRange(canvas.ToImage().AlphaAt(12, 8), 120, 136);
    }

    [Fact]
    public void Output_is_straight_alpha_and_blending_is_over()
    {
        var canvas = new ArtCanvas(4, 4);
        canvas.FillAll(new SolidPaint(new Rgba(1f, 0f, 0f, 0.5f)));
        var (r, g, b, a) = canvas.ToImage().PixelAt(1, 1);
        // Red stays 255 at half alpha; premultiplied output would give about 128.
        Assert.Equal((255, 0, 0), (r, g, b));
        Assert.InRange(a, 127, 128);

        // Blue at half over half red: alpha 0.75, colour two parts blue to one part red.
        canvas.FillAll(new SolidPaint(new Rgba(0f, 0f, 1f, 0.5f)));
        (r, g, b, a) = canvas.ToImage().PixelAt(1, 1);
        // Alpha is 0.5 + 0.5 * 0.5 = 0.75, or about 191. Dividing the colours by it leaves red at
        // a third, 85, and blue at two thirds, 170.
        Assert.InRange(a, 190, 192);
        Assert.InRange(r, 84, 86);
        Assert.InRange(b, 169, 171);
        Assert.Equal(0, g);
    }

    [Fact]
    public void Gradients_run_from_their_first_colour_to_their_last()
    {
        var linear = LinearGradient.Vertical(0f, 100f, (0f, Rgba.Black), (1f, Rgba.White));
        // Points before the start or past the end take the nearest end colour.
        Assert.Equal(0f, linear.At(5f, -10f).R, 3);
        Assert.Equal(0.5f, linear.At(5f, 50f).R, 3);
        Assert.Equal(1f, linear.At(5f, 200f).R, 3);

        var radial = new RadialGradient(0f, 0f, 10f, (0f, Rgba.White), (1f, Rgba.White.WithAlpha(0f)));
        Assert.Equal(1f, radial.At(0f, 0f).A, 3);
        // The point (3, 4) is 5 from the centre, half of the radius 10.
        Assert.Equal(0.5f, radial.At(3f, 4f).A, 3);
        Assert.Equal(0f, radial.At(0f, 30f).A, 3);
    }

    [Fact]
    public void A_soft_shadow_fades_from_solid_inside_to_nothing_outside()
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Shadow(new Circle(32f, 32f, 16f), 6f, Rgba.Black);
        var image = canvas.ToImage();
        Assert.Equal(255, image.AlphaAt(32, 32));
        // The point 48 is 32 + 16, right on the circle's edge, where the blur leaves about half.
        // At 56, 8 pixels outside, nothing may remain.
        Assert.InRange(image.AlphaAt(48, 32), 110, 145);
        Assert.Equal(0, image.AlphaAt(56, 32));
        Assert.True(image.AlphaAt(45, 32) > image.AlphaAt(48, 32) && image.AlphaAt(48, 32) > image.AlphaAt(51, 32));
    }

    [Fact]
    public void Shrinking_a_picture_averages_its_area()
    {
        var canvas = new ArtCanvas(4, 4);
        canvas.Fill(new RoundedRect(0f, 0f, 2f, 4f, 0f), Rgba.White);
        var half = ImageScaler.Resize(canvas.ToImage(), 2, 2);
        Assert.Equal(255, half.AlphaAt(0, 0));
        Assert.Equal(0, half.AlphaAt(1, 1));
        // Half of the 16 pixels are solid, so the average is 127.5 and may round either way.
        Assert.InRange(ImageScaler.Resize(canvas.ToImage(), 1, 1).AlphaAt(0, 0), 127, 128);
    }

    [Fact]
    public void A_large_canvas_shared_among_the_cores_paints_what_a_small_one_paints_alone()
    {
        // The large canvas is past the size whose work is shared out by rows (and its last row of tiles is a
        // partial one); the small one holds its bottom-right corner, drawn on one core with the shapes moved to
        // match. Both must come out alike to the byte, the scaled-down copies too.
        const int dx = 560, dy = 420;
        // The offsets are 640 - 80 and 482 - 62, so pixel (0, 0) of the small canvas is (560, 420)
        // of the large one.
        var large = Paint(new ArtCanvas(640, 482), 0f, 0f);
        var small = Paint(new ArtCanvas(80, 62), -dx, -dy);
        for (var y = 0; y < small.Height; y++)
        {
            for (var x = 0; x < small.Width; x++)
            {
                Assert.Equal(small.PixelAt(x, y), large.PixelAt(x + dx, y + dy));
            }
        }

        var largeHalf = ImageScaler.Resize(large, 320, 241);
        var smallHalf = ImageScaler.Resize(small, 40, 31);
        // Halving also halves the offsets, to 280 and 210, so (10, 10) matches (290, 220). The
        // offsets must stay even for the two grids to line up.
        Assert.Equal(smallHalf.PixelAt(10, 10), largeHalf.PixelAt(290, 220));

        // Everything is placed relative to x and y; a fixed coordinate would shift between the two
        // canvases and break the match.
        static PixelImage Paint(ArtCanvas canvas, float x, float y)
        {
            canvas.FillAll(LinearGradient.Vertical(y, y + 483f, (0f, Rgba.FromHex(0x203080)), (1f, Rgba.FromHex(0xC04060))));
            canvas.Fill(new Circle(x + 900f, y + 800f, 500f), new RadialGradient(x + 900f, y + 800f, 500f, (0f, Rgba.White), (1f, Rgba.White.WithAlpha(0f))));
            canvas.Shadow(new Circle(x + 600f, y + 455f, 30f), 12f, Rgba.Black.WithAlpha(0.5f), 3f, 4f);
            canvas.Fill(new Circle(x + 600f, y + 455f, 30f).Outline(3f), Rgba.FromHex(0xFFD040));
            return canvas.ToImage();
        }
    }
}
