namespace Vantrel.Stages.Editing;

/// <summary>Why an edit was not made: the stage-file key the broken rule is about, and the rule in words.</summary>
public sealed record EditRefusal(string Key, string Message)
{
    public override string ToString() => Message;
}

/// <summary>
/// One change to a <see cref="StageDraft"/>, as a value: what the player did, kept so that it can be shown, logged
/// and replayed. <see cref="Apply"/> makes the changed draft, or names why this draft takes no such change (a cell
/// that is not there, a colour that is a mission already, a size past what the editor keeps); the rules of the stage
/// file itself are the checker's, which <see cref="StageEditor"/> runs on the result.
/// </summary>
public abstract record StageEdit
{
    public abstract StageDraft? Apply(StageDraft draft, out EditRefusal? refusal);

    private protected static string Name(BlockColour colour) => BlockColours.Of(colour).TargetKey;

    private protected static StageDraft? Refuse(string key, string message, out EditRefusal? refusal)
    {
        refusal = new EditRefusal(key, message);
        return null;
    }

    private protected static StageDraft? CellRefusal(StageDraft draft, BlockSequence sequence, int index, out EditRefusal? refusal) =>
        Refuse(StageKeys.Of(sequence), $"{StageKeys.Of(sequence)} has no cell {index}: it holds {draft.Blocks(sequence).Count}", out refusal);
}

/// <summary>A block of <see cref="Colour"/> (or a gap, for none) put in before cell <see cref="Index"/> of a sequence; the sequence's length puts it last.</summary>
public sealed record PlaceBlock(BlockSequence Sequence, int Index, BlockColour? Colour) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        var blocks = draft.Blocks(Sequence);
        if (Index < 0 || Index > blocks.Count)
        {
            return CellRefusal(draft, Sequence, Index, out refusal);
        }
        var most = EditorLimits.MostBlocks(Sequence);
        if (blocks.Count >= most)
        {
            return Refuse(StageKeys.Of(Sequence), $"{StageKeys.Of(Sequence)} holds {blocks.Count} cells, the most a stage can be proved with", out refusal);
        }
        refusal = null;
        var changed = blocks.ToList();
        changed.Insert(Index, Colour);
        return draft.WithBlocks(Sequence, changed);
    }
}

/// <summary>Cell <see cref="Index"/> of a sequence taken out; the cells above it move down.</summary>
public sealed record RemoveBlock(BlockSequence Sequence, int Index) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        var blocks = draft.Blocks(Sequence);
        if (Index < 0 || Index >= blocks.Count)
        {
            return CellRefusal(draft, Sequence, Index, out refusal);
        }
        refusal = null;
        var changed = blocks.ToList();
        changed.RemoveAt(Index);
        return draft.WithBlocks(Sequence, changed);
    }
}

/// <summary>Cell <see cref="Index"/> of a sequence given another colour (or made a gap).</summary>
public sealed record PaintBlock(BlockSequence Sequence, int Index, BlockColour? Colour) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        var blocks = draft.Blocks(Sequence);
        if (Index < 0 || Index >= blocks.Count)
        {
            return CellRefusal(draft, Sequence, Index, out refusal);
        }
        refusal = null;
        var changed = blocks.ToList();
        changed[Index] = Colour;
        return draft.WithBlocks(Sequence, changed);
    }
}

/// <summary>Cell <see cref="From"/> of a sequence taken out and put back so that it ends at <see cref="To"/>.</summary>
public sealed record MoveBlock(BlockSequence Sequence, int From, int To) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        var blocks = draft.Blocks(Sequence);
        if (From < 0 || From >= blocks.Count)
        {
            return CellRefusal(draft, Sequence, From, out refusal);
        }
        if (To < 0 || To >= blocks.Count)
        {
            return CellRefusal(draft, Sequence, To, out refusal);
        }
        refusal = null;
        var changed = blocks.ToList();
        var block = changed[From];
        changed.RemoveAt(From);
        changed.Insert(To, block);
        return draft.WithBlocks(Sequence, changed);
    }
}

