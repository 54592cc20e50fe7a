/*
 * Drives the left and right danger warnings from a small scene of their own: each side has a
 * picture with two sprites, and starting a side makes its alpha fall and rise while one clip
 * plays. The tests call the start and stop methods directly, step frames and read the colour back,
 * with two frames to a pass. Sound setting 0 means on and 1 means off. Each test disposes the
 * harness that Build returns.
 */
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

public class WarningTests
{
    private static (Harness H, StackWarnings W) Build(int sound)
    {
        StackWarnings? w = null;
        var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            host.Settings.SetInt("SOUND", sound);
            var o = host.CreateObject("warning");
            o.Add(new AudioSource { Clip = DigitFixture.Beep });
            w = o.Add(new StackWarnings { LeftImage = Picture(host, "left", o), RightImage = Picture(host, "right", o) });
        }));
        // Boot runs the builder that assigns w, so w is null before it; after the frame that
        // follows, the tests expect the pictures hidden and red.
        h.Host.Boot(0);
        h.Frame();
        return (h, w!);
    }

    private static SceneObject Picture(GameHost host, string name, SceneObject parent)
    {
        var img = host.CreateObject(name, parent);
        // White at the start, so the red that the tests find must have been set by the component.
        host.CreateObject("a", img).Add(new SpriteRenderer { Color = Rgba.White });
        host.CreateObject("b", img).Add(new SpriteRenderer { Color = Rgba.White });
        return img;
    }

    private static float Alpha(SceneObject img) => img.GetChild(0).Require<SpriteRenderer>().Color.A;

    public static TheoryData<bool> Sides => new() { true, false };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_side_in_danger_flashes_with_one_sound_and_stops_at_once(bool left)
    {
        var (h, w) = Build(sound: 0);
        using var _ = h;
        var img = left ? w.LeftImage! : w.RightImage!;
        var other = left ? w.RightImage! : w.LeftImage!;
        Action start = left ? w.StartWarningEventLeft : w.StartWarningEventRight;
        Action stop = left ? w.StopWarningLeft : w.StopWarningRight;
        var played = ((NullAudioBackend)h.Host.Audio).Played;

        Assert.False(img.ActiveSelf);
        Assert.Equal(Rgba.Red, img.GetChild(1).Require<SpriteRenderer>().Color);

        // The board asks on every frame of the turn; only the first call starts anything.
        start();
        Assert.True(img.ActiveSelf);
        // The first pass happens inside the start call, before any frame: 1 - 0.03 = 0.97.
        Assert.Equal(0.97f, Alpha(img), 3);
        for (var i = 0; i < 66; i++)
        {
            start();
            h.Frame();
        }

        Assert.Single(played);
        Assert.False(other.ActiveSelf);

        var seen = new List<float>();
        // 300 frames are 150 passes, more than two full flashes of 66, so both ends are reached
        // wherever the loop begins.
        for (var i = 0; i < 300; i++)
        {
            h.Frame();
            seen.Add(Alpha(img));
        }

        Assert.True(seen.Min() <= 0f);
        Assert.True(seen.Max() >= 0.9f);
        Assert.Equal(Alpha(img), img.GetChild(1).Require<SpriteRenderer>().Color.A);

        stop();
        Assert.False(img.ActiveSelf);
        Assert.Equal(Rgba.Red, img.GetChild(0).Require<SpriteRenderer>().Color);
        // Ten frames would be five more passes; the colour stays opaque red only if the routine
        // has really ended.
        h.Frames(10);
        Assert.Equal(Rgba.Red, img.GetChild(0).Require<SpriteRenderer>().Color);

        // A new danger starts again from opaque red, with the sound.
        start();
        Assert.Equal(2, played.Count);
        Assert.Equal(0.97f, Alpha(img), 3);
    }

    [Fact]
    public void The_first_fade_out_takes_thirty_four_passes()
    {
        var (h, w) = Build(sound: 0);
        using var _ = h;
        w.StartWarningEventLeft();
        // Counts the pass made by the start call. At 0.03 a pass, alpha is 0.01 after 33 passes
        // and -0.02 after 34, the first value at or below 0.
        var passes = 1;
        while (Alpha(w.LeftImage!) > 0f)
        {
            h.Frames(2);
            passes++;
        }

        Assert.Equal(34, passes);
    }

    [Fact]
    public void Every_later_flash_takes_sixty_six_passes_and_turns_at_its_ends()
    {
        var (h, w) = Build(sound: 0);
        using var _ = h;
        w.StartWarningEventLeft();

        // The routine waits 0.03 s, which at 60 frames per second is every second frame.
        var alphas = new List<float> { Alpha(w.LeftImage!) };
        for (var i = 0; i < 300; i++)
        {
            h.Frames(2);
            alphas.Add(Alpha(w.LeftImage!));
        }

        // Passes that end at a low point (alpha at or below 0) and at a high point (at or above 0.95).
        var lows = Enumerable.Range(0, alphas.Count).Where(i => alphas[i] <= 0f).ToList();
        // Skip(1) drops index 0, the 0.97 of the first pass. From the low of -0.02 at index 33, 33
        // passes of 0.03 climb to 0.97 at index 66, and 33 more return to -0.02 at index 99.
        var highs = Enumerable.Range(0, alphas.Count).Where(i => alphas[i] >= 0.95f).Skip(1).ToList();
        Assert.Equal([33, 99, 165, 231, 297], lows);
        Assert.Equal([66, 132, 198, 264], highs);
        Assert.All(highs, i => Assert.Equal(0.97f, alphas[i], 3));
    }

    [Fact]
    public void With_sound_off_the_warnings_flash_silently()
    {
        var (h, w) = Build(sound: 1);
        using var _ = h;
        w.StartWarningEventLeft();
        w.StartWarningEventRight();
        h.Frames(30);
        Assert.True(w.LeftFlashing && w.RightFlashing);
        Assert.Empty(((NullAudioBackend)h.Host.Audio).Played);
    }
}
