using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>
/// Positions that one of the solver's cuts shows lost at once: the proof must come without a search through the
/// moves (or after one look at each move, for a side stack that is full), and the rules model's own exhaustive
/// solver must agree that no win is left.
/// </summary>
public class SolverCutTests
{
    // Stage 45: both sides, at least red 6, blue 3, purple 3; a yellow start block each side. Its centre sequence:
    // P B P B P B R R R P R B R B B P R R B R P R. Stage 34: both sides, exactly 3 of each colour.
    private const int AtLeast = 45;
    private const int Exact = 34;

    public static TheoryData<string, int, long> Cuts() => new()
    {
        { "an exact mission already past its count", Exact, 0 },
        { "an exact mission short by less than a match removes", Exact, 0 },
        { "a colour with too few blocks left anywhere", AtLeast, 0 },
        { "the red still needed comes into the centre too late", AtLeast, 0 },
        { "both side stacks full and no move matches", AtLeast, 14 },
        { "purple split by a yellow that can never go", AtLeast, 0 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Each_cut_proves_its_position_lost_at_once(string cut, int number, long mostBoards)
    {
        var stage = ShippedStages.Stage(number);
        var position = Position(stage, cut);
        Assert.Equal(Outcome.Playing, position.Outcome);

        var answer = new PositionSolver(stage).Solve(position);

        Assert.True(answer.Lost, $"{cut}: the solver says {answer}; {position}");
        Assert.True(answer.Effort.Boards <= mostBoards, $"{cut}: the proof looked at {answer.Effort.Boards} boards; {position}");
        Assert.False(new StageSolver(stage).CanWin(position), $"{cut}: the rules model finds a win; {position}");
    }

    [Fact]
    public void The_late_red_is_not_cut_once_it_can_arrive_in_time()
    {
        // The same board with one move more: the red at rank 4 comes in after four moves and can go at the fifth,
        // so the bound lets the search look (and the answer agrees with the rules model's).
        var stage = ShippedStages.Stage(AtLeast);
        var position = Position(stage, "the red still needed comes into the centre too late");
        position.MovesLeft = 5;
        var solver = new PositionSolver(stage);
        var answer = solver.Solve(position);
        Assert.True(answer.Effort.Boards > 0, $"the board was cut: {answer}");
        Assert.Equal(new StageSolver(stage).CanWin(position), answer.Winnable);
    }

    private static BoardState Position(StageDefinition stage, string cut)
    {
        var position = StageRules.Start(stage);
        switch (cut)
        {
            case "an exact mission already past its count":
                position.Counts[0] = 6;
                break;
            case "an exact mission short by less than a match removes":
                // Few moves left, so that the rules model's solver, which lacks this cut, can search them all.
                position.Counts[1] = 2;
                position.MovesLeft = 5;
                break;
            case "a colour with too few blocks left anywhere":
                // The centre sequence used up, and no red in any stack.
                SetStacks(position, left: [2], centre: [1, 3, 1, 3, 1, 3, 1], right: [2]);
                position.CentreCursor = stage.Give;
                break;
            case "the red still needed comes into the centre too late":
                // One red short, blue and purple met, no red in any stack; from cursor 13 the next red is the fourth
                // block to come, so it can go at the fifth move at the earliest, and four moves are left.
                SetStacks(position, left: [2], centre: [1, 3, 1, 3, 1, 3, 1], right: [2]);
                position.CentreCursor = 13;
                (position.Counts[0], position.Counts[1], position.Counts[3]) = (5, 3, 3);
                position.MovesLeft = 4;
                break;
            case "both side stacks full and no move matches":
                // Every red goes in between two other colours, and either stack then holds eight.
                SetStacks(position, left: [2, 1, 2, 1, 2, 1, 2], centre: [0, 0, 0, 0, 0, 0, 0], right: [1, 2, 1, 2, 1, 2, 1]);
                position.CentreCursor = 15;
                position.Counts[3] = 3;
                position.MovesLeft = 10;
                break;
            case "purple split by a yellow that can never go":
                // Red and blue met; the three purples left are two on the left, with the left's only yellow between
                // them (no yellow is left to come), and one in the centre: no run of three can ever hold them all.
                SetStacks(position, left: [3, 2, 3], centre: [3, 1, 0, 1, 0, 1, 0], right: [2]);
                position.CentreCursor = stage.Give;
                (position.Counts[0], position.Counts[1]) = (6, 3);
                position.MovesLeft = 3;
                break;
            default:
                throw new ArgumentException(cut, nameof(cut));
        }

        return position;
    }

    private static void SetStacks(BoardState position, int[] left, int[] centre, int[] right)
    {
        position.Left.CopyFrom(BlockStack.Of(left));
        position.Centre.CopyFrom(BlockStack.Of(centre));
        position.Right.CopyFrom(BlockStack.Of(right));
    }
}
