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
    private readonly RemainingCells leftCells;
    private readonly RemainingCells rightCells;
    private readonly RemainingCells centreCells;

    // The longest depth within which a board was shown not to win. Depths only count moves, so this holds for any
    // budget: a board that cannot win within d moves cannot win within fewer.
    private readonly Dictionary<StateKey, int> deadWithin = [];

    // The shortest depth within which a board was shown to win.
    private readonly Dictionary<StateKey, int> winsWithin = [];
    private readonly List<Move> path = [];
    private readonly List<List<(int Needed, Move Move, BoardState Child)>> childrenByDepth = [];
    private long statesSeen;

    // Asked of a search that runs beside the game: it stops when the position it was asked about has changed, or
    // when it has looked at more boards than it may (the proof that a position is lost can take minutes).
    private CancellationToken cancel;
    private int sinceCancelCheck;
    private long giveUpAfter = long.MaxValue;

    public StageSolver(StageDefinition stage)
    {
        this.stage = stage;
        missionColours = stage.MissionColourIndices().ToArray();
        leftCells = new RemainingCells(stage.LeftBlock, stage.StartLeft);
        rightCells = new RemainingCells(stage.RightBlock, stage.StartRight);
        centreCells = new RemainingCells(stage.CentreBlock, stage.Give);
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

    /// <summary>Boards whose results the solver keeps between searches; past this it forgets them and starts afresh.</summary>
    public int RememberedBoards => deadWithin.Count + winsWithin.Count;

    /// <summary>The shortest winning line from <paramref name="start"/>, or null when none fits its moves left.</summary>
    public List<Move>? ShortestWin(BoardState start) => ShortestWin(start, CancellationToken.None);

    /// <summary>
    /// <see cref="ShortestWin(BoardState)"/> that gives up with <see cref="OperationCanceledException"/> once
    /// <paramref name="cancellation"/> is set. What the solver has learned stays valid: a board's result is only
    /// kept once its whole search is over, so a solver can be asked again after a cancelled search.
    /// </summary>
    public List<Move>? ShortestWin(BoardState start, CancellationToken cancellation)
    {
        if (start.Outcome == Outcome.Won)
        {
            return [];
        }
        cancel = cancellation;
        try
        {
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
        finally
        {
            cancel = CancellationToken.None;
        }
    }

    /// <summary>Forgets every board the earlier searches learned about (they stay true, but take memory).</summary>
    public void Forget()
    {
        deadWithin.Clear();
        winsWithin.Clear();
    }

    /// <summary>
    /// Whether some line of at most <paramref name="moves"/> moves from <paramref name="state"/> wins; gives up with
    /// <see cref="OperationCanceledException"/> once <paramref name="cancellation"/> is set.
    /// </summary>
    public bool CanWinWithin(BoardState state, int moves, CancellationToken cancellation) =>
        CanWinWithin(state, moves, cancellation, long.MaxValue);

    /// <summary>
    /// <see cref="CanWinWithin(BoardState, int, CancellationToken)"/> that gives up with
    /// <see cref="SearchTooLongException"/> once it has looked at <paramref name="boards"/> more boards.
    /// </summary>
    public bool CanWinWithin(BoardState state, int moves, CancellationToken cancellation, long boards)
    {
        cancel = cancellation;
        giveUpAfter = boards == long.MaxValue ? long.MaxValue : statesSeen + boards;
        try
        {
            path.Clear();
            return WinsWithin(state, moves);
        }
        finally
        {
            cancel = CancellationToken.None;
            giveUpAfter = long.MaxValue;
        }
    }

    /// <summary>Boards looked at so far, by every search of this solver.</summary>
    public long BoardsSeen => statesSeen;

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
                + leftCells.Of(colour, state.LeftCursor) + rightCells.Of(colour, state.RightCursor);
            var inCentre = CountOf(state.Centre, colour) + centreCells.Of(colour, state.CentreCursor);
            if (shortfall > onSides + inCentre)
            {
                return -1;
            }
            needed += Math.Max(0, shortfall - onSides);
        }
        return needed;
    }

    // What a board's caller already knows of its moves needed; NotWorkedOut when it does not.
    private const int NotWorkedOut = int.MinValue;

    private bool WinsWithin(BoardState state, int limit, int movesNeeded = NotWorkedOut)
    {
        if (state.Outcome == Outcome.Won)
        {
            return true;
        }
        if (limit == 0 || state.Outcome != Outcome.Playing || stage.MissionsOvershot(state.Counts))
        {
            return false;
        }
        if (++sinceCancelCheck >= 256)
        {
            sinceCancelCheck = 0;
            cancel.ThrowIfCancellationRequested();
            if (statesSeen > giveUpAfter)
            {
                throw new SearchTooLongException();
            }
        }
        var needed = movesNeeded == NotWorkedOut ? MovesNeeded(state) : movesNeeded;
        if (needed < 0 || needed > limit)
        {
            return false;
        }
        var key = StateKey.Of(stage, missionColours, state);
        if (deadWithin.TryGetValue(key, out var dead) && dead >= limit)
        {
            return false;
        }
        if (winsWithin.TryGetValue(key, out var wins) && wins <= limit)
        {
            return true;
        }
        // Boards that need the fewest further moves first: the search meets a win early and the tables fill up.
        var children = ChildrenList(path.Count);
        for (var i = 0; i < state.Centre.Count * 2; i++)
        {
            var move = new Move(i / 2, i % 2 == 0 ? Side.Left : Side.Right);
            if (!(move.Side == Side.Left ? stage.LeftOpen : stage.RightOpen))
            {
                continue;
            }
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
        for (var c = 0; c < children.Count; c++)
        {
            var (childNeeds, move, child) = children[c];
            path.Add(move);
            if (WinsWithin(child, limit - 1, childNeeds))
            {
                winsWithin[key] = Math.Min(limit, winsWithin.GetValueOrDefault(key, int.MaxValue));
                return true;
            }
            path.RemoveAt(path.Count - 1);
        }
        deadWithin[key] = Math.Max(limit, dead);
        return false;
    }

    /// <summary>The list of the boards one level down, one per depth of the search, kept for the next board at that depth.</summary>
    private List<(int Needed, Move Move, BoardState Child)> ChildrenList(int depth)
    {
        while (childrenByDepth.Count <= depth)
        {
            childrenByDepth.Add([]);
        }
        var list = childrenByDepth[depth];
        list.Clear();
        return list;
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
}
