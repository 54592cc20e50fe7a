using Vantrel.Engine;
using Vantrel.Game.Hud;
using Vantrel.Tests.Board;

namespace Vantrel.Tests.Flow;

/// <summary>The moves counter of the real game scene at the peak of its pulse: inside the top frame, clear of the moves icon.</summary>
public sealed class MovesPulseLayoutTests
{
    [Fact]
    public void At_its_peak_the_moves_counter_stays_inside_the_top_frame_and_off_the_moves_icon()
    {
        // Five moves: the counter turns red and pulses from the start.
        using var f = new GameSceneFixture(new BoardStage(Center: "RBYP", Swap: 5));
        var counter = f.Host.Scenes.Find("MovesCounter")!;
        var pulse = counter.Require<SpriteDigits>();
        var peak = 0f;
        ScreenRect digits = default;
        for (var i = 0; i < 60 * 8; i++)
        {
            f.Host.RunFrame();
            if (counter.LocalScale.X > peak)
            {
                peak = counter.LocalScale.X;
                digits = Union(pulse.Tens.ScreenRect, pulse.Units.ScreenRect);
            }
        }

        Assert.InRange(pulse.Swell, 0.99f, 1.01f);
        Assert.True(peak > 1.2f, $"the counter hardly pulsed: {peak}");
        var frame = f.Host.Scenes.Find(GameHud.TopFrameName)!.Require<UiImage>().ScreenRect;
        var icon = f.Host.Scenes.Find("MovesLabel")!.Require<UiImage>().ScreenRect;
        Assert.True(digits.Y >= frame.Y && digits.Y + digits.Height <= frame.Y + frame.Height, $"{digits} leaves the frame {frame}");
        Assert.True(digits.Y >= icon.Y + icon.Height, $"{digits} covers the moves icon {icon}");
    }

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
