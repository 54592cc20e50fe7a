/*
 * Takes back the last recorded move over several ticks while G_STATUS is REDO_ON. UndoStep follows
 * REDO from lifting the centre column, through rebuilding both stacks, to dropping the record and
 * returning to SWIPE. What is restored comes from the last entry of rememberArray, which
 * InsertStack filled, so that entry goes only after RemoveAndInsert has read it. UpCenterStack
 * runs as a routine beside the ticks and reports its end by setting REDO.
 */
using System.Globalization;
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Undo of the last move: lift the centre column, rebuild the side stack, restore the counters.</summary>
public sealed partial class MainLogic
{
    private void UndoStep()
    {
        switch (REDO)
        {
            case REDO_STATUS.UP_CENTER:
                // With no move recorded the undo ends at once, and REDO stays at UP_CENTER for the
                // next request.
                if (rememberArray.Count == 0)
                {
                    G_STATUS = GAME_STATUS.SWIPE;
                    return;
                }

                var last = rememberArray[^1];
                // The label is written along with the field because Swipe parses the count from
                // it. tempPrevIndex must be set before the routine starts, which lifts from that
                // row up. Repeating this on later ticks writes the same values.
                swapCount = last.prevSwapCount;
                SwapText.Text = swapCount.ToString(CultureInfo.InvariantCulture);
                tempPrevIndex = last.prevIndex;

                // A new lift every tick until one finishes; they work on the same blocks side by side.
                StartRoutine(UpCenterStack);
                break;
            case REDO_STATUS.REMOVE_AND_INSERT:
                // A lift still waiting out its 0.03 s would wake after this undo is over, find UP_CENTER again and
                // raise the column during play (frames shorter than 15 ms make that wait span the whole undo).
                StopRoutine(nameof(UpCenterStack));
                RemoveAndInsert();
                break;
            case REDO_STATUS.DESTROY_REMEMBER:
                if (rememberArray.Count > 0)
                {
                    rememberArray.RemoveAt(rememberArray.Count - 1);
                }

                REDO = REDO_STATUS.DONE;
                // The undo is charged here, after the restore, so one that stopped on an empty
                // history costs nothing.
                redoCon!.SetRedCount(redoCon.GetRedoCount() - 1);
                break;
            case REDO_STATUS.DONE:
                G_STATUS = GAME_STATUS.SWIPE;
                // Back to the first step, or the next undo would start at DONE and restore
                // nothing.
                REDO = REDO_STATUS.UP_CENTER;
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
            G_STATUS = GAME_STATUS.SWIPE;
            return;
        }

        var r = rememberArray[^1];
        if (r.DIR != RememberBlocks.DIRECTION.NONE)
        {
            var left = r.DIR == RememberBlocks.DIRECTION.LEFT;
            var stack = left ? LeftStack : RightStack;
            var spawn = left ? LeftSpawn : RightSpawn;
            var centre = Cparent!;
            // The rebuild below adds a block and then places stack[k], which fits only if this
            // call leaves the list empty.
            StackAndSpawnRemover(stack, spawn);
            // Makes room for the returning block: a column of seven loses its top block and holds
            // seven again after the insert. The child and the list entry go together to keep both
            // in step.
            if (centre.ChildCount > 6)
            {
                Destroy(centre.GetChild(centre.ChildCount - 1));
                CenterStack.RemoveAt(CenterStack.Count - 1);
            }

            var back = Clone(GetBlockInfomation(r.blockTag)!, centre);
            CenterStack.Insert(tempPrevIndex, back);
            // The clone is the last child at first, so it is placed by its row's slot and then
            // moved to that row in the child order, matching its index in CenterStack.
            var newest = centre.GetChild(centre.ChildCount - 1);
            newest.LocalPosition = Slot(r.prevIndex);
            newest.SetSiblingIndex(r.prevIndex);
            // The insert shifts the rows above it, so names are given out again by row; TouchStep
            // finds the picked row by name and needs them distinct.
            for (var i = 0; i < centre.ChildCount; i++)
            {
                centre.GetChild(i).Name = BlockNames.Of(i);
            }

            // Rebuilds the side from the bottom up; the first empty tag marks the recorded top.
            for (var k = 0; k < RememberBlocks.RememberedSlots; k++)
            {
                if (r.rememberTag[k].Length == 0)
                {
                    break;
                }

                stack.Add(Clone(GetBlockInfomation(r.rememberTag[k])!, spawn));
                stack[k].LocalPosition = Slot(k);
            }

            if (left)
            {
                makers!.SetLeftCount(r.prevSideBlockCount);
            }
            else
            {
                makers!.SetRightCount(r.prevSideBlockCount);
            }
        }

        // Reads the last record, so it has to run before DESTROY_REMEMBER removes it.
        RestoreMissionCounters();
        makers!.SetBlockCount(r.prevMakeBlockCount);
        REDO = REDO_STATUS.DESTROY_REMEMBER;
    }

