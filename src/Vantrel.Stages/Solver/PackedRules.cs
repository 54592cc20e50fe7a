using System.Numerics;
using System.Runtime.CompilerServices;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// <see cref="StageRules"/> on a <see cref="PackedBoard"/>: the same move, match checks, mission test and spawner
/// passes, step for step, without an allocation. A stack holds at most 32 blocks here, so a stage whose start
/// sequences could pile a side stack past that during one refill is left to the rules model itself.
/// </summary>
internal sealed class PackedRules
{
    public const int StackCapacity = 32;

    /// <summary>The fewest blocks one match check removes.</summary>
    private const int MatchLength = 3;

    private const ulong LowBits = 0x5555_5555_5555_5555UL;

    // A side stack holds at most 7 blocks at a turn, takes the moved block, then one start block a pass.
    internal const int LongestStartSequence = StackCapacity - StageRules.SideStackLimit - 1;

    private readonly int[] leftCells;
    private readonly int[] rightCells;
    private readonly int[] centreCells;
    private readonly int startLeft;
    private readonly int startRight;
    private readonly int give;
    private readonly bool checkOff;
    private readonly bool leftOpen;
    private readonly bool rightOpen;
    private readonly bool exact;

    // Per mission slot: the colour index it compares and its target; a slot without a colour is always met.
    private readonly int[] slotColours;
    private readonly int[] slotTargets;

    public PackedRules(StageDefinition stage)
    {
        leftCells = [.. stage.LeftBlock];
        rightCells = [.. stage.RightBlock];
        centreCells = [.. stage.CentreBlock];
        startLeft = stage.StartLeft;
        startRight = stage.StartRight;
        give = stage.Give;
        checkOff = stage.MissionCheckOff;
        leftOpen = stage.LeftOpen;
        rightOpen = stage.RightOpen;
        exact = stage.ExactMode;
        var slots = stage.MissionSlots.Where(n => n is >= 1 and <= 4).ToArray();
        slotColours = slots.Select(n => n - 1).ToArray();
        slotTargets = slots.Select(n => stage.Targets[n - 1]).ToArray();
    }

    /// <summary>Whether every board of the stage fits: no start sequence long enough to overfill a packed stack.</summary>
    public static bool Fits(StageDefinition stage) =>
        stage.StartLeft <= LongestStartSequence && stage.StartRight <= LongestStartSequence;

    /// <summary>Whether <paramref name="state"/> is a turn the packed search can take (and key): every stack within the turn's limits.</summary>
    public static bool Fits(BoardState state) =>
        state.Left.Count <= StageRules.SideStackLimit && state.Right.Count <= StageRules.SideStackLimit
        && state.Centre.Count <= StageRules.CentreRefillBelow + 1
        && state.LeftCursor is >= 0 and < 256 && state.RightCursor is >= 0 and < 256 && state.CentreCursor is >= 0 and < 256;

    public static PackedBoard From(BoardState state)
    {
        var board = new PackedBoard
        {
            Left = Pack(state.Left),
            Right = Pack(state.Right),
            Centre = Pack(state.Centre),
            LeftCount = state.Left.Count,
            RightCount = state.Right.Count,
            CentreCount = state.Centre.Count,
            LeftCursor = state.LeftCursor,
            RightCursor = state.RightCursor,
            CentreCursor = state.CentreCursor,
            MovesLeft = state.MovesLeft,
            Outcome = state.Outcome,
        };
        for (var c = 0; c < StageDefinition.Colours; c++)
        {
            board.Counts[c] = state.Counts[c];
        }
        return board;
    }

    public static BoardState ToBoardState(in PackedBoard board)
    {
        var state = new BoardState
        {
            Left = Unpack(board.Left, board.LeftCount),
            Right = Unpack(board.Right, board.RightCount),
            Centre = Unpack(board.Centre, board.CentreCount),
            LeftCursor = board.LeftCursor,
            RightCursor = board.RightCursor,
            CentreCursor = board.CentreCursor,
            MovesLeft = board.MovesLeft,
            Outcome = board.Outcome,
        };
        for (var c = 0; c < StageDefinition.Colours; c++)
        {
            state.Counts[c] = board.Counts[c];
        }
        return state;
    }

