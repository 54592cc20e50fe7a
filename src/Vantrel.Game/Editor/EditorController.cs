using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Editing;

namespace Vantrel.Game.Editor;

/// <summary>
/// Runs the editor scene: turns its buttons into edits of the session's stage, shows the stage after each one, and
/// each frame shows the verdict the worker has for the stage as it stands (reading it takes no time, so a frame never
/// waits for a proof). A cell of a stack is chosen by a press; the empty slot above a stack takes the chosen colour at
/// once. The back key leaves as the home button does, keeping the stage.
/// </summary>
public sealed class EditorController : Controller, ITicksEveryFrame
{
    /// <summary>The palette's last entry: a gap, a cell that brings no block.</summary>
    public const int GapChoice = BlockColours.Count;

    /// <summary>The target a new mission starts with: one removal.</summary>
    public const int NewMissionTarget = 3;

    private static readonly Rgba Dimmed = new(1f, 1f, 1f, 0.4f);

    private readonly int[] firstRow = new int[3];
    private EditorSession? session;
    private EditorHandles? parts;
    private StageVerdict? shownVerdict;

    /// <summary>The colour chosen in the palette (0 to 3), or <see cref="GapChoice"/>.</summary>
    public int Chosen { get; private set; }

    /// <summary>The chosen cell: its sequence and index; the index may be the sequence's length, the slot above its top.</summary>
    public (BlockSequence Sequence, int Index) Cursor { get; private set; } = (BlockSequence.Centre, 0);

    private StageEditor Stage => session!.Editor;

    internal void Wire(EditorSession editing, EditorHandles handles)
    {
        session = editing;
        parts = handles;
        handles.Back.Bind(Leave, nameof(Leave));
        handles.Undo.Bind(UndoEdit, nameof(UndoEdit));
        handles.Redo.Bind(RedoEdit, nameof(RedoEdit));
        handles.Play.Bind(PlayStage, nameof(PlayStage));
        for (var i = 0; i < handles.Palette.Count; i++)
        {
            var choice = i;
            handles.Palette[i].Bind(() => Choose(choice), nameof(Choose));
        }

        handles.Actions[0].Bind(PutIn, nameof(PutIn));
        handles.Actions[1].Bind(Paint, nameof(Paint));
        handles.Actions[2].Bind(TakeOut, nameof(TakeOut));
        handles.Actions[3].Bind(() => Shift(-1), "Lower");
        handles.Actions[4].Bind(() => Shift(1), "Raise");
        foreach (var column in handles.Columns)
        {
            var sequence = column.Sequence;
            for (var row = 0; row < column.Cells.Length; row++)
            {
                var at = row;
                column.Cells[row].Bind(() => PressCell(sequence, at), nameof(PressCell));
            }

            column.Below.Button.Bind(() => Scroll(sequence, -EditorScene.VisibleRows / 2), "ScrollDown");
            column.Above.Button.Bind(() => Scroll(sequence, EditorScene.VisibleRows / 2), "ScrollUp");
        }

        for (var slot = 0; slot < handles.Missions.Count; slot++)
        {
            var at = slot;
            handles.Missions[slot].Down.Bind(() => ChangeTarget(at, -1), "TargetDown");
            handles.Missions[slot].Up.Bind(() => ChangeTarget(at, 1), "TargetUp");
            handles.Missions[slot].Remove.Bind(() => DropMission(at), nameof(DropMission));
        }

        handles.AddMission.Bind(NewMission, nameof(NewMission));
        handles.Mode.Button.Bind(() => Edit(new SetExact(!Stage.Current.Exact)), "ToggleMode");
        handles.Sides.Button.Bind(() => Edit(new SetSides((StageSides)(((int)Stage.Current.Sides + 1) % 3))), "CycleSides");
        handles.BudgetDown.Bind(() => Edit(new SetBudget(Stage.Current.Budget - 1)), "BudgetDown");
        handles.BudgetUp.Bind(() => Edit(new SetBudget(Stage.Current.Budget + 1)), "BudgetUp");
        Show();
    }

    public void Tick()
    {
        if (Input.EscapeWentDown)
        {
            Leave();
            return;
        }

        // A script or a recording sees the same verdict on the same frame on any machine, as it sees the same hints.
        if (Host.HasFixedFrameTime && !session!.Verdicts.Verdict.Settled)
        {
            session.Verdicts.WaitSettled(TimeSpan.FromMinutes(1));
        }

        var verdict = session!.Verdicts.Verdict;
        if (!ReferenceEquals(verdict, shownVerdict) && !SameShown(verdict, shownVerdict))
        {
            ShowVerdict(verdict);
        }
    }

