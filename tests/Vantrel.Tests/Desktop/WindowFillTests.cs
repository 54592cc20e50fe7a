/*
 * Checks the geometry that fills the space around the letterboxed screen. WindowFill.CopiesEachWay
 * counts the copies needed beside the middle picture, WindowFill.CoversScreen picks out pictures
 * that span the screen, and QuadPainter.IsTexelExact tells when filtering can be left out. It is
 * all plain arithmetic on sizes and positions, so no window is opened.
 */
using System.Numerics;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

/// <summary>How the backdrop reaches the edges of a window wider or taller than the 9:16 screen.</summary>
public class WindowFillTests
{
    public static TheoryData<int, int, int, int> Windows() => new()
    {
        // framebuffer width, height, copies each side across, copies each side down
        { 540, 960, 0, 0 },
        { 960, 540, 2, 0 },
        { 1920, 1080, 2, 0 },
        { 1280, 720, 2, 0 },
        { 3440, 1440, 2, 0 },
        { 4000, 540, 7, 0 },
        { 540, 1200, 0, 1 },
        { 540, 3000, 0, 2 },
        { 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_screen_sized_picture_is_copied_until_the_window_s_edges_are_reached(int w, int h, int across, int down)
    {
        var box = Letterbox.Fit(w, h);
        var size = new Vector2(box.Width, box.Height);

        // At 4000 by 540 the box is about 304 wide and half the window is 2000. Six copies reach
        // 6.5 x 304, or about 1975, which falls short, so seven are needed.
        Assert.Equal((across, down), WindowFill.CopiesEachWay(box, size));

        // The outermost copies reach the window's edges on both sides.
        var centre = new Vector2(box.OffsetX + (box.Width / 2f), box.OffsetY + (box.Height / 2f));
        // With n copies a side the picture reaches n + 0.5 sizes from the centre; half a pixel of
        // slack allows for rounding.
        Assert.True(centre.X - ((across + 0.5f) * size.X) <= 0.5f && centre.X + ((across + 0.5f) * size.X) >= w - 0.5f);
        Assert.True(centre.Y - ((down + 0.5f) * size.Y) <= 0.5f && centre.Y + ((down + 0.5f) * size.Y) >= h - 0.5f);
    }

    [Fact]
    public void Only_a_picture_over_the_whole_screen_counts_as_covering_it()
    {
        var box = Letterbox.Fit(1920, 1080);
        var centre = new Vector2(960f, 540f);
        var screen = new Vector2(box.Width, box.Height);

        Assert.True(WindowFill.CoversScreen(centre, screen, box));
        // Moved by one pixel and grown by one, the picture leaves a gap of half a pixel at one
        // side, which is still accepted.
        Assert.True(WindowFill.CoversScreen(centre + new Vector2(1f, -1f), screen + new Vector2(1f, 1f), box));
        Assert.False(WindowFill.CoversScreen(centre, new Vector2(1800f * box.Scale, 450f * box.Scale), box));
        // A picture of the right size moved by 40 pixels bares a strip of the screen.
        Assert.False(WindowFill.CoversScreen(centre + new Vector2(40f, 0f), screen, box));
        Assert.False(WindowFill.CoversScreen(centre, screen * 0.5f, box));
    }

    /// <summary>
    /// The position is the picture's centre: 270 with a width of 540 puts the edges at 0 and 540.
    /// The larger picture also has whole-pixel edges, 0 and 541, but its 540 texels no longer match
    /// the pixels.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, int, bool> Placements() => new()
    {
        { "its own size on whole pixels", 270f, 480f, 540f, 960f, 0f, 1, true },
        { "a float's breadth off", 270.0001f, 480f, 540.0002f, 960f, 0f, 1, true },
        { "half a pixel off", 270.5f, 480f, 540f, 960f, 0f, 1, false },
        { "one pixel larger", 270.5f, 480.5f, 541f, 961f, 0f, 1, false },
        { "turned", 270f, 480f, 540f, 960f, 0.5f, 1, false },
        { "with mipmaps", 270f, 480f, 540f, 960f, 0f, 10, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_a_picture_lying_texel_on_pixel_is_copied_without_filtering(string what, float x, float y, float w, float h, float rotation, int levels, bool exact)
    {
        // The struct is filled in by hand with the size the table assumes, so nothing is uploaded
        // to a graphics card.
        var texture = new Raylib_cs.Texture2D { Width = 540, Height = 960, Mipmaps = levels };
        Assert.True(exact == QuadPainter.IsTexelExact(texture, new Vector2(x, y), new Vector2(w, h), rotation), what);
    }
}