    /// <summary>
    /// Plays the legal move (the centre block at <paramref name="centreIndex"/> to <paramref name="side"/>) on
    /// <paramref name="board"/>, a copy of the board before it, as <see cref="StageRules.Apply"/> does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(ref PackedBoard board, int centreIndex, Side side)
    {
        var colour = Cell(board.Centre, centreIndex);
        board.Centre = RemoveRange(board.Centre, centreIndex, 1);
        board.CentreCount--;
        ref var stack = ref side == Side.Left ? ref board.Left : ref board.Right;
        ref var count = ref side == Side.Left ? ref board.LeftCount : ref board.RightCount;
        if (count <= centreIndex)
        {
            stack |= (ulong)colour << (2 * count);
        }
        else
        {
            stack = Insert(stack, centreIndex, colour);
        }
        count++;
        board.MovesLeft--;

        var first = RemoveLowestRun(ref stack, ref count, ref board.Counts);
        if (first > 0 && MissionsMet(board.Counts))
        {
            board.Outcome = Outcome.Won;
            return;
        }
        var second = RemoveLowestRun(ref stack, ref count, ref board.Counts);
        var wonAtSecond = second > 0 && MissionsMet(board.Counts);
        RunPasses(ref board);
        if (wonAtSecond)
        {
            board.Outcome = Outcome.Won;
            return;
        }
        if (board.CentreCount == 0 || board.LeftCount > StageRules.SideStackLimit || board.RightCount > StageRules.SideStackLimit
            || board.MovesLeft <= 0)
        {
            board.Outcome = Outcome.Lost;
        }
    }

    /// <summary>
    /// Whether the legal move wins <paramref name="board"/> at once, at its first or its second match check: what
    /// <see cref="Apply"/> would say, without the spawner's passes, which cannot change a win.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool WinsAtOnce(in PackedBoard board, int centreIndex, Side side)
    {
        var stack = side == Side.Left ? board.Left : board.Right;
        var count = side == Side.Left ? board.LeftCount : board.RightCount;
        var colour = Cell(board.Centre, centreIndex);
        if (count <= centreIndex)
        {
            stack |= (ulong)colour << (2 * count);
        }
        else
        {
            stack = Insert(stack, centreIndex, colour);
        }
        count++;
        var counts = board.Counts;
        return (RemoveLowestRun(ref stack, ref count, ref counts) > 0 && MissionsMet(counts))
            || (RemoveLowestRun(ref stack, ref count, ref counts) > 0 && MissionsMet(counts));
    }

    /// <summary>The side stacks that a move to could win <paramref name="board"/> at once: 1 the left, 2 the right.</summary>
    public const int LeftSide = 1;

    public const int RightSide = 2;

    /// <summary>
    /// The sides (<see cref="LeftSide"/>, <see cref="RightSide"/>) a move to could win <paramref name="board"/> at
    /// once; 0 when none could. A win at once removes what the missions still lack in the two match checks of one
    /// move, both on the side the block went to; so at most two colours may be short, and that side must hold what
    /// they lack but the moved block.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int SidesThatCouldWinAtOnce(in PackedBoard board)
    {
        if (checkOff)
        {
            return 0;
        }
        var shortColours = 0;
        var shortfalls = default(ColourCounts);
        for (var s = 0; s < slotColours.Length; s++)
        {
            var shortfall = slotTargets[s] - board.Counts[slotColours[s]];
            if (shortfall > 0)
            {
                shortColours |= 1 << slotColours[s];
                shortfalls[slotColours[s]] = shortfall;
            }
        }
        if (shortColours == 0)
        {
            return LeftSide | RightSide;
        }
        if (BitOperations.PopCount((uint)shortColours) > 2)
        {
            return 0;
        }
        return (leftOpen && SideCouldMeet(board.Left, board.LeftCount, shortColours, shortfalls) ? LeftSide : 0)
            | (rightOpen && SideCouldMeet(board.Right, board.RightCount, shortColours, shortfalls) ? RightSide : 0);
    }