    /// <summary>Makes <paramref name="edit"/>, or shows why it is refused; either way the stage on screen is the editor's.</summary>
    public EditOutcome Edit(StageEdit edit)
    {
        var outcome = Stage.Apply(edit);
        parts!.Notice.Text = outcome.Made ? string.Empty
            : Local("edrefused").Replace("{0}", string.Join("; ", outcome.Refusals.Select(r => r.Message)), StringComparison.Ordinal);
        Show();
        return outcome;
    }

    public void Choose(int choice)
    {
        Chosen = Math.Clamp(choice, 0, GapChoice);
        Show();
    }

    /// <summary>A press on the row <paramref name="row"/> in view of a stack: the slot above its top takes the chosen colour, a block is chosen.</summary>
    public void PressCell(BlockSequence sequence, int row)
    {
        var index = firstRow[(int)sequence] + row;
        var count = Stage.Current.Blocks(sequence).Count;
        if (index == count)
        {
            Cursor = (sequence, index);
            if (Edit(new PlaceBlock(sequence, index, ChosenColour)).Made)
            {
                Cursor = (sequence, index + 1);
                Show();
            }
        }
        else if (index < count)
        {
            Cursor = (sequence, index);
            Show();
        }
    }

    private BlockColour? ChosenColour => Chosen < GapChoice ? (BlockColour)Chosen : null;

    private void PutIn() => Edit(new PlaceBlock(Cursor.Sequence, Cursor.Index, ChosenColour));

    private void Paint() => Edit(new PaintBlock(Cursor.Sequence, Cursor.Index, ChosenColour));

    private void TakeOut() => Edit(new RemoveBlock(Cursor.Sequence, Cursor.Index));

    private void Shift(int by)
    {
        if (Edit(new MoveBlock(Cursor.Sequence, Cursor.Index, Cursor.Index + by)).Made)
        {
            Cursor = (Cursor.Sequence, Cursor.Index + by);
            Show();
        }
    }

    private void ChangeTarget(int slot, int by)
    {
        if (slot < Stage.Current.Missions.Count)
        {
            var mission = Stage.Current.Missions[slot];
            Edit(new SetMissionTarget(mission.Colour, mission.Target + by));
        }
    }

    private void DropMission(int slot)
    {
        if (slot < Stage.Current.Missions.Count)
        {
            Edit(new RemoveMission(Stage.Current.Missions[slot].Colour));
        }
    }

    /// <summary>A mission of the chosen colour, or of the first colour that is none yet when a gap is chosen.</summary>
    private void NewMission()
    {
        var colour = ChosenColour ?? BlockColours.All.FirstOrDefault(c => Stage.Current.Missions.All(m => m.Colour != c));
        Edit(new AddMission(colour, NewMissionTarget));
    }

    private void UndoEdit()
    {
        Stage.Undo();
        parts!.Notice.Text = string.Empty;
        Show();
    }

    private void RedoEdit()
    {
        Stage.Redo();
        parts!.Notice.Text = string.Empty;
        Show();
    }

    private void Scroll(BlockSequence sequence, int by)
    {
        firstRow[(int)sequence] = Math.Clamp(firstRow[(int)sequence] + by, 0, MostFirstRow(sequence));
        Show();
    }

    /// <summary>Keeps the stage if it changed and goes back to the start menu.</summary>
    public void Leave()
    {
        if (session!.Unkept)
        {
            session.Keep(OwnStages.Of(Host));
        }

        session.ReturnToOwnStages();
        Host.Scenes.Load(GameScenes.StartMenu);
    }

    /// <summary>Keeps the stage and plays it in the game scene, which comes back here after the clear or the loss.</summary>
    public void PlayStage() => session!.Play(Host, GameScenes.StageEditor);

    private int MostFirstRow(BlockSequence sequence) =>
        Math.Max(0, Stage.Current.Blocks(sequence).Count + 1 - EditorScene.VisibleRows);

