using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Stages;

/// <summary>
/// The stage tool solves whole stages on the fast solver, and its report, plot and stored lines must not change for
/// it: the line it finds is the stored one (the plain solver's), the winning first moves are the ones the plain
/// packed solver finds, and the random player on packed boards wins the games the rules model's random player wins.
/// </summary>
public class WholeStageTests
{
    private const int RandomGames = 40;

    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_whole_stage_answers_are_the_plain_solvers_own(int number)
    {
        var stage = ShippedStages.Stage(number);
        var fast = WholeStage.Solve(stage, RandomGames);

        Assert.Equal(ShippedStages.Lines![number], fast.WinningLine);
        Assert.Equal(fast.WinningLine.Count, fast.FewestMoves);
        Assert.Equal(RandomPlayer.WinRate(stage, RandomGames, seed: 7919 * number), fast.RandomWinRate);

        var plain = new PackedSolver(stage);
        var start = StageRules.Start(stage);
        var firstMoves = StageRules.LegalMoves(stage, start);
        var winning = firstMoves.Count(move => StageRules.Apply(stage, start, move) is var after
            && (after.Outcome == Outcome.Won || (after.Outcome == Outcome.Playing
                && plain.CanWinWithin(after, after.MovesLeft, CancellationToken.None, long.MaxValue))));
        Assert.Equal((winning, firstMoves.Count), (fast.WinningFirstMoves, fast.FirstMoves));
    }
}
