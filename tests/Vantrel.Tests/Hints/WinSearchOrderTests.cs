using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>
/// The search cuts boards by its bounds, mirrors boards and keeps what it proved across positions; its answer must
/// still be the one a plain solver gives trying the moves one by one at each length: the first move in the rules'
/// order that wins at the shortest length, or no win at all, at every turn of the stored winning line and of
/// seeded random games (won and lost alike).
/// </summary>
public class WinSearchOrderTests
{
    private const int RandomGames = 3;

    /// <summary>The plain solver is given this many boards a position; the few positions it cannot settle in them are left out.</summary>
    private const long PlainBoards = 2_000_000;

    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_answer_is_the_plain_solvers_first_move_in_order_at_the_shortest_length(int number)
    {
        var stage = ShippedStages.Stage(number);
        var search = new WinSearch(stage);
        var settled = 0;
        foreach (var (position, where) in Positions(stage, ShippedStages.Lines![number], new Random(number * 7)))
        {
            var answer = search.Search(position, CancellationToken.None);
            Assert.False(answer.GaveUp, $"stage {number}, {where}: the search gave up; {position}");
            var plain = PlainAnswer(stage, position);
            if (plain is not { } expected)
            {
                continue;
            }

            settled++;
            Assert.True(expected == answer, $"stage {number}, {where}: the search says {Say(answer)}, the plain solver {Say(expected)}; {position}");
        }

        Assert.True(settled > 0, $"stage {number}: the plain solver settled no position");
    }

    [Fact]
    public void A_search_held_to_a_few_boards_gives_up_rather_than_call_the_position_lost()
    {
        var (stage, position) = HeavyPosition();
        var answer = new WinSearch(stage, 1_000).Search(position, CancellationToken.None);
        Assert.True(answer.GaveUp, $"a search held to 1000 boards answered {answer}");
    }

    [Fact]
    public void A_table_at_its_cap_forgets_boards_but_never_grows_or_changes_an_answer()
    {
        // The position proves more boards than the smallest table holds, so boards take others' places.
        var (stage, position) = HeavyPosition();
        var small = new PositionSolver(stage, tableSlots: 1);
        var answer = small.Solve(position);
        var full = new PositionSolver(stage).Solve(position);
        Assert.Equal(full with { Effort = default }, answer with { Effort = default });
        Assert.True(answer.Effort.RememberedBoards < full.Effort.RememberedBoards, $"the small table kept {answer.Effort.RememberedBoards} boards, the full one {full.Effort.RememberedBoards}");
        var bytes = small.TableBytes;
        small.Forget();
        small.Solve(position);
        Assert.Equal(bytes, small.TableBytes);
    }

    /// <summary>
    /// One of the heaviest positions met in play (stage 43 after six moves, a win in 9 whose proof looks at about
    /// 150,000 boards): the tests of what a long search does.
    /// </summary>
    internal static (StageDefinition Stage, BoardState Position) HeavyPosition()
    {
        var stage = ShippedStages.Stage(43);
        var position = StageRules.Start(stage);
        position.Left.CopyFrom(BlockStack.Of(0, 1, 2, 1));
        position.Centre.CopyFrom(BlockStack.Of(0, 0, 3, 1, 3, 3, 1));
        position.Right.CopyFrom(BlockStack.Of(2, 3, 0));
        (position.LeftCursor, position.CentreCursor, position.RightCursor) = (5, 8, 5);
        position.MovesLeft = 11;
        return (stage, position);
    }

    /// <summary>The plain solver's answer, or null when it ran out of boards.</summary>
    private static WinSearchResult? PlainAnswer(StageDefinition stage, BoardState position)
    {
        var solver = new PackedSolver(stage);
        var moves = StageRules.LegalMoves(stage, position);
        try
        {
            for (var length = 1; length <= position.MovesLeft; length++)
            {
                foreach (var move in moves)
                {
                    var after = StageRules.Apply(stage, position, move);
                    if (after.Outcome == Outcome.Won
                        || (length > 1 && after.Outcome == Outcome.Playing && PackedRules.Fits(after)
                            && solver.CanWinWithin(after, length - 1, CancellationToken.None, PlainBoards)))
                    {
                        return new WinSearchResult(move, length);
                    }
                }
            }
        }
        catch (SearchTooLongException)
        {
            return null;
        }

        return WinSearchResult.NoWin;
    }

    /// <summary>Every turn of the stored line, then every turn of a few seeded random games, up to each game's end.</summary>
    private static IEnumerable<(BoardState Position, string Where)> Positions(StageDefinition stage, List<Move> line, Random random)
    {
        var state = StageRules.Start(stage);
        for (var i = 0; i < line.Count && state.Outcome == Outcome.Playing; i++)
        {
            yield return (state, $"before move {i + 1} of the stored line");
            state = StageRules.Apply(stage, state, line[i]);
        }

        for (var game = 0; game < RandomGames; game++)
        {
            state = StageRules.Start(stage);
            for (var turn = 1; state.Outcome == Outcome.Playing; turn++)
            {
                yield return (state, $"random game {game + 1}, turn {turn}");
                var moves = StageRules.LegalMoves(stage, state);
                state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
            }
        }
    }

    private static string Say(WinSearchResult answer) =>
        answer.Winnable ? $"{answer.FirstMove} starts a win in {answer.FewestMoves}" : "no win left";
}