    public bool MissionsMet(in ColourCounts counts)
    {
        if (checkOff)
        {
            return false;
        }
        for (var s = 0; s < slotColours.Length; s++)
        {
            var count = counts[slotColours[s]];
            if (exact ? count != slotTargets[s] : count < slotTargets[s])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether an exact mission can no longer be met: its count is past the target, or short of it by less than a
    /// match removes (a count only grows by whole runs of three or more, so it would jump over the target).
    /// </summary>
    public bool MissionsOutOfReach(in ColourCounts counts)
    {
        if (!exact)
        {
            return false;
        }
        for (var s = 0; s < slotColours.Length; s++)
        {
            var shortfall = slotTargets[s] - counts[slotColours[s]];
            if (shortfall is < 0 or > 0 and < MatchLength)
            {
                return true;
            }
        }
        return false;
    }

    public bool MissionsOvershot(in ColourCounts counts)
    {
        if (!exact)
        {
            return false;
        }
        for (var s = 0; s < slotColours.Length; s++)
        {
            if (counts[slotColours[s]] > slotTargets[s])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many blocks of <paramref name="colour"/> the lowest <paramref name="count"/> cells hold.</summary>
    public static int CountOf(ulong stack, int count, int colour)
    {
        // Cells equal to the colour become 00; a cell's low bit is then set when either of its bits was.
        var differ = stack ^ ((ulong)colour * LowBits);
        var anyBit = (differ | (differ >> 1)) & LowBits;
        return BitOperations.PopCount(~anyBit & LowBits & Mask(count));
    }

    public static int Cell(ulong stack, int index) => (int)((stack >> (2 * index)) & 3);

    private static bool SideCouldMeet(ulong stack, int count, int shortColours, in ColourCounts shortfalls)
    {
        var held = 0;
        var lacking = 0;
        for (var colour = 0; colour < StageDefinition.Colours; colour++)
        {
            if ((shortColours & (1 << colour)) == 0)
            {
                continue;
            }
            var here = CountOf(stack, count, colour);
            if (here + 1 < shortfalls[colour])
            {
                return false;
            }
            held += here;
            lacking += shortfalls[colour];
        }
        return held + 1 >= lacking;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunPasses(ref PackedBoard board)
    {
        while (true)
        {
            if (startLeft != -1 && board.LeftCursor < startLeft)
            {
                AddCell(ref board.Left, ref board.LeftCount, leftCells[board.LeftCursor++]);
            }
            if (startRight != -1 && board.RightCursor < startRight)
            {
                AddCell(ref board.Right, ref board.RightCount, rightCells[board.RightCursor++]);
            }
            if (board.CentreCount > StageRules.CentreRefillBelow || board.CentreCursor >= give)
            {
                return;
            }
            AddCell(ref board.Centre, ref board.CentreCount, centreCells[board.CentreCursor++]);
        }
    }

    private static void AddCell(ref ulong stack, ref int count, int cell)
    {
        // Any value other than a colour index is an empty cell: its turn passes without a block.
        if (cell is >= 0 and <= 3)
        {
            stack |= (ulong)cell << (2 * count);
            count++;
        }
    }

    /// <summary>The match check of <see cref="StageRules.RemoveLowestRun"/>: the lowest run of three or more goes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int RemoveLowestRun(ref ulong stack, ref int count, ref ColourCounts counts)
    {
        if (count < 3)
        {
            return 0;
        }
        var start = 0;
        var run = 0;
        var colour = Cell(stack, 0);
        for (var a = 1; a < count; a++)
        {
            var cell = Cell(stack, a);
            if (cell == colour)
            {
                run++;
            }
            else if (run > 1)
            {
                break;
            }
            else
            {
                colour = cell;
                run = 0;
                start = a;
            }
        }
        if (run < 2)
        {
            return 0;
        }
        counts[colour] += run + 1;
        stack = RemoveRange(stack, start, run + 1);
        count -= run + 1;
        return run + 1;
    }

    private static ulong Mask(int cells) => cells >= StackCapacity ? ulong.MaxValue : (1UL << (2 * cells)) - 1;

    private static ulong ShiftLeft(ulong bits, int by) => by >= 64 ? 0 : bits << by;

    private static ulong ShiftRight(ulong bits, int by) => by >= 64 ? 0 : bits >> by;

    private static ulong RemoveRange(ulong stack, int index, int length) =>
        (stack & Mask(index)) | ShiftLeft(ShiftRight(stack, 2 * (index + length)), 2 * index);

    private static ulong Insert(ulong stack, int index, int colour) =>
        (stack & Mask(index)) | ((ulong)colour << (2 * index)) | ShiftLeft(stack >> (2 * index), 2 * index + 2);

    private static ulong Pack(BlockStack stack)
    {
        if (stack.Count > StackCapacity)
        {
            throw new ArgumentException($"a packed stack holds at most {StackCapacity} blocks: {stack}", nameof(stack));
        }
        ulong bits = 0;
        for (var i = 0; i < stack.Count; i++)
        {
            bits |= (ulong)(stack[i] & 3) << (2 * i);
        }
        return bits;
    }

    private static BlockStack Unpack(ulong bits, int count)
    {
        var stack = new BlockStack();
        for (var i = 0; i < count; i++)
        {
            stack.Add(Cell(bits, i));
        }
        return stack;
    }
}
