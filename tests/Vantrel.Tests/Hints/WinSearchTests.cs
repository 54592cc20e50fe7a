using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>
/// The hint's search against the solver on every shipped stage: at every step of the stored winning line and at
/// seeded random positions, the hinted move keeps a win within the moves left, along the stored line the line it
/// starts is as short as the stored one, and "no win left" is never said where the solver finds a win. One search
/// is kept for the whole stage, as an attempt keeps it, so what it remembers between positions is under test too.
/// </summary>
public class WinSearchTests
{
    private const int RandomGames = 2;

    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_hint_keeps_a_win_and_the_notice_agrees_with_the_solver(int number)
    {
        var stage = ShippedStages.Stage(number);
        var judge = new StageSolver(stage);

        // The game's search on the stored line: it must answer every time, with a line as short as the stored one.
        var search = new WinSearch(stage);
        foreach (var (position, where, fewest) in LinePositions(stage, ShippedStages.Lines![number]))
        {
            var answer = search.Search(position, CancellationToken.None);
            Assert.True(answer.FewestMoves == fewest, $"stage {number}, {where}: the search says {Say(answer)}, the stored shortest line wins in {fewest}; {position}");
            CheckHint(stage, judge, position, answer, where);
        }

        // Random positions, winnable or lost, each on a fresh search: every one is answered, and what it claims holds.
        foreach (var (position, where, _) in RandomPositions(stage, new Random(number)))
        {
            var answer = new WinSearch(stage).Search(position, CancellationToken.None);
            Assert.False(answer.GaveUp, $"stage {number}, {where}: the search gave up; {position}");
            if (answer.Lost)
            {
                Assert.False(judge.CanWin(position), $"stage {number}, {where}: the notice would say no win is left, but the solver wins; {position}");
            }

            CheckHint(stage, judge, position, answer, where);
        }
    }
    [Fact]
    public void A_search_cancelled_halfway_answers_the_same_when_asked_again()
    {
        // One of the heaviest positions met in play, stopped at the search's first look at the token (a few hundred
        // boards in, with part of its proof kept), and asked again on the same solver.
        var (stage, start) = WinSearchOrderTests.HeavyPosition();
        var search = new WinSearch(stage);
        using (var stopped = new CancellationTokenSource())
        {
            stopped.Cancel();
            Assert.Throws<OperationCanceledException>(() => search.Search(start, stopped.Token));
        }

        var again = search.Search(start, CancellationToken.None);
        var fresh = new WinSearch(stage).Search(start, CancellationToken.None);
        Assert.Equal(fresh, again);
        Assert.Equal(9, again.FewestMoves);
    }

    [Fact]
    public void Positions_already_decided_need_no_search()
    {
        var stage = ShippedStages.Stage(1);
        var search = new WinSearch(stage);
        var won = StageRules.Play(stage, ShippedStages.Lines![1]);
        Assert.Equal(Outcome.Won, won.Outcome);
        Assert.Equal(new WinSearchResult(null, 0), search.Search(won, CancellationToken.None));

        var noMoves = StageRules.Start(stage);
        noMoves.MovesLeft = 0;
        Assert.False(search.Search(noMoves, CancellationToken.None).Winnable);

        // Nothing left to take, moves left: the centre column empty and its sequence used up (a board the game
        // asks about once the column has run dry).
        var third = ShippedStages.Stage(3);
        var nothingToTake = StageRules.Start(third);
        nothingToTake.Left.CopyFrom(BlockStack.Of(0, 1, 0));
        nothingToTake.Right.CopyFrom(BlockStack.Of(2, 0, 0, 2, 0, 1));
        nothingToTake.Centre.Clear();
        nothingToTake.CentreCursor = third.Give;
        nothingToTake.MovesLeft = 2;
        nothingToTake.Counts[2] = 3;
        Assert.Equal(WinSearchResult.NoWin, new WinSearch(third).Search(nothingToTake, CancellationToken.None));
    }

    private static void CheckHint(StageDefinition stage, StageSolver judge, BoardState position, WinSearchResult answer, string where)
    {
        if (answer.FirstMove is not { } move)
        {
            return;
        }

        Assert.True(StageRules.IsLegal(stage, position, move), $"stage {stage.Number}, {where}: hinted {move} is not a legal move; {position}");
        var after = StageRules.Apply(stage, position, move);
        Assert.True(after.Outcome == Outcome.Won || judge.CanWin(after), $"stage {stage.Number}, {where}: after the hinted {move} no win is left; {after}");
    }

    private static string Say(WinSearchResult answer) =>
        answer.Winnable ? $"{answer.FirstMove} starts a win in {answer.FewestMoves}" : "no win left";

    /// <summary>
    /// The position at the player's turn before every move of the stored line; what is left of a shortest line is
    /// itself a shortest line, so its length there is known.
    /// </summary>
    private static IEnumerable<(BoardState Position, string Where, int? Fewest)> LinePositions(StageDefinition stage, List<Move> line)
    {
        var state = StageRules.Start(stage);
        for (var i = 0; i < line.Count && state.Outcome == Outcome.Playing; i++)
        {
            yield return (state, $"before move {i + 1} of the stored line", line.Count - i);
            state = StageRules.Apply(stage, state, line[i]);
        }
    }

    /// <summary>Every turn of a few seeded random games, winnable or lost, up to the end of each game.</summary>
    private static IEnumerable<(BoardState Position, string Where, int? Fewest)> RandomPositions(StageDefinition stage, Random random)
    {
        for (var game = 0; game < RandomGames; game++)
        {
            var state = StageRules.Start(stage);
            for (var turn = 0; state.Outcome == Outcome.Playing; turn++)
            {
                if (turn > 0)
                {
                    yield return (state, $"random game {game + 1}, turn {turn + 1}", null);
                }

                var moves = StageRules.LegalMoves(stage, state);
                state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
            }
        }
    }
}
