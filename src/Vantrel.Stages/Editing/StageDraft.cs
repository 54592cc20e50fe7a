using System.Text.Json;

namespace Vantrel.Stages.Editing;

/// <summary>The side stacks a stage plays with: both, or one with the other hidden.</summary>
public enum StageSides
{
    Both = 0,
    LeftOnly = 1,
    RightOnly = 2,
}

/// <summary>One mission of a stage being edited: remove so many blocks of a colour.</summary>
public readonly record struct Mission(BlockColour Colour, int Target);

/// <summary>
/// A stage as the editor holds it: the blocks the left and right stacks start with and the centre sequence (bottom
/// or first block first; a gap is a cell that brings no block in its turn), the missions in the order the mission
/// list shows them, whether they ask for exactly or at least their targets, the sides in play and the move budget.
/// A value: every edit makes a new one, which is what lets undo keep the old. It reads from and writes to the stage
/// file's entry, where the rules of the format are the checker's.
/// </summary>
public sealed class StageDraft : IEquatable<StageDraft>
{
    /// <summary>The cell a gap is written as, as the shipped stage file writes it.</summary>
    public const int GapCell = 4;

    public StageDraft(IReadOnlyList<BlockColour?> left, IReadOnlyList<BlockColour?> right, IReadOnlyList<BlockColour?> centre,
        IReadOnlyList<Mission> missions, bool exact, StageSides sides, int budget)
    {
        Left = [.. left];
        Right = [.. right];
        Centre = [.. centre];
        Missions = [.. missions];
        Exact = exact;
        Sides = sides;
        Budget = budget;
    }

    /// <summary>A stage made from nothing: no blocks, one mission of three red, ten moves, both sides.</summary>
    public static StageDraft Empty { get; } = new([], [], [], [new Mission(BlockColour.Red, 3)], exact: false, StageSides.Both, budget: 10);

    /// <summary>The left stack's start blocks, bottom first.</summary>
    public IReadOnlyList<BlockColour?> Left { get; }

    /// <summary>The right stack's start blocks, bottom first.</summary>
    public IReadOnlyList<BlockColour?> Right { get; }

    /// <summary>The blocks the centre column receives, first first.</summary>
    public IReadOnlyList<BlockColour?> Centre { get; }

    /// <summary>The missions, in the order the mission list shows them.</summary>
    public IReadOnlyList<Mission> Missions { get; }

    /// <summary>Whether each mission asks for exactly its target (else at least it).</summary>
    public bool Exact { get; }

    public StageSides Sides { get; }

    /// <summary>The sideways moves the player may make.</summary>
    public int Budget { get; }

    public IReadOnlyList<BlockColour?> Blocks(BlockSequence sequence) => sequence switch
    {
        BlockSequence.Left => Left,
        BlockSequence.Right => Right,
        _ => Centre,
    };

    public StageDraft WithBlocks(BlockSequence sequence, IReadOnlyList<BlockColour?> blocks) => sequence switch
    {
        BlockSequence.Left => new(blocks, Right, Centre, Missions, Exact, Sides, Budget),
        BlockSequence.Right => new(Left, blocks, Centre, Missions, Exact, Sides, Budget),
        _ => new(Left, Right, blocks, Missions, Exact, Sides, Budget),
    };

    public StageDraft WithMissions(IReadOnlyList<Mission> missions) => new(Left, Right, Centre, missions, Exact, Sides, Budget);

    public StageDraft WithExact(bool exact) => new(Left, Right, Centre, Missions, exact, Sides, Budget);

    public StageDraft WithSides(StageSides sides) => new(Left, Right, Centre, Missions, Exact, sides, Budget);

    public StageDraft WithBudget(int budget) => new(Left, Right, Centre, Missions, Exact, Sides, budget);

