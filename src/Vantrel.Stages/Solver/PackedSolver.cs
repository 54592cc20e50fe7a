using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// The search of <see cref="StageSolver"/> (depth-first within a move limit, boards shown to win or not to win
/// kept by <see cref="StateKey"/>, the same lower bound on the moves needed) on <see cref="PackedBoard"/>s, trying
/// the moves in their order with no cut beyond those: the plain solver the faster <see cref="PositionSolver"/> is
/// checked against. Not for two threads at once.
/// </summary>
internal sealed class PackedSolver
{
    private const int MostMovesPerBoard = 2 * (StageRules.CentreRefillBelow + 1);

    private readonly PackedRules rules;
    private readonly bool leftOpen;
    private readonly bool exact;
    private readonly bool rightOpen;
    private readonly int[] missionColours;
    private readonly int[] missionTargets;
    private readonly RemainingCells leftCells;
    private readonly RemainingCells rightCells;
    private readonly RemainingCells centreCells;

    // As the stage solver's tables: the longest depth a board was shown not to win within, the shortest it wins within.
    private readonly BoardTable known = new();

    // The boards one level down and their moves needed, one buffer per depth of the search.
    private readonly List<PackedBoard[]> childrenByDepth = [];
    private readonly List<int[]> needsByDepth = [];
    private long statesSeen;
    private CancellationToken cancel;
    private int sinceCancelCheck;
    private long giveUpAfter = long.MaxValue;

    public PackedSolver(StageDefinition stage)
    {
        rules = new PackedRules(stage);
        leftOpen = stage.LeftOpen;
        exact = stage.ExactMode;
        rightOpen = stage.RightOpen;
        missionColours = stage.MissionColourIndices().ToArray();
        missionTargets = missionColours.Select(c => stage.Targets[c]).ToArray();
        leftCells = new RemainingCells(stage.LeftBlock, stage.StartLeft);
        rightCells = new RemainingCells(stage.RightBlock, stage.StartRight);
        centreCells = new RemainingCells(stage.CentreBlock, stage.Give);
    }

    public long BoardsSeen => statesSeen;

    public int RememberedBoards => known.Count;

    public void Forget()
    {
        known.Clear();
    }

    public int MovesNeeded(BoardState state) => MovesNeeded(PackedRules.From(state));

    /// <summary>The bound of <see cref="StageSolver.MovesNeeded"/>: each mission colour's shortfall beyond what the side stacks hold and will receive, one block a move.</summary>
    public int MovesNeeded(in PackedBoard board)
    {
        var needed = 0;
        for (var m = 0; m < missionColours.Length; m++)
        {
            var colour = missionColours[m];
            var shortfall = missionTargets[m] - board.Counts[colour];
            if (shortfall <= 0)
            {
                continue;
            }
            var onSides = PackedRules.CountOf(board.Left, board.LeftCount, colour) + PackedRules.CountOf(board.Right, board.RightCount, colour)
                + leftCells.Of(colour, board.LeftCursor) + rightCells.Of(colour, board.RightCursor);
            var inCentre = PackedRules.CountOf(board.Centre, board.CentreCount, colour) + centreCells.Of(colour, board.CentreCursor);
            if (shortfall > onSides + inCentre)
            {
                return -1;
            }
            needed += Math.Max(0, shortfall - onSides);
        }
        return needed;
    }

    public bool CanWinWithin(BoardState state, int moves, CancellationToken cancellation, long boards)
    {
        if (!PackedRules.Fits(state))
        {
            throw new ArgumentException($"the packed search takes turns within the stacks' limits: {state}", nameof(state));
        }
        cancel = cancellation;
        giveUpAfter = boards == long.MaxValue ? long.MaxValue : statesSeen + boards;
        try
        {
            return WinsWithin(PackedRules.From(state), moves, 0, NotWorkedOut);
        }
        finally
        {
            cancel = CancellationToken.None;
            giveUpAfter = long.MaxValue;
        }
    }

    private const int NotWorkedOut = int.MinValue;