    /// <summary>Only the colours of the stage's missions are restored, one per digit of the pattern, highest first.</summary>
    private void RestoreMissionCounters()
    {
        if (PATTON <= 10)
        {
            SetRememberingMission(PATTON);
            return;
        }

        if (PATTON <= 100)
        {
            // For 34 this restores colour 3 and then colour 4.
            tempTen = PATTON / 10;
            tempOne = PATTON % 10;
            SetRememberingMission(tempTen);
            SetRememberingMission(tempOne);
            return;
        }

        int rest;
        if (PATTON <= 1000)
        {
            // For 234 this takes 2 and leaves 34 for the last two digits; tempThou holds the
            // hundreds digit.
            tempThou = PATTON / 100;
            SetRememberingMission(tempThou);
            rest = PATTON % 100;
        }
        else
        {
            // For 1234 tempHund takes the thousands digit 1, tempThou the hundreds digit 2, and
            // rest is 34.
            tempHund = PATTON / 1000;
            tempThou = PATTON % 1000 / 100;
            SetRememberingMission(tempHund);
            SetRememberingMission(tempThou);
            rest = PATTON % 100;
        }

        tempTen = rest / 10;
        tempOne = rest % 10;
        SetRememberingMission(tempTen);
        SetRememberingMission(tempOne);
    }

    /// <summary>
    /// Restores one colour from the last record: 1 red, 2 blue, 3 yellow, 4 pupple; another number
    /// changes nothing. rememberArray must not be empty, or the index throws.
    /// </summary>
    public void SetRememberingMission(int pat)
    {
        var r = rememberArray[^1];
        switch (pat)
        {
            case 1: Missionlist!.SetRedData(r.redData); break;
            case 2: Missionlist!.SetBlueData(r.blueData); break;
            case 3: Missionlist!.SetYellowData(r.yellowData); break;
            case 4: Missionlist!.SetPuppleData(r.puppleData); break;
        }
    }

    /// <summary>
    /// Raises the centre blocks from tempPrevIndex up by one slot, which frees the row of the
    /// returning block. Each pass moves them by a time-based step, and REDO is the signal shared
    /// with UndoStep and with the other lifts under way.
    /// </summary>
    public IEnumerator<Wait> UpCenterStack()
    {
        while (true)
        {
            // Another lift may have finished during the wait; going on would raise the column past
            // its target.
            if (REDO != REDO_STATUS.UP_CENTER)
            {
                yield break;
            }

            var centre = Cparent!;
            // The moved block was the topmost, so nothing stands above its row: with four blocks
            // left and index 4 there is nothing to lift.
            if (tempPrevIndex == centre.ChildCount)
            {
                REDO = REDO_STATUS.REMOVE_AND_INSERT;
                yield break;
            }

            for (var a = tempPrevIndex; a < centre.ChildCount; a++)
            {
                var target = SlotHeight * (a + 1);
                var child = centre.GetChild(a);
                if (child.LocalPosition.Y < target)
                {
                    child.LocalPosition += new Vector3(0f, BLOCK_MOVE_SPEED * Time.DeltaTime, 0f);
                }
                else
                {
                    child.LocalPosition = new Vector3(0f, target, 0f);
                    // Only the top block's arrival ends the lift. Lower blocks that arrive earlier
                    // are held at their target on each pass meanwhile.
                    if (a == centre.ChildCount - 1)
                    {
                        // Steps are not clamped, so a block below the top may have passed its slot in this very
                        // pass; the lift ends with every lifted block exactly one slot up.
                        for (var b = tempPrevIndex; b < a; b++)
                        {
                            centre.GetChild(b).LocalPosition = Slot(b + 1);
                        }

                        REDO = REDO_STATUS.REMOVE_AND_INSERT;
                        break;
                    }
                }
            }

            yield return Wait.Seconds(0.03);
        }
    }
}
