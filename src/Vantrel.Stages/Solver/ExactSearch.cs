using System.Runtime.CompilerServices;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// The depth-first proof under <see cref="PositionSolver"/>: whether a packed board wins within a number of moves.
/// Every cut it makes is exact: a bound on the moves still needed that never says more than the truth
/// (<see cref="MovesNeeded"/>), missions an exact count has passed or can no longer hit, and what earlier searches
/// proved, kept in a <see cref="BoardTable"/> under a key that boards which play the same share. Moves are tried
/// by promise (fewest moves needed after them, then most blocks removed, then most neighbours of one colour on the
/// sides), which only changes how soon an answer comes, never the answer. Not for two threads at once.
/// </summary>
internal sealed class ExactSearch
{
    private const int MostMovesPerBoard = 2 * (StageRules.CentreRefillBelow + 1);

    /// <summary>The fewest blocks one match check removes.</summary>
    private const int MatchLength = 3;

    // A cursor in a key once its start sequence is used up: the same for either side, so mirrored boards match.
    private const uint SpentCursor = 0xFF;

    private readonly PackedRules rules;
    private readonly bool leftOpen;
    private readonly bool rightOpen;
    private readonly bool exact;
    private readonly int startLeft;
    private readonly int startRight;
    private readonly int[] missionColours;
    private readonly int[] missionTargets;
    private readonly RemainingCells leftCells;
    private readonly RemainingCells rightCells;
    private readonly RemainingCells centreCells;
    private readonly CentreArrivals centreArrivals;
    private readonly BoardTable known;

    // The boards one level down, their moves needed and their order, one buffer per depth of the search.
    private readonly List<PackedBoard[]> childrenByDepth = [];
    private readonly List<int[]> ranksByDepth = [];
    private readonly List<int[]> toMovesByDepth = [];

    private CancellationToken cancel;
    private int sinceCancelCheck;
    private long giveUpAfter = long.MaxValue;

    public ExactSearch(StageDefinition stage, int tableSlots = BoardTable.MostSlots)
    {
        rules = new PackedRules(stage);
        leftOpen = stage.LeftOpen;
        rightOpen = stage.RightOpen;
        exact = stage.ExactMode;
        startLeft = stage.StartLeft;
        startRight = stage.StartRight;
        missionColours = stage.MissionColourIndices().ToArray();
        missionTargets = missionColours.Select(c => stage.Targets[c]).ToArray();
        leftCells = new RemainingCells(stage.LeftBlock, stage.StartLeft);
        rightCells = new RemainingCells(stage.RightBlock, stage.StartRight);
        centreCells = new RemainingCells(stage.CentreBlock, stage.Give);
        centreArrivals = new CentreArrivals(stage.CentreBlock, stage.Give);
        known = new BoardTable(tableSlots);
    }

    public PackedRules Rules => rules;

    /// <summary>Boards made by a move (each child of each board searched), by every search so far.</summary>
    public long Boards { get; private set; }

    /// <summary>Boards whose answer came from the table.</summary>
    public long TableAnswers { get; private set; }

    /// <summary>Boards the bound on the moves needed (or a mission out of reach) showed lost without a move.</summary>
    public long BoundCuts { get; private set; }

    public BoardTable Table => known;

    public void Forget() => known.Clear();

    /// <summary>Stops at the next check with <see cref="OperationCanceledException"/> once set, or with <see cref="SearchTooLongException"/> past the boards allowed.</summary>
    public void Limit(CancellationToken cancellation, long boards)
    {
        cancel = cancellation;
        giveUpAfter = boards == long.MaxValue ? long.MaxValue : Boards + boards;
    }

    /// <summary>
    /// A lower bound on the moves still to make, or -1 when no line wins. A removed block was in a side stack
    /// already, comes to one as a start block, or is moved there from the centre, one a move; so each mission
    /// colour needs its shortfall beyond the side stacks' share moved, and the last of those moved blocks can go
    /// no sooner than the centre lets it in (<see cref="CentreArrivals"/>).
    /// </summary>
    public int MovesNeeded(in PackedBoard board) => MovesNeeded(board, out _, out _);