/// <summary>A mission of <see cref="Colour"/> added last to the list, with <see cref="Target"/> blocks to remove.</summary>
public sealed record AddMission(BlockColour Colour, int Target) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        if (draft.Missions.Any(m => m.Colour == Colour))
        {
            return Refuse(StageKeys.MissionPattern, $"{Name(Colour)} is a mission already: each colour has one target", out refusal);
        }
        if (Target > EditorLimits.MostTarget)
        {
            return Refuse(Name(Colour), $"{Name(Colour)} would be {Target}, more than the {EditorLimits.MostTarget} a mission shows", out refusal);
        }
        refusal = null;
        return draft.WithMissions([.. draft.Missions, new Mission(Colour, Target)]);
    }
}

/// <summary>The mission of <see cref="Colour"/> taken off the list.</summary>
public sealed record RemoveMission(BlockColour Colour) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        if (draft.Missions.All(m => m.Colour != Colour))
        {
            return Refuse(StageKeys.MissionPattern, $"{Name(Colour)} is not a mission", out refusal);
        }
        refusal = null;
        return draft.WithMissions(draft.Missions.Where(m => m.Colour != Colour).ToList());
    }
}

/// <summary>The target of the mission of <see cref="Colour"/> set to <see cref="Target"/>.</summary>
public sealed record SetMissionTarget(BlockColour Colour, int Target) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        if (draft.Missions.All(m => m.Colour != Colour))
        {
            return Refuse(StageKeys.MissionPattern, $"{Name(Colour)} is not a mission", out refusal);
        }
        if (Target > EditorLimits.MostTarget)
        {
            return Refuse(Name(Colour), $"{Name(Colour)} would be {Target}, more than the {EditorLimits.MostTarget} a mission shows", out refusal);
        }
        refusal = null;
        return draft.WithMissions(draft.Missions.Select(m => m.Colour == Colour ? m with { Target = Target } : m).ToList());
    }
}

/// <summary>Every mission made to ask for exactly its target, or for at least it.</summary>
public sealed record SetExact(bool Exact) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        refusal = null;
        return draft.WithExact(Exact);
    }
}

/// <summary>The side stacks in play set to <see cref="Sides"/>; the hidden side keeps its start blocks.</summary>
public sealed record SetSides(StageSides Sides) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        if (!Enum.IsDefined(Sides))
        {
            return Refuse(StageKeys.MissionMode, $"{(int)Sides} names no sides in play", out refusal);
        }
        refusal = null;
        return draft.WithSides(Sides);
    }
}

/// <summary>The move budget set to <see cref="Budget"/>.</summary>
public sealed record SetBudget(int Budget) : StageEdit
{
    public override StageDraft? Apply(StageDraft draft, out EditRefusal? refusal)
    {
        if (Budget > EditorLimits.MostBudget)
        {
            return Refuse(StageKeys.Moves, $"{StageKeys.Moves} would be {Budget}, more than the {EditorLimits.MostBudget} the moves counter shows", out refusal);
        }
        refusal = null;
        return draft.WithBudget(Budget);
    }
}

/// <summary>How large an edited stage may grow: what the exact solver proves and what the game's counters show.</summary>
public static class EditorLimits
{
    /// <summary>The most start blocks of a side stack: the solver packs a stack of at most 32 blocks.</summary>
    public const int MostSideBlocks = Solver.PackedRules.LongestStartSequence;

    /// <summary>The most blocks the centre column receives: twice the longest shipped sequence.</summary>
    public const int MostCentreBlocks = 48;

    /// <summary>The move budget and the targets show as two digits.</summary>
    public const int MostBudget = 99;

    public const int MostTarget = 99;

    public static int MostBlocks(BlockSequence sequence) => sequence == BlockSequence.Centre ? MostCentreBlocks : MostSideBlocks;
}