    /// <summary>Puts the stage as it stands on screen and asks the worker for its verdict (a stage it has seen is not asked again).</summary>
    private void Show()
    {
        var draft = Stage.Current;
        session!.Verdicts.Ask(draft, Stage.Revision);
        var count = draft.Blocks(Cursor.Sequence).Count;
        Cursor = (Cursor.Sequence, Math.Clamp(Cursor.Index, 0, count));
        var handles = parts!;
        foreach (var column in handles.Columns)
        {
            ShowColumn(column, draft);
        }

        for (var slot = 0; slot < handles.Missions.Count; slot++)
        {
            var controls = handles.Missions[slot];
            var shown = slot < draft.Missions.Count;
            controls.Holder.SetActive(shown);
            if (shown)
            {
                var mission = draft.Missions[slot];
                controls.Swatch.Sprite = new Sprite(BlockColours.Of(mission.Colour).BlockSprite);
                controls.Target.Text = mission.Target.ToString(CultureInfo.InvariantCulture);
            }
        }

        handles.AddMission.Owner.SetActive(draft.Missions.Count < MissionPattern.MaxMissions);
        handles.Mode.Words.Text = Local(draft.Exact ? "edexactly" : "edatleast");
        handles.Sides.Words.Text = Local(draft.Sides switch
        {
            StageSides.LeftOnly => "edleftonly",
            StageSides.RightOnly => "edrightonly",
            _ => "edbothsides",
        });
        handles.Budget.Text = draft.Budget.ToString(CultureInfo.InvariantCulture);
        handles.Undo.Interactable = Stage.CanUndo;
        handles.Redo.Interactable = Stage.CanRedo;
        var palette = handles.Palette[Chosen].Owner.LocalPosition;
        handles.PaletteRing.LocalPosition = palette;
        ShowVerdict(session.Verdicts.Verdict);
    }

    private void ShowColumn(ColumnControls column, StageDraft draft)
    {
        var sequence = column.Sequence;
        var blocks = draft.Blocks(sequence);
        var first = firstRow[(int)sequence];
        if (Cursor.Sequence == sequence)
        {
            first = Math.Clamp(first, Cursor.Index - EditorScene.VisibleRows + 1, Cursor.Index);
        }

        first = Math.Clamp(first, 0, MostFirstRow(sequence));
        firstRow[(int)sequence] = first;
        var inPlay = sequence == BlockSequence.Centre
            || (sequence == BlockSequence.Left ? draft.Sides != StageSides.RightOnly : draft.Sides != StageSides.LeftOnly);
        column.Guide.Color = inPlay ? Rgba.White : Dimmed;
        for (var row = 0; row < column.Cells.Length; row++)
        {
            var index = first + row;
            var cell = column.Cells[row];
            cell.Owner.SetActive(index <= blocks.Count);
            if (index <= blocks.Count)
            {
                var image = cell.Owner.Require<UiImage>();
                image.Sprite = new Sprite(index < blocks.Count && blocks[index] is { } colour ? BlockColours.Of(colour).BlockSprite : Content.SpriteNames.EmptySlot);
                image.Color = index == blocks.Count ? Dimmed : inPlay ? Rgba.White : Dimmed;
            }
        }

        var chosenHere = Cursor.Sequence == sequence && Cursor.Index >= first && Cursor.Index < first + EditorScene.VisibleRows;
        column.Ring.SetActive(chosenHere);
        if (chosenHere)
        {
            column.Ring.LocalPosition = column.Cells[Cursor.Index - first].Owner.LocalPosition;
        }

        column.Below.Button.Owner.SetActive(first > 0);
        column.Below.Words.Text = "+" + first.ToString(CultureInfo.InvariantCulture);
        var above = blocks.Count + 1 - (first + EditorScene.VisibleRows);
        column.Above.Button.Owner.SetActive(above > 0);
        column.Above.Words.Text = "+" + Math.Max(above, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowVerdict(StageVerdict verdict)
    {
        shownVerdict = verdict;
        var handles = parts!;
        switch (verdict.Kind)
        {
            case VerdictKind.Winnable:
                handles.Verdict.Text = Local("edwinnable").Replace("{0}", Number(verdict.FewestMoves!.Value), StringComparison.Ordinal)
                    .Replace("{1}", Number(verdict.SpareMoves!.Value), StringComparison.Ordinal);
                var stars = Local("edstars").Replace("{0}", Number(verdict.MovesLeftFor(3)!.Value), StringComparison.Ordinal)
                    .Replace("{1}", Number(verdict.MovesLeftFor(2)!.Value), StringComparison.Ordinal);
                handles.Detail.Text = verdict.Score is { } score
                    ? Local("edscore").Replace("{0}", score.ToString("0", CultureInfo.InvariantCulture), StringComparison.Ordinal) + "   " + stars
                    : stars;
                break;
            case VerdictKind.NotWinnable:
                handles.Verdict.Text = Local("ednotwinnable");
                handles.Detail.Text = string.Empty;
                break;
            default:
                handles.Verdict.Text = Local("edchecking");
                handles.Detail.Text = string.Empty;
                break;
        }
    }

    private static bool SameShown(StageVerdict verdict, StageVerdict? shown) =>
        shown != null && shown.Kind == VerdictKind.Checking && verdict.Kind == VerdictKind.Checking;

    private string Local(string keyword) => Language.Text(Host, keyword);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
