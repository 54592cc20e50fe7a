using System.Runtime.CompilerServices;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// When the blocks still to come into the centre column can first be moved. At a turn the centre is full unless its
/// sequence is used up, and each move takes one block out of it and lets exactly one more in (empty cells pass
/// without a block), so the r-th block still to come is there after r moves and moved at the (r+1)-th at the
/// earliest. Worked out once per stage: the search asks this for every board it bounds.
/// </summary>
internal sealed class CentreArrivals
{
    private const int FullCentre = StageRules.CentreRefillBelow + 1;

    // realBefore[i]: blocks (not empty cells) among the first i cells of the sequence.
    private readonly int[] realBefore;

    // where[colour]: the sequence indices of that colour's cells, in order; firstFrom[colour][cursor]: the first of
    // them at or after the cursor.
    private readonly int[][] where;
    private readonly int[][] firstFrom;

    public CentreArrivals(IReadOnlyList<int> cells, int upTo)
    {
        var end = Math.Clamp(upTo, 0, cells.Count);
        realBefore = new int[end + 1];
        for (var i = 0; i < end; i++)
        {
            realBefore[i + 1] = realBefore[i] + (cells[i] is >= 0 and < StageDefinition.Colours ? 1 : 0);
        }
        where = new int[StageDefinition.Colours][];
        firstFrom = new int[StageDefinition.Colours][];
        for (var colour = 0; colour < StageDefinition.Colours; colour++)
        {
            var at = new List<int>();
            for (var i = 0; i < end; i++)
            {
                if (cells[i] == colour)
                {
                    at.Add(i);
                }
            }
            where[colour] = [.. at];
            var first = new int[end + 1];
            var next = at.Count;
            for (var i = end; i >= 0; i--)
            {
                if (next > 0 && i < end && at[next - 1] == i)
                {
                    next--;
                }
                first[i] = next;
            }
            firstFrom[colour] = first;
        }
    }

    /// <summary>
    /// The earliest move (1 for the next) at which the <paramref name="nth"/> block of <paramref name="colour"/>
    /// still to come (1 for the first) can be moved out of the centre, from a turn with the centre at
    /// <paramref name="cursor"/> holding <paramref name="inCentre"/> blocks; -1 when the sequence holds fewer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int MoveOf(int colour, int cursor, int nth, int inCentre)
    {
        var first = firstFrom[colour];
        var from = cursor < 0 ? 0 : cursor;
        if (from >= first.Length)
        {
            return -1;
        }
        var index = first[from] + nth - 1;
        var at = where[colour];
        if (index >= at.Length)
        {
            return -1;
        }
        var rank = realBefore[at[index] + 1] - realBefore[from];
        // A centre short of full takes in all it lacks at the first move's refill.
        return Math.Max(1, rank - (FullCentre - inCentre)) + 1;
    }
}
