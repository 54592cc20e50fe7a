using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// How many cells of each colour a stage's block sequence still holds from any cursor on, worked out once: the
/// solver asks this for every board it looks at.
/// </summary>
internal sealed class RemainingCells
{
    // fromCursor[colour][cursor]: cells of that colour at the cursor and after it, up to the sequence's end.
    private readonly int[][] fromCursor;

    public RemainingCells(IReadOnlyList<int> cells, int upTo)
    {
        var end = Math.Clamp(upTo, 0, cells.Count);
        fromCursor = new int[StageDefinition.Colours][];
        for (var colour = 0; colour < StageDefinition.Colours; colour++)
        {
            var counts = new int[end + 1];
            for (var i = end - 1; i >= 0; i--)
            {
                counts[i] = counts[i + 1] + (cells[i] == colour ? 1 : 0);
            }
            fromCursor[colour] = counts;
        }
    }

    public int Of(int colour, int cursor)
    {
        var counts = fromCursor[colour];
        return cursor >= 0 && cursor < counts.Length ? counts[cursor] : cursor < 0 ? counts[0] : 0;
    }
}
