using System.Diagnostics;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// Proves stages winnable with the rules model alone. Iterative deepening with a transposition table finds the
/// fewest winning moves and tells which first moves still win within the budget; a lower bound on the moves still
/// needed (<see cref="MovesNeeded"/>) keeps the search small. A seeded random player gives a rough feel of how
/// forgiving the stage is. Everything is deterministic.
/// </summary>
public sealed class StageSolver
{
    public const int DefaultRandomGames = 2000;

    private readonly StageDefinition stage;
    private readonly int[] missionColours;

    // The longest depth within which a board was shown not to win. Depths only count moves, so this holds for any
    // budget: a board that cannot win within d moves cannot win within fewer.
    private readonly Dictionary<StateKey, int> deadWithin = [];

    // The shortest depth within which a board was shown to win.
    private readonly Dictionary<StateKey, int> winsWithin = [];
    private readonly List<Move> path = [];
    private long statesSeen;

    public StageSolver(StageDefinition stage)
    {
        this.stage = stage;
        missionColours = stage.MissionColourIndices().ToArray();
    }

    public static SolveResult Solve(StageDefinition stage, int randomGames = DefaultRandomGames) =>
        new StageSolver(stage).Run(randomGames);

    public SolveResult Run(int randomGames)
    {
        var clock = Stopwatch.StartNew();
        var start = StageRules.Start(stage);
        var line = ShortestWin(start);
        var firstMoves = StageRules.LegalMoves(stage, start);
        var winningFirst = 0;
        if (line != null)
        {
            foreach (var move in firstMoves)
            {
                if (CanWin(StageRules.Apply(stage, start, move)))
                {
                    winningFirst++;
                }
            }
        }
        var rate = RandomPlayer.WinRate(stage, randomGames, seed: 7919 * stage.Number);
        clock.Stop();
        return new SolveResult(stage.Number, stage.Swap, line?.Count, line ?? [], winningFirst, firstMoves.Count,
            rate, randomGames, statesSeen, clock.Elapsed);
    }

    /// <summary>The shortest winning line from <paramref name="start"/>, or null when none fits its moves left.</summary>
    public List<Move>? ShortestWin(BoardState start)
    {
        if (start.Outcome == Outcome.Won)
        {
            return [];
        }
        for (var limit = Math.Max(1, MovesNeeded(start)); limit <= start.MovesLeft; limit++)
        {
            path.Clear();
            if (WinsWithin(start, limit))
            {
                return [.. path];
            }
        }
        return null;
    }

    /// <summary>Whether some line of moves from <paramref name="state"/> wins within its moves left.</summary>
    public bool CanWin(BoardState state)
    {
        path.Clear();
        return WinsWithin(state, Math.Max(0, state.MovesLeft));
    }

    /// <summary>
    /// A lower bound on the moves that still have to be made. A removed block was in a side stack already, arrives
    /// there as a start block, or is moved there, one block per move; so each mission colour needs at least its
    /// shortfall beyond what the side stacks hold and will receive. -1 when even every block left cannot do it.
    /// </summary>
    public int MovesNeeded(BoardState state)
    {
        var needed = 0;
        foreach (var colour in missionColours)
        {
            var shortfall = stage.Targets[colour] - state.Counts[colour];
            if (shortfall <= 0)
            {
                continue;
            }
            var onSides = CountOf(state.Left, colour) + CountOf(state.Right, colour)
                + CellsOf(stage.LeftBlock, state.LeftCursor, stage.StartLeft, colour)
                + CellsOf(stage.RightBlock, state.RightCursor, stage.StartRight, colour);
            var inCentre = CountOf(state.Centre, colour) + CellsOf(stage.CentreBlock, state.CentreCursor, stage.Give, colour);
            if (shortfall > onSides + inCentre)
            {
                return -1;
            }
            needed += Math.Max(0, shortfall - onSides);
        }
        return needed;
    }

    private bool WinsWithin(BoardState state, int limit)
    {
        if (state.Outcome == Outcome.Won)
        {
            return true;
        }
        if (limit == 0 || state.Outcome != Outcome.Playing || stage.MissionsOvershot(state.Counts))
        {
            return false;
        }
        var needed = MovesNeeded(state);
        if (needed < 0 || needed > limit)
        {
            return false;
        }
        var key = StateKey.Of(stage, state);
        if (deadWithin.TryGetValue(key, out var dead) && dead >= limit)
        {
            return false;
        }
        if (winsWithin.TryGetValue(key, out var wins) && wins <= limit)
        {
            return true;
        }
        // Boards that need the fewest further moves first: the search meets a win early and the tables fill up.
        var children = new List<(int Needed, Move Move, BoardState Child)>();
        foreach (var move in StageRules.LegalMoves(stage, state))
        {
            statesSeen++;
            var child = StageRules.Apply(stage, state, move);
            if (child.Outcome == Outcome.Won)
            {
                path.Add(move);
                winsWithin[key] = 1;
                return true;
            }
            var childNeeds = child.Outcome == Outcome.Playing ? MovesNeeded(child) : -1;
            if (childNeeds >= 0 && childNeeds < limit)
            {
                children.Add((childNeeds, move, child));
            }
        }
        children.Sort((a, b) => a.Needed.CompareTo(b.Needed));
        foreach (var (_, move, child) in children)
        {
            path.Add(move);
            if (WinsWithin(child, limit - 1))
            {
                winsWithin[key] = Math.Min(limit, winsWithin.GetValueOrDefault(key, int.MaxValue));
                return true;
            }
            path.RemoveAt(path.Count - 1);
        }
        deadWithin[key] = Math.Max(limit, dead);
        return false;
    }

    private static int CountOf(BlockStack stack, int colour)
    {
        var n = 0;
        for (var i = 0; i < stack.Count; i++)
        {
            if (stack[i] == colour)
            {
                n++;
            }
        }
        return n;
    }

    private static int CellsOf(IReadOnlyList<int> cells, int from, int upTo, int colour)
    {
        var n = 0;
        for (var i = from; i < upTo && i < cells.Count; i++)
        {
            if (cells[i] == colour)
            {
                n++;
            }
        }
        return n;
    }
}
