using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Counts the lines of moves that win a stage from its start (a line ends at its win). Boards that play the same
/// with the same moves left are counted once, and boards that cannot win within their moves are cut by the solver's
/// lower bound. When the boards to remember pass their budget the count is estimated instead, by random walks whose
/// weight is the product of the choices along the way (an unbiased estimate of the same number).
/// </summary>
public sealed class WinningLines
{
    public const int DefaultBoardBudget = 1_000_000;
    public const int EstimateWalks = 20_000;

    private readonly StageDefinition stage;
    private readonly StageSolver bounds;
    private readonly int[] missionColours;
    private readonly Dictionary<(StateKey Key, int MovesLeft), double> counted = [];
    private readonly int boardBudget;
    private MeasureWork work = MeasureWork.Unbounded();

    public WinningLines(StageDefinition stage, int boardBudget = DefaultBoardBudget)
    {
        this.stage = stage;
        this.boardBudget = boardBudget;
        bounds = new StageSolver(stage);
        missionColours = stage.MissionColourIndices().ToArray();
    }

    public WinningLineCount Count(ulong seed) => Count(seed, MeasureWork.Unbounded());

    /// <summary><see cref="Count(ulong)"/> with each board counted and each move walked charged to <paramref name="work"/>.</summary>
    public WinningLineCount Count(ulong seed, MeasureWork work)
    {
        this.work = work;
        var start = StageRules.Start(stage);
        try
        {
            return new WinningLineCount(CountFrom(start), Exact: true);
        }
        catch (BudgetSpent)
        {
            counted.Clear();
            return new WinningLineCount(Estimate(start, seed), Exact: false);
        }
    }

    private double CountFrom(BoardState state)
    {
        if (state.Outcome == Outcome.Won)
        {
            return 1;
        }
        if (state.Outcome != Outcome.Playing || stage.MissionsOvershot(state.Counts))
        {
            return 0;
        }
        var needed = bounds.MovesNeeded(state);
        if (needed < 0 || needed > state.MovesLeft)
        {
            return 0;
        }
        var key = (StateKey.Of(stage, missionColours, state), state.MovesLeft);
        if (counted.TryGetValue(key, out var known))
        {
            return known;
        }
        if (counted.Count >= boardBudget)
        {
            throw new BudgetSpent();
        }
        work.Charge(1);
        var lines = 0.0;
        foreach (var move in StageRules.LegalMoves(stage, state))
        {
            lines += CountFrom(StageRules.Apply(stage, state, move));
        }
        counted[key] = lines;
        return lines;
    }

    private double Estimate(BoardState start, ulong seed)
    {
        var total = 0.0;
        for (var walk = 0; walk < EstimateWalks; walk++)
        {
            var random = StageRandom.For(seed, (ulong)walk);
            var state = start;
            var weight = 1.0;
            var walked = 0;
            while (state.Outcome == Outcome.Playing && !stage.MissionsOvershot(state.Counts))
            {
                var moves = StageRules.LegalMoves(stage, state);
                weight *= moves.Count;
                state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
                walked++;
            }
            work.Charge(walked);
            if (state.Outcome == Outcome.Won)
            {
                total += weight;
            }
        }
        return total / EstimateWalks;
    }

    private sealed class BudgetSpent : Exception;
}
