using Vantrel.Game.Board;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Board;

public class LastMoveTests
{
    public static TheoryData<float, int> Phases()
    {
        var data = new TheoryData<float, int>();
        foreach (var frameTime in new[] { Harness.Fps60, 1f / 144f })
        {
            for (var delay = 0; delay < 6; delay++)
            {
                data.Add(frameTime, delay);
            }
        }

        return data;
    }

    /// <summary>
    /// The last move meets the missions only through the second match check, right before the turn comes back
    /// with no moves left. The missions are checked on fixed ticks, and some frames run none: whatever the frame
    /// that sees the turn, the stage is won, never lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Phases))]
    public void A_win_on_the_last_move_is_a_clear_in_every_frame_phase(float frameTime, int delay)
    {
        using var f = new GameSceneFixture(new BoardStage(Left: "RRBBB", Center: "YPYPYR", Pattern: 1, Red: 3, Blue: -1, Swap: 1), frameTime: frameTime);
        f.WaitForTurn();
        f.Frames(delay);

        f.Move(5, -3.4f);
        f.RunUntil(() => f.Turn.StageState != StageState.Play, "the stage to end");

        Assert.Equal(string.Empty, f.LeftTags);
        Assert.Equal(StageState.Clear, f.Turn.StageState);
    }
}