    /// <summary>
    /// <see cref="MovesNeeded(in PackedBoard)"/>, with the blocks still to move from the centre and the colours
    /// among them (bit per colour index). A move lowers that count by at most one, and only when the moved block
    /// is of such a colour: the blocks a side can still use only ever lose ways to be used.
    /// <para>
    /// A colour's blocks in the side stacks count only where a run of three can still form: a block of a colour
    /// that can never gather three on its side (counting all that could still come there) is never removed, so it
    /// splits its stack into pools that no run crosses; and a pool whose blocks are used must reach three, with
    /// blocks moved in. So the blocks to move are the fewest over the choice of pools to use: what the shortfall
    /// lacks beyond the pools used, and at least what those pools lack of three.
    /// </para>
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int MovesNeeded(in PackedBoard board, out int moved, out int coloursToMove)
    {
        moved = 0;
        coloursToMove = 0;
        var latest = 0;
        var leftWalls = -1;
        var rightWalls = -1;
        for (var m = 0; m < missionColours.Length; m++)
        {
            var colour = missionColours[m];
            var shortfall = missionTargets[m] - board.Counts[colour];
            if (shortfall <= 0)
            {
                continue;
            }
            if (leftWalls < 0)
            {
                (leftWalls, rightWalls) = Walls(board);
            }
            var pools = default(PoolCounts);
            AddPools(ref pools, board.Left, board.LeftCount, leftWalls, colour, leftCells.Of(colour, board.LeftCursor));
            AddPools(ref pools, board.Right, board.RightCount, rightWalls, colour, rightCells.Of(colour, board.RightCursor));
            var toMove = FewestToMove(shortfall, pools);
            if (toMove <= 0)
            {
                continue;
            }
            moved += toMove;
            coloursToMove |= 1 << colour;
            var yetToCome = toMove - PackedRules.CountOf(board.Centre, board.CentreCount, colour);
            if (yetToCome > 0)
            {
                var at = centreArrivals.MoveOf(colour, board.CentreCursor, yetToCome, board.CentreCount);
                if (at < 0)
                {
                    return -1;
                }
                latest = Math.Max(latest, at);
            }
        }
        return Math.Max(moved, latest);
    }

    /// <summary>The colours (bit per colour index) whose blocks on each side can never gather three there.</summary>
    private (int Left, int Right) Walls(in PackedBoard board)
    {
        var left = 0;
        var right = 0;
        for (var colour = 0; colour < StageDefinition.Colours; colour++)
        {
            var anywhere = PackedRules.CountOf(board.Centre, board.CentreCount, colour) + centreCells.Of(colour, board.CentreCursor);
            var onLeft = PackedRules.CountOf(board.Left, board.LeftCount, colour);
            if (onLeft > 0 && onLeft + leftCells.Of(colour, board.LeftCursor) + anywhere < MatchLength)
            {
                left |= 1 << colour;
            }
            var onRight = PackedRules.CountOf(board.Right, board.RightCount, colour);
            if (onRight > 0 && onRight + rightCells.Of(colour, board.RightCursor) + anywhere < MatchLength)
            {
                right |= 1 << colour;
            }
        }
        return (left, right);
    }

    /// <summary>The colour's blocks in each pool of one side stack (the top pool takes the start blocks still to come).</summary>
    private static void AddPools(ref PoolCounts pools, ulong stack, int count, int walls, int colour, int toCome)
    {
        if (walls == 0)
        {
            pools.Add(PackedRules.CountOf(stack, count, colour) + toCome);
            return;
        }
        var inPool = 0;
        for (var i = 0; i < count; i++)
        {
            var cell = PackedRules.Cell(stack, i);
            if ((walls & (1 << cell)) != 0)
            {
                pools.Add(inPool);
                inPool = 0;
            }
            else if (cell == colour)
            {
                inPool++;
            }
        }
        pools.Add(inPool + toCome);
    }

    /// <summary>
    /// The fewest blocks to move for a shortfall: pools of three or more are used whole; of the pools of two (one
    /// more makes a run) and of one (two more), the best number of each.
    /// </summary>
    private static int FewestToMove(int shortfall, in PoolCounts pools)
    {
        var lacking = shortfall - pools.Large;
        if (lacking <= 0)
        {
            return 0;
        }
        var best = lacking;
        for (var twos = 0; twos <= pools.Twos; twos++)
        {
            for (var ones = 0; ones <= pools.Ones; ones++)
            {
                var need = Math.Max(lacking - (2 * twos) - ones, twos + (2 * ones));
                if (need < best)
                {
                    best = need;
                }
            }
        }
        return best;
    }

    /// <summary>One colour's pools, as the bound needs them: the blocks in pools of three or more, and how many pools hold two and one.</summary>
    private struct PoolCounts
    {
        public int Large;
        public int Twos;
        public int Ones;

