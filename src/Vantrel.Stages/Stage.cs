namespace Vantrel.Stages;

/// <summary>
/// One stage, typed: what the game, the stage tool and the tests read of an entry of the stage file. Values are
/// taken as written; the rules between them (a pattern that fits its count, sequences long enough) are the
/// checker's.
/// </summary>
public sealed class Stage
{
    /// <summary>Stage number, from 1.</summary>
    public required int Number { get; init; }

    /// <summary>Start blocks of the left stack, fed one per spawner pass; -1 and 0 both mean none.</summary>
    public required int StartLeft { get; init; }

    /// <summary>Start blocks of the right stack; -1 and 0 both mean none.</summary>
    public required int StartRight { get; init; }

    /// <summary>How many blocks the stage hands out to the centre column in all.</summary>
    public required int CentreBlockCount { get; init; }

    public required MissionMode Mode { get; init; }

    public required MissionPattern Pattern { get; init; }

    /// <summary>Mission targets by colour index; -1 for a colour that is not a mission.</summary>
    public required IReadOnlyList<int> Targets { get; init; }

    /// <summary>The sideways moves the player may make.</summary>
    public required int Moves { get; init; }

    /// <summary>The cells of the left sequence: colour indices, any other value an empty cell.</summary>
    public required IReadOnlyList<int> LeftCells { get; init; }

    public required IReadOnlyList<int> RightCells { get; init; }

    public required IReadOnlyList<int> CentreCells { get; init; }

    /// <summary>A mission target of -1: the colour is not asked for.</summary>
    public const int NoTarget = -1;

    public int Target(BlockColour colour) => Targets[(int)colour];

    public IReadOnlyList<int> Cells(BlockSequence sequence) => sequence switch
    {
        BlockSequence.Left => LeftCells,
        BlockSequence.Right => RightCells,
        _ => CentreCells,
    };

    /// <summary>The start count of a side sequence, or the centre's blocks in all.</summary>
    public int Count(BlockSequence sequence) => sequence switch
    {
        BlockSequence.Left => StartLeft,
        BlockSequence.Right => StartRight,
        _ => CentreBlockCount,
    };

    /// <summary>The colour of cell <paramref name="cell"/> of a sequence, or none for an empty cell.</summary>
    public BlockColour? CellColour(BlockSequence sequence, int cell) => BlockColours.FromCell(Cells(sequence)[cell]);

    /// <summary>Reads one entry; throws <see cref="StageReadException"/> at the first value that is missing or not an integer.</summary>
    public static Stage Read(StageEntry entry)
    {
        int Int(string key) => entry.ReadInt(key, out var problem)
            ?? throw new StageReadException(new FormatProblem(entry.Number, key, $"{key} {problem}"));

        int[] Cells(string key)
        {
            var cellProblems = new List<(int Cell, string Problem)>();
            var cells = entry.ReadCells(key, out var problem, cellProblems)
                ?? throw new StageReadException(new FormatProblem(entry.Number, key, $"{key} {problem}"));
            if (cellProblems.Count > 0)
            {
                var (cell, cellProblem) = cellProblems[0];
                throw new StageReadException(new FormatProblem(entry.Number, key, $"{key} cell {cell}: {cellProblem}"));
            }

            return cells.Select(c => c!.Value).ToArray();
        }

        if (!entry.IsObject)
        {
            throw new StageReadException(new FormatProblem(entry.Number, StageKeys.Stage, "the entry is not an object"));
        }

        var startLeft = Int(StageKeys.StartLeft);
        var startRight = Int(StageKeys.StartRight);
        var give = Int(StageKeys.CentreBlockCount);
        var mode = Int(StageKeys.MissionMode);
        var count = Int(StageKeys.MissionCount);
        var pattern = Int(StageKeys.MissionPattern);
        var targets = BlockColours.AllFacts.Select(f => Int(f.TargetKey)).ToArray();
        return new Stage
        {
            Number = entry.Number,
            StartLeft = startLeft,
            StartRight = startRight,
            CentreBlockCount = give,
            Mode = new MissionMode(mode),
            Pattern = new MissionPattern(pattern, count),
            Targets = targets,
            Moves = Int(StageKeys.Moves),
            LeftCells = Cells(StageKeys.LeftBlocks),
            RightCells = Cells(StageKeys.RightBlocks),
            CentreCells = Cells(StageKeys.CentreBlocks),
        };
    }
}
