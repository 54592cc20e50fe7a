using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>Undo of the last move: lift the centre column, rebuild the side stack, restore the counters.</summary>
public sealed partial class TurnMachine
{
    private List<UndoRecord> undoRecords = new();

    /// <summary>Records made ahead, and those of moves taken back, for the moves to come.</summary>
    private readonly Stack<UndoRecord> spareRecords = new();
    private UndoRecord? currentRecord;
    private UndoStep undoStep = UndoStep.LiftCentre;

    /// <summary>The centre row the undone block goes back to.</summary>
    private int undoRow;

    /// <summary>The undo records of this stage, oldest first.</summary>
    public IReadOnlyList<UndoRecord> UndoRecords => undoRecords;

    /// <summary>The current step of an undo.</summary>
    public UndoStep CurrentUndoStep => undoStep;

    /// <summary>A record for the next move; every field of it is written when the move goes in.</summary>
    private UndoRecord NextRecord() => spareRecords.Count > 0 ? spareRecords.Pop() : new UndoRecord();

    /// <summary>A record for each move of the stage's budget, so that a move makes none.</summary>
    private void MakeRecordsAhead()
    {
        var moves = Session.Moves.Left + 1;
        undoRecords = new List<UndoRecord>(moves);
        while (spareRecords.Count < moves)
        {
            spareRecords.Push(new UndoRecord());
        }
    }

    private void RunUndoStep()
    {
        switch (undoStep)
        {
            case UndoStep.LiftCentre:
                if (undoRecords.Count == 0)
                {
                    Phase = TurnPhase.PlayerTurn;
                    return;
                }

                var last = undoRecords[^1];
                Session.Moves.Set(last.MovesLeftBefore);
                undoRow = last.Move.PickedIndex;

                // A new lift every tick until one finishes; they work on the same blocks side by side.
                StartRoutine(LiftCentreColumn);
                break;
            case UndoStep.Rebuild:
                // A lift still waiting out its 0.03 s would wake after this undo is over, find LiftCentre again and
                // raise the column during play (frames shorter than 15 ms make that wait span the whole undo).
                StopRoutine(nameof(LiftCentreColumn));
                Rebuild();
                break;
            case UndoStep.DropRecord:
                if (undoRecords.Count > 0)
                {
                    spareRecords.Push(undoRecords[^1]);
                    undoRecords.RemoveAt(undoRecords.Count - 1);
                }

                undoStep = UndoStep.Done;
                UndoCounter.SetUndoCount(UndoCounter.GetUndoCount() - 1);
                break;
            case UndoStep.Done:
                Phase = TurnPhase.PlayerTurn;
                undoStep = UndoStep.LiftCentre;
                if (SoundSetting.IsOn(Settings))
                {
                    UndoSound.Play();
                }

                break;
        }
    }

    private void Rebuild()
    {
        if (undoRecords.Count == 0)
        {
            Phase = TurnPhase.PlayerTurn;
            return;
        }

        var r = undoRecords[^1];
        var board = Board;
        if (r.Move.Side != MoveSide.None)
        {
            var stack = board.StackOf(r.Move.Side);
            var blocks = board.BlocksOf(r.Move.Side);
            var centre = board.CentreBlocks;
            board.ClearStack(stack, blocks);
            if (centre.ChildCount > 6)
            {
                board.Blocks.Put(centre.GetChild(centre.ChildCount - 1));
                board.CenterStack.RemoveAt(board.CenterStack.Count - 1);
            }

            var back = board.Blocks.Take(BlockColours.FromTag(r.MovedTag)!.Value, centre);
            board.CenterStack.Insert(undoRow, back);
            var newest = centre.GetChild(centre.ChildCount - 1);
            newest.LocalPosition = BoardController.Slot(r.Move.PickedIndex);
            newest.SetSiblingIndex(r.Move.PickedIndex);
            for (var i = 0; i < centre.ChildCount; i++)
            {
                centre.GetChild(i).Name = BlockNames.Of(i);
            }

            RefillStack(stack, blocks, r.TagsOf(r.Move.Side));

            // The refill after the move may have added start blocks to the other side too: that side is put back
            // as well, or each undo and redo would feed it again until it loses the stage.
            var other = r.Move.Side == MoveSide.Left ? MoveSide.Right : MoveSide.Left;
            var otherStack = board.StackOf(other);
            var otherTags = r.TagsOf(other);
            if (!StackMatches(otherStack, otherTags))
            {
                var otherBlocks = board.BlocksOf(other);
                board.ClearStack(otherStack, otherBlocks);
                RefillStack(otherStack, otherBlocks, otherTags);
            }

            Spawner.SetLeftCount(r.LeftSpawnedBefore);
            Spawner.SetRightCount(r.RightSpawnedBefore);
        }

        RestoreMissionCounters();
        Spawner.SetBlockCount(r.CentreSpawnedBefore);
        undoStep = UndoStep.DropRecord;
    }

    /// <summary>Puts blocks of <paramref name="tags"/> (bottom first, "" above the top) on an emptied stack, each on its slot.</summary>
    private void RefillStack(List<SceneObject> stack, SceneObject blocks, string[] tags)
    {
        for (var k = 0; k < UndoRecord.RememberedSlots; k++)
        {
            if (tags[k].Length == 0)
            {
                break;
            }

            stack.Add(Board.Blocks.Take(BlockColours.FromTag(tags[k])!.Value, blocks));
            stack[k].LocalPosition = BoardController.Slot(k);
        }
    }

    private static bool StackMatches(List<SceneObject> stack, string[] tags)
    {
        for (var k = 0; k < UndoRecord.RememberedSlots; k++)
        {
            var tag = k < stack.Count ? stack[k].Tag : string.Empty;
            if (tag != tags[k])
            {
                return false;
            }
        }

        return stack.Count <= UndoRecord.RememberedSlots;
    }

    /// <summary>Only the counts of the colours the mission pattern names are put back.</summary>
    private void RestoreMissionCounters()
    {
        var r = undoRecords[^1];
        foreach (var colour in Session.Pattern.Colours())
        {
            Missions.SetRemoved(colour, r.RemovedBefore[(int)colour]);
        }
    }

    /// <summary>Lifts the centre blocks at and above the undone block's row by one slot, making room for it.</summary>
    public IEnumerator<Wait> LiftCentreColumn()
    {
        while (true)
        {
            if (undoStep != UndoStep.LiftCentre)
            {
                yield break;
            }

            var centre = Board.CentreBlocks;
            if (undoRow == centre.ChildCount)
            {
                undoStep = UndoStep.Rebuild;
                yield break;
            }

            for (var a = undoRow; a < centre.ChildCount; a++)
            {
                var target = BoardController.SlotHeight * (a + 1);
                var child = centre.GetChild(a);
                if (child.LocalPosition.Y < target)
                {
                    child.LocalPosition += new Vector3(0f, BoardController.SlideSpeed * Time.DeltaTime, 0f);
                }
                else
                {
                    child.LocalPosition = new Vector3(0f, target, 0f);
                    if (a == centre.ChildCount - 1)
                    {
                        // Steps are not clamped, so a block below the top may have passed its slot in this very
                        // pass; the lift ends with every lifted block exactly one slot up.
                        for (var b = undoRow; b < a; b++)
                        {
                            centre.GetChild(b).LocalPosition = BoardController.Slot(b + 1);
                        }

                        undoStep = UndoStep.Rebuild;
                        break;
                    }
                }
            }

            yield return Wait.Seconds(0.03);
        }
    }
}