        public void Add(int blocks)
        {
            switch (blocks)
            {
                case 0:
                    break;
                case 1:
                    Ones++;
                    break;
                case 2:
                    Twos++;
                    break;
                default:
                    Large += blocks;
                    break;
            }
        }
    }

    /// <summary>Whether some line of at most <paramref name="limit"/> moves from <paramref name="board"/> wins.</summary>
    public bool WinsWithin(in PackedBoard board, int limit) => WinsWithin(board, limit, 0, NotWorkedOut, 0);

    private const int NotWorkedOut = int.MinValue;

    /// <param name="movesNeeded">The board's bound when the caller worked it out (else <see cref="NotWorkedOut"/>), and then in <paramref name="toMove"/> the blocks still to move shifted up a byte, with the bits of their colours below.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool WinsWithin(in PackedBoard board, int limit, int depth, int movesNeeded, int toMove)
    {
        if (board.Outcome == Outcome.Won)
        {
            return true;
        }
        if (limit == 0 || board.Outcome != Outcome.Playing || rules.MissionsOutOfReach(board.Counts))
        {
            BoundCuts++;
            return false;
        }
        if (++sinceCancelCheck >= 256)
        {
            sinceCancelCheck = 0;
            cancel.ThrowIfCancellationRequested();
            if (Boards > giveUpAfter)
            {
                throw new SearchTooLongException();
            }
        }
        if (limit == 1)
        {
            var atOnce = movesNeeded == NotWorkedOut ? MovesNeeded(board) : movesNeeded;
            if (atOnce < 0 || atOnce > 1)
            {
                BoundCuts++;
                return false;
            }
            return WinsAtOnce(board);
        }
        int needed, moved, coloursToMove;
        if (movesNeeded == NotWorkedOut)
        {
            needed = MovesNeeded(board, out moved, out coloursToMove);
        }
        else
        {
            (needed, moved, coloursToMove) = (movesNeeded, toMove >> 8, toMove & 0xFF);
        }
        if (needed < 0 || needed > limit)
        {
            BoundCuts++;
            return false;
        }
        // With no move to spare on the blocks still to move, a move of any other colour leaves as many to move with
        // one move fewer: only moves of those colours are tried.
        var onlyColours = moved >= limit ? coloursToMove : -1;

        var key = Key(board);
        var (dead, wins) = known.Get(key);
        if (dead >= limit)
        {
            TableAnswers++;
            return false;
        }
        if (wins <= limit)
        {
            TableAnswers++;
            return true;
        }

        var children = ChildrenAt(depth, out var ranks, out var toMoves);
        var found = 0;
        var removedBefore = RemovedSum(board.Counts);
        for (var i = 0; i < board.CentreCount * 2; i++)
        {
            var side = i % 2 == 0 ? Side.Left : Side.Right;
            if (!(side == Side.Left ? leftOpen : rightOpen) || SameAsTheMoveBelow(board, i / 2, side))
            {
                continue;
            }
            if ((onlyColours & (1 << PackedRules.Cell(board.Centre, i / 2))) == 0)
            {
                BoundCuts++;
                continue;
            }
            Boards++;
            ref var child = ref children[found];
            child = board;
            rules.Apply(ref child, i / 2, side);
            if (child.Outcome == Outcome.Won)
            {
                known.Set(key, dead, 1);
                return true;
            }
            if (child.Outcome != Outcome.Playing || rules.MissionsOutOfReach(child.Counts))
            {
                continue;
            }
            // A board one move from the end needs no bound: whether a move to either side could win it at once says more.
            var childToMove = 0;
            int childNeeds;
            if (limit > 2)
            {
                childNeeds = MovesNeeded(child, out var childMoved, out var childColours);
                childToMove = (childMoved << 8) | childColours;
            }
            else
            {
                childNeeds = rules.SidesThatCouldWinAtOnce(child) != 0 ? 1 : -1;
            }
            if (childNeeds < 0 || childNeeds >= limit)
            {
                BoundCuts++;
                continue;
            }
            // Fewest moves needed first, then most blocks removed, then most neighbours of one colour on the sides
            // (what the next moves can make runs of): the search meets a win early.
            var promise = (8 * (RemovedSum(child.Counts) - removedBefore)) + Pairs(child.Left, child.LeftCount) + Pairs(child.Right, child.RightCount);
            var rank = (childNeeds << 8) | (0xFF - Math.Clamp(promise, 0, 0xFF));
            var at = found;
            while (at > 0 && ranks[at - 1] > rank)
            {
                ranks[at] = ranks[at - 1];
                toMoves[at] = toMoves[at - 1];
                (children[at], children[at - 1]) = (children[at - 1], children[at]);
                at--;
            }
            ranks[at] = rank;
            toMoves[at] = childToMove;
            found++;
        }
        for (var c = 0; c < found; c++)
        {
            if (WinsWithin(children[c], limit - 1, depth + 1, ranks[c] >> 8, toMoves[c]))
            {
                known.Set(key, dead, limit);
                return true;
            }
        }
        known.Set(key, limit, wins);
        return false;
    }

