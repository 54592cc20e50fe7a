using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>
/// The search shares the first moves out among solvers on several threads; its answer must still be the one a
/// single solver gives trying them one by one: the first move in the rules' order that wins at the shortest length.
/// Its board limit is shared too, so a search held to a few boards gives up rather than call a position lost.
/// </summary>
public class WinSearchOrderTests
{
    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheHintIsTheFirstMoveInOrderThatWinsAtTheShortestLength(int number)
    {
        var stage = ShippedStages.Stage(number);
        var search = new WinSearch(stage);
        var state = StageRules.Start(stage);
        foreach (var played in ShippedStages.Lines![number])
        {
            if (state.Outcome != Outcome.Playing)
            {
                break;
            }

            var answer = search.Search(state, CancellationToken.None);
            Assert.True(answer.Winnable, $"stage {number}: no win found on the stored line; {state}");
            Assert.Equal(FirstWinningMoveOneByOne(stage, state, answer.FewestMoves!.Value), answer.FirstMove);
            state = StageRules.Apply(stage, state, played);
        }
    }

    [Fact]
    public void ASearchHeldToAFewBoardsGivesUpRatherThanCallThePositionLost()
    {
        var stage = ShippedStages.Stage(49);
        var answer = new WinSearch(stage, 1_000).Search(StageRules.Start(stage), CancellationToken.None);
        Assert.True(answer.GaveUp, $"a search held to 1000 boards answered {answer}");
    }

    private static Move FirstWinningMoveOneByOne(StageDefinition stage, BoardState position, int length)
    {
        var solver = new PackedSolver(stage);
        foreach (var move in StageRules.LegalMoves(stage, position))
        {
            var after = StageRules.Apply(stage, position, move);
            if (after.Outcome == Outcome.Won
                || (length > 1 && after.Outcome == Outcome.Playing && PackedRules.Fits(after)
                    && solver.CanWinWithin(after, length - 1, CancellationToken.None, long.MaxValue)))
            {
                return move;
            }
        }

        throw new InvalidOperationException($"no move wins within {length}: {position}");
    }
}