    /// <summary>
    /// The editable part of <paramref name="stage"/>: the cells its counts read (cells past them are never played),
    /// its listed missions, mode and budget. A stage whose pattern switches the mission check off lists no mission.
    /// </summary>
    public static StageDraft From(Stage stage)
    {
        BlockColour?[] Read(BlockSequence sequence)
        {
            var cells = stage.Cells(sequence);
            var count = Math.Clamp(stage.Count(sequence), 0, cells.Count);
            return cells.Take(count).Select(BlockColours.FromCell).ToArray();
        }

        var missions = new List<Mission>();
        if (!stage.Pattern.IsCheckOff)
        {
            for (var slot = 0; slot < stage.Pattern.Count; slot++)
            {
                if (stage.Pattern.SlotColour(slot) is { } colour)
                {
                    missions.Add(new Mission(colour, stage.Target(colour)));
                }
            }
        }

        var sides = !stage.Mode.LeftOpen ? StageSides.RightOnly : !stage.Mode.RightOpen ? StageSides.LeftOnly : StageSides.Both;
        return new StageDraft(Read(BlockSequence.Left), Read(BlockSequence.Right), Read(BlockSequence.Centre), missions,
            stage.Mode.Exact, sides, stage.Moves);
    }

    /// <summary>
    /// The stage as the file would hold it, numbered <paramref name="number"/>: the counts are the sequences'
    /// lengths, the pattern's last digit the first mission, every colour that is no mission a target of -1.
    /// </summary>
    public Stage ToStage(int number)
    {
        var targets = new[] { Stage.NoTarget, Stage.NoTarget, Stage.NoTarget, Stage.NoTarget };
        var pattern = 0;
        for (var slot = Missions.Count - 1; slot >= 0; slot--)
        {
            pattern = (pattern * 10) + Missions[slot].Colour.Number();
            targets[(int)Missions[slot].Colour] = Missions[slot].Target;
        }

        int[] Cells(IReadOnlyList<BlockColour?> blocks) => blocks.Select(b => b is { } colour ? (int)colour : GapCell).ToArray();
        return new Stage
        {
            Number = number,
            StartLeft = Left.Count,
            StartRight = Right.Count,
            CentreBlockCount = Centre.Count,
            Mode = new MissionMode((int)Sides + (Exact ? 3 : 0)),
            Pattern = new MissionPattern(pattern, Missions.Count),
            Targets = targets,
            Moves = Budget,
            LeftCells = Cells(Left),
            RightCells = Cells(Right),
            CentreCells = Cells(Centre),
        };
    }

    /// <summary>The stage's entry as the stage file writes it, read back the way the checker reads the file.</summary>
    public StageEntry ToEntry(int number)
    {
        using var document = JsonDocument.Parse(StageWriter.Entry(ToStage(number)).ToJsonString());
        return new StageEntry(number, document.RootElement.Clone());
    }

    public bool Equals(StageDraft? other) =>
        other is not null && Exact == other.Exact && Sides == other.Sides && Budget == other.Budget
        && Left.SequenceEqual(other.Left) && Right.SequenceEqual(other.Right) && Centre.SequenceEqual(other.Centre)
        && Missions.SequenceEqual(other.Missions);

    public override bool Equals(object? obj) => Equals(obj as StageDraft);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Exact);
        hash.Add(Sides);
        hash.Add(Budget);
        foreach (var list in new[] { Left, Right, Centre })
        {
            hash.Add(list.Count);
            foreach (var block in list)
            {
                hash.Add(block);
            }
        }
        foreach (var mission in Missions)
        {
            hash.Add(mission);
        }
        return hash.ToHashCode();
    }

    /// <summary>Letters for a log line or a failed test: R B Y P, '.' for a gap.</summary>
    public override string ToString()
    {
        static string Letters(IEnumerable<BlockColour?> blocks) => new(blocks.Select(b => b switch
        {
            BlockColour.Red => 'R',
            BlockColour.Blue => 'B',
            BlockColour.Yellow => 'Y',
            BlockColour.Purple => 'P',
            _ => '.',
        }).ToArray());
        var missions = string.Join(' ', Missions.Select(m => $"{Letters([m.Colour])}{(Exact ? "=" : "")}{m.Target}"));
        return $"left {Letters(Left)} right {Letters(Right)} centre {Letters(Centre)} missions {missions} {Sides} {Budget} moves";
    }
}
