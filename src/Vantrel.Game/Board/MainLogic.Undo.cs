using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>Undo of the last move: lift the centre column, rebuild the side stack, restore the counters.</summary>
public sealed partial class MainLogic
{
    private void UndoStep()
    {
        switch (undoStage)
        {
            case UndoStage.UpCentre:
                if (rememberArray.Count == 0)
                {
                    TurnStatus = TurnState.Swipe;
                    return;
                }

                var last = rememberArray[^1];
                Session.Moves.Set(last.prevSwapCount);
                undoIndex = last.prevIndex;

                // A new lift every tick until one finishes; they work on the same blocks side by side.
                StartRoutine(UpCenterStack);
                break;
            case UndoStage.RemoveAndInsert:
                // A lift still waiting out its 0.03 s would wake after this undo is over, find UpCentre again and
                // raise the column during play (frames shorter than 15 ms make that wait span the whole undo).
                StopRoutine(nameof(UpCenterStack));
                RemoveAndInsert();
                break;
            case UndoStage.DropRecord:
                if (rememberArray.Count > 0)
                {
                    rememberArray.RemoveAt(rememberArray.Count - 1);
                }

                undoStage = UndoStage.Done;
                undoCounter!.SetUndoCount(undoCounter.GetUndoCount() - 1);
                break;
            case UndoStage.Done:
                TurnStatus = TurnState.Swipe;
                undoStage = UndoStage.UpCentre;
                if (Settings.GetInt(SettingsKeys.Sound) == 0)
                {
                    gameObject.GetChild(0).GetChild(2).GetChild(0).Get<AudioSource>()?.Play();
                }

                break;
        }
    }

    private void RemoveAndInsert()
    {
        if (rememberArray.Count == 0)
        {
            TurnStatus = TurnState.Swipe;
            return;
        }

        var r = rememberArray[^1];
        if (r.Side != UndoRecord.MoveSide.None)
        {
            var left = r.Side == UndoRecord.MoveSide.Left;
            var stack = left ? LeftStack : RightStack;
            var spawn = left ? LeftSpawn : RightSpawn;
            var centre = centreParent!;
            StackAndSpawnRemover(stack, spawn);
            if (centre.ChildCount > 6)
            {
                Destroy(centre.GetChild(centre.ChildCount - 1));
                CenterStack.RemoveAt(CenterStack.Count - 1);
            }

            var back = Clone(TemplateOf(r.blockTag)!, centre);
            CenterStack.Insert(undoIndex, back);
            var newest = centre.GetChild(centre.ChildCount - 1);
            newest.LocalPosition = Slot(r.prevIndex);
            newest.SetSiblingIndex(r.prevIndex);
            for (var i = 0; i < centre.ChildCount; i++)
            {
                centre.GetChild(i).Name = BlockNames.Of(i);
            }

            for (var k = 0; k < UndoRecord.RememberedSlots; k++)
            {
                if (r.rememberedTags[k].Length == 0)
                {
                    break;
                }

                stack.Add(Clone(TemplateOf(r.rememberedTags[k])!, spawn));
                stack[k].LocalPosition = Slot(k);
            }

            if (left)
            {
                spawner!.SetLeftCount(r.prevSideBlockCount);
            }
            else
            {
                spawner!.SetRightCount(r.prevSideBlockCount);
            }
        }

        RestoreMissionCounters();
        spawner!.SetBlockCount(r.prevSpawnedCount);
        undoStage = UndoStage.DropRecord;
    }

    /// <summary>Only the counts of the colours the mission pattern names are put back.</summary>
    private void RestoreMissionCounters()
    {
        var r = rememberArray[^1];
        foreach (var colour in Session.Pattern.Colours())
        {
            missionTracker!.SetRemoved(colour, r.removedCounts[(int)colour]);
        }
    }

    public IEnumerator<Wait> UpCenterStack()
    {
        while (true)
        {
            if (undoStage != UndoStage.UpCentre)
            {
                yield break;
            }

            var centre = centreParent!;
            if (undoIndex == centre.ChildCount)
            {
                undoStage = UndoStage.RemoveAndInsert;
                yield break;
            }

            for (var a = undoIndex; a < centre.ChildCount; a++)
            {
                var target = SlotHeight * (a + 1);
                var child = centre.GetChild(a);
                if (child.LocalPosition.Y < target)
                {
                    child.LocalPosition += new Vector3(0f, blockMoveSpeed * Time.DeltaTime, 0f);
                }
                else
                {
                    child.LocalPosition = new Vector3(0f, target, 0f);
                    if (a == centre.ChildCount - 1)
                    {
                        // Steps are not clamped, so a block below the top may have passed its slot in this very
                        // pass; the lift ends with every lifted block exactly one slot up.
                        for (var b = undoIndex; b < a; b++)
                        {
                            centre.GetChild(b).LocalPosition = Slot(b + 1);
                        }

                        undoStage = UndoStage.RemoveAndInsert;
                        break;
                    }
                }
            }

            yield return Wait.Seconds(0.03);
        }
    }
}