    /// <summary>The last move of a line: only a win at once counts, so what follows the match checks is never played.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool WinsAtOnce(in PackedBoard board)
    {
        var sides = rules.SidesThatCouldWinAtOnce(board);
        if (sides == 0)
        {
            BoundCuts++;
            return false;
        }
        for (var i = 0; i < board.CentreCount * 2; i++)
        {
            var side = i % 2 == 0 ? Side.Left : Side.Right;
            if ((sides & (side == Side.Left ? PackedRules.LeftSide : PackedRules.RightSide)) != 0 && !SameAsTheMoveBelow(board, i / 2, side))
            {
                Boards++;
                if (rules.WinsAtOnce(board, i / 2, side))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Neighbouring blocks of one colour in a stack: what a later move can make a run of.</summary>
    private static int Pairs(ulong stack, int count)
    {
        if (count < 2)
        {
            return 0;
        }
        var differ = stack ^ (stack >> 2);
        var anyBit = (differ | (differ >> 1)) & 0x5555_5555_5555_5555UL;
        var cells = (1UL << (2 * (count - 1))) - 1;
        return System.Numerics.BitOperations.PopCount(~anyBit & 0x5555_5555_5555_5555UL & cells);
    }

    private static int RemovedSum(in ColourCounts counts)
    {
        var sum = 0;
        for (var c = 0; c < StageDefinition.Colours; c++)
        {
            sum += counts[c];
        }
        return sum;
    }

    /// <summary>
    /// Whether the move leaves the same board as taking the centre block below it to the same side: both blocks
    /// have one colour and both land on top of that side, so only the lower one need be tried.
    /// </summary>
    private static bool SameAsTheMoveBelow(in PackedBoard board, int centreIndex, Side side) =>
        centreIndex > 0
        && (side == Side.Left ? board.LeftCount : board.RightCount) < centreIndex
        && PackedRules.Cell(board.Centre, centreIndex) == PackedRules.Cell(board.Centre, centreIndex - 1);

    private PackedBoard[] ChildrenAt(int depth, out int[] ranks, out int[] toMoves)
    {
        while (childrenByDepth.Count <= depth)
        {
            childrenByDepth.Add(new PackedBoard[MostMovesPerBoard]);
            ranksByDepth.Add(new int[MostMovesPerBoard]);
            toMovesByDepth.Add(new int[MostMovesPerBoard]);
        }
        ranks = ranksByDepth[depth];
        toMoves = toMovesByDepth[depth];
        return childrenByDepth[depth];
    }

    /// <summary>
    /// The table's key of a board: its stacks, the cursors that still matter and the mission counts as far as the
    /// missions tell them apart (in the at-least mode a count stops at its target). Once both side stacks take
    /// the moves alike (both open, no start blocks left to come) a board and its mirror play the same, so the two
    /// side stacks are written smaller first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal StateKey Key(in PackedBoard board)
    {
        var left = (board.Left << 4) | (uint)board.LeftCount;
        var right = (board.Right << 4) | (uint)board.RightCount;
        var leftSpent = startLeft == -1 || board.LeftCursor >= startLeft;
        var rightSpent = startRight == -1 || board.RightCursor >= startRight;
        var leftCursor = leftSpent ? SpentCursor : (uint)board.LeftCursor;
        var rightCursor = rightSpent ? SpentCursor : (uint)board.RightCursor;
        if (leftOpen && rightOpen && leftSpent && rightSpent && right < left)
        {
            (left, right) = (right, left);
        }
        var stacks = left | (right << 18) | (((board.Centre << 4) | (uint)board.CentreCount) << 36);
        var progress = (ulong)leftCursor | ((ulong)rightCursor << 8) | ((ulong)(uint)board.CentreCursor << 16);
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