    private bool WinsWithin(in PackedBoard board, int limit, int depth, int movesNeeded)
    {
        if (board.Outcome == Outcome.Won)
        {
            return true;
        }
        if (limit == 0 || board.Outcome != Outcome.Playing || rules.MissionsOutOfReach(board.Counts))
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
        var needed = movesNeeded == NotWorkedOut ? MovesNeeded(board) : movesNeeded;
        if (needed < 0 || needed > limit)
        {
            return false;
        }
        if (limit == 1)
        {
            // The last move of the line: only a win at once counts, so what follows the match checks is never
            // played. Cheaper than a look in the table, so these boards are not stored.
            var sides = rules.SidesThatCouldWinAtOnce(board);
            if (sides == 0)
            {
                return false;
            }
            for (var i = 0; i < board.CentreCount * 2; i++)
            {
                var side = i % 2 == 0 ? Side.Left : Side.Right;
                if ((sides & (side == Side.Left ? PackedRules.LeftSide : PackedRules.RightSide)) != 0 && !SameAsTheMoveBelow(board, i / 2, side))
                {
                    statesSeen++;
                    if (rules.WinsAtOnce(board, i / 2, side))
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        var key = Key(board);
        var (dead, wins) = known.Get(key);
        if (dead >= limit)
        {
            return false;
        }
        if (wins <= limit)
        {
            return true;
        }

        var children = ChildrenAt(depth, out var needs);
        var found = 0;
        for (var i = 0; i < board.CentreCount * 2; i++)
        {
            var side = i % 2 == 0 ? Side.Left : Side.Right;
            if (!(side == Side.Left ? leftOpen : rightOpen) || SameAsTheMoveBelow(board, i / 2, side))
            {
                continue;
            }
            statesSeen++;
            ref var child = ref children[found];
            child = board;
            rules.Apply(ref child, i / 2, side);
            if (child.Outcome == Outcome.Won)
            {
                known.Set(key, dead, 1);
                return true;
            }
            // A board one move from the end needs no bound: whether a move to either side could win it at once says more.
            var childNeeds = child.Outcome != Outcome.Playing ? -1
                : limit > 2 ? MovesNeeded(child)
                : rules.SidesThatCouldWinAtOnce(child) != 0 ? 1 : -1;
            if (childNeeds >= 0 && childNeeds < limit)
            {
                // Kept in order of moves needed, fewest first: the search meets a win early and the tables fill up.
                var at = found;
                while (at > 0 && needs[at - 1] > childNeeds)
                {
                    needs[at] = needs[at - 1];
                    (children[at], children[at - 1]) = (children[at - 1], children[at]);
                    at--;
                }
                needs[at] = childNeeds;
                found++;
            }
        }
        for (var c = 0; c < found; c++)
        {
            if (WinsWithin(children[c], limit - 1, depth + 1, needs[c]))
            {
                known.Set(key, dead, limit);
                return true;
            }
        }
        known.Set(key, limit, wins);
        return false;
    }

    /// <summary>
    /// Whether the move leaves the same board as taking the centre block below it to the same side: both blocks
    /// have one colour and both land on top of that side, so only the lower one need be tried.
    /// </summary>
    private static bool SameAsTheMoveBelow(in PackedBoard board, int centreIndex, Side side) =>
        centreIndex > 0
        && (side == Side.Left ? board.LeftCount : board.RightCount) < centreIndex
        && PackedRules.Cell(board.Centre, centreIndex) == PackedRules.Cell(board.Centre, centreIndex - 1);

    private PackedBoard[] ChildrenAt(int depth, out int[] needs)
    {
        while (childrenByDepth.Count <= depth)
        {
            childrenByDepth.Add(new PackedBoard[MostMovesPerBoard]);
            needsByDepth.Add(new int[MostMovesPerBoard]);
        }
        needs = needsByDepth[depth];
        return childrenByDepth[depth];
    }

    /// <summary>The <see cref="StateKey"/> of the board, as <see cref="StateKey.Of(StageDefinition, BoardState)"/> makes it.</summary>
    internal StateKey Key(in PackedBoard board)
    {
        var stacks = ((board.Left << 4) | (uint)board.LeftCount)
            | (((board.Right << 4) | (uint)board.RightCount) << 18)
            | (((board.Centre << 4) | (uint)board.CentreCount) << 36);
        var progress = (ulong)(uint)board.LeftCursor | ((ulong)(uint)board.RightCursor << 8) | ((ulong)(uint)board.CentreCursor << 16);
        var shift = 24;
        for (var m = 0; m < missionColours.Length; m++)
        {
            var count = board.Counts[missionColours[m]];
            var target = missionTargets[m];
            if (!exact && count > target)
            {
                count = Math.Max(target, 0);
            }
            progress |= (ulong)(uint)Math.Min(count, 255) << shift;
            shift += 8;
        }
        return new StateKey(stacks, progress);
    }
}
