namespace Vantrel.Stages.Editing;

/// <summary>What came of one edit: made (the stage changed, or was already so), or refused with every rule it would break.</summary>
public sealed record EditOutcome(bool Made, IReadOnlyList<EditRefusal> Refusals)
{
    public static EditOutcome Done { get; } = new(true, []);

    public static EditOutcome Refused(IReadOnlyList<EditRefusal> refusals) => new(false, refusals);
}

/// <summary>
/// The stage being edited and its history. Every edit is tried on a copy, and the copy is written as a stage-file
/// entry and put through <see cref="StageChecker"/>: an edit that would break a rule of the file is refused with the
/// checker's own words and leaves the stage as it was, so the stage held here is always one the game can read.
/// Every edit that changes the stage can be undone and redone; a new edit after an undo drops what could be redone.
/// </summary>
public sealed class StageEditor
{
    /// <summary>The number an edited stage is checked under: none of the tutorial stages', whose rules differ.</summary>
    public const int CheckedNumber = StageNumbers.Last + 1;

    private readonly List<StageDraft> undone = [];
    private readonly List<StageDraft> redoable = [];

    public StageEditor(StageDraft start)
    {
        var refusals = Check(start);
        if (refusals.Count > 0)
        {
            throw new ArgumentException("the stage to edit breaks a rule of the stage file: " + string.Join("; ", refusals), nameof(start));
        }
        Current = start;
    }

    public StageDraft Current { get; private set; }

    /// <summary>Counts every change to <see cref="Current"/> (edits, undos and redos), so a reader can tell a new stage from the one it saw.</summary>
    public int Revision { get; private set; }

    public bool CanUndo => undone.Count > 0;

    public bool CanRedo => redoable.Count > 0;

    public EditOutcome Apply(StageEdit edit)
    {
        var changed = edit.Apply(Current, out var refusal);
        if (changed == null)
        {
            return EditOutcome.Refused([refusal!]);
        }
        var refusals = Check(changed);
        if (refusals.Count > 0)
        {
            return EditOutcome.Refused(refusals);
        }
        if (!changed.Equals(Current))
        {
            undone.Add(Current);
            redoable.Clear();
            Set(changed);
        }
        return EditOutcome.Done;
    }

    /// <summary>Takes back the last edit; false when there is none.</summary>
    public bool Undo() => Step(undone, redoable);

    /// <summary>Makes again the last edit undone; false when there is none.</summary>
    public bool Redo() => Step(redoable, undone);

    /// <summary>The rules of the stage file <paramref name="draft"/> breaks, in the checker's words.</summary>
    public static IReadOnlyList<EditRefusal> Check(StageDraft draft) =>
        StageChecker.Check(draft.ToEntry(CheckedNumber)).Select(p => new EditRefusal(p.Key, p.Message)).ToList();

    private bool Step(List<StageDraft> from, List<StageDraft> to)
    {
        if (from.Count == 0)
        {
            return false;
        }
        to.Add(Current);
        var draft = from[^1];
        from.RemoveAt(from.Count - 1);
        Set(draft);
        return true;
    }

    private void Set(StageDraft draft)
    {
        Current = draft;
        Revision++;
    }
}
