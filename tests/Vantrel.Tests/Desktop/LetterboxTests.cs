/*
 * Checks how a 1080 by 1920 reference screen is scaled and centred in a framebuffer, and how
 * points are mapped between the two. Letterbox.Fit gives a box with one scale and two bar offsets,
 * and the drawing and mouse conversions go through that same box, so clicks agree with the
 * picture.
 */
using System.Numerics;
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios is the scale. For 1280 by 720 that is 720 / 1920 = 0.375, so
    /// the picture is 405 wide and the side bar (1280 - 405) / 2 = 437.5, rounded to 438.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows() => new()
    {
        // framebuffer width, height, expected scale, offset x, offset y
        { 540, 960, 0.5f, 0f, 0f },
        { 1080, 1920, 1f, 0f, 0f },
        { 1280, 720, 0.375f, 438f, 0f },
        { 1920, 1080, 0.5625f, 656f, 0f },
        { 540, 1500, 0.5f, 0f, 270f },
        { 2160, 3840, 2f, 0f, 0f },
        { 1001, 999, 999f / 1920f, 220f, 0f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_reference_screen_fits_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_click_lands_where_the_player_sees_it(int w, int h, float scale, float offsetX, float offsetY)
    {
        // The rows are shared with the test above; a round trip has no use for their expected
        // values.
        _ = (scale, offsetX, offsetY);
        var box = Letterbox.Fit(w, h);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1080, 1920), new Vector2(123.5f, 1700f) })
        {
            var back = box.ToReference(box.ToRender(p));

            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    /// <summary>
    /// A mouse over a bar is not clamped: x = 100 gives (100 - 438) / 0.375 = -901.33. In the
    /// half-size window, x = 219 is first doubled to 438 and so lands on the picture's left edge.
    /// </summary>
    public static TheoryData<int, int, int, int, float, float, float, float> Mice() => new()
    {
        // window w, h; framebuffer w, h; mouse x, y; expected reference x, y
        { 540, 960, 540, 960, 270f, 480f, 540f, 960f },
        { 1280, 720, 1280, 720, 438f, 0f, 0f, 0f },
        // The bars are whole pixels (438 rather than 437.5), and the picture moves with them.
        { 1280, 720, 1280, 720, 640f, 360f, 538.67f, 960f },
        { 1280, 720, 1280, 720, 100f, 360f, -901.33f, 960f },
        { 640, 360, 1280, 720, 320f, 180f, 538.67f, 960f },
        { 640, 360, 1280, 720, 219f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Mice))]
    public void The_mouse_is_mapped_through_the_framebuffer_ratio_and_the_bars(int ww, int wh, int fw, int fh, float mx, float my, float rx, float ry)
    {
        var box = Letterbox.Fit(fw, fh);

        var p = box.MouseToReference(new Vector2(mx, my), ww, wh);

        Assert.Equal(rx, p.X, 1);
        Assert.Equal(ry, p.Y, 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-5, 10)]
    public void A_minimised_window_keeps_a_usable_scale(int w, int h)
    {
        var box = Letterbox.Fit(w, h);

        Assert.True(box.Scale > 0f);
        // A scale of zero would make this division infinite or not a number.
        Assert.True(float.IsFinite(box.ToReference(new Vector2(1, 1)).X));
    }
}
