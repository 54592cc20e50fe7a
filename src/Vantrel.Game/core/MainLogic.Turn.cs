/*
 * Runs the stage frame by frame on two nested states: P_STATUS says whether the game waits, plays
 * or ends, and G_STATUS which phase of a turn is due. In PLAY, Tick has TurnStep run one phase:
 * SWIPE lets the player drag, SWIPE_RELEASE picks a side, and a committed move goes through
 * insertion, falling, a match check, reordering and a delayed second check. The fields
 * choiseBlockNumber, STACK_DIR, isLastAdd and temmRem carry the move between phases, so each phase
 * relies on what earlier ones left there.
 */
using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Flow;

namespace Vantrel.Game.Core;

/// <summary>The frame tick: the escape key, the stage state, and one step of the turn.</summary>
public sealed partial class MainLogic
{
    /// <summary>Stages that hold the game in READY until their tutorial or the escape key lets it go.</summary>
    private static bool IsTutorialStage(int stage) => stage is 1 or 2 or 5 or 10;

    /// <summary>
    /// The escape key comes before the ExitCanvas test because the same key must still close that
    /// canvas while it freezes everything below. The switch acts on the status found at its start,
    /// so a stage leaving READY plays from the next tick.
    /// </summary>
    protected override void Tick()
    {
        if (P_STATUS is PLAYER_STATUS.PLAY or PLAYER_STATUS.READY)
        {
            EscapeKey();
        }

        if (ExitCanvas.ActiveSelf)
        {
            return;
        }

        switch (P_STATUS)
        {
            case PLAYER_STATUS.READY:
                // The pause panel holds the board in READY until it is closed: nothing moves under it.
                if (!IsTutorialStage(level) && !IsPaused)
                {
                    P_STATUS = PLAYER_STATUS.PLAY;
                }

                break;
            case PLAYER_STATUS.WAIT:
                // WAIT can last many ticks; this test limits the work to a tick that finds the
                // panel closed.
                if (!GAMEOVER_CAVAS.ActiveSelf)
                {
                    GAMEOVER_CAVAS.SetActive(true);
                    var lossHidden = TOP_FRAME.Parent!.GetChild(3);
                    if (lossHidden.ActiveSelf)
                    {
                        lossHidden.SetActive(false);
                    }
                }

                break;
            // The status moves on within the same tick, so the reports go out once and not on
            // every frame.
            case PLAYER_STATUS.SAVE_POINT:
                EVENT!.SendLevelUpLogger("stage", level);
                Host.Analytics.Send("clear_info", AnalyticsParam.Double("play_time", playtime));
                Host.Analytics.Send("clear_info", AnalyticsParam.Int("stage", level));
                SERVICE!.SendLeaderBoardScore(level);
                P_STATUS = PLAYER_STATUS.NEXT_STAGE;
                break;
            case PLAYER_STATUS.PLAY:
                playtime += Time.DeltaTime;
                // Runs before TurnStep, which therefore already acts on any G_STATUS set in here.
                // During SWIPE it is left out, so it cannot cut into a drag.
                if (G_STATUS != GAME_STATUS.SWIPE)
                {
                    ChooseBetweenTurns();
                }

                TurnStep();
                break;
        }
    }

    /// <summary>
    /// Up to saved level 10, opening the exit canvas also sets READY, and closing it has to set
    /// PLAY itself, because Tick does not release READY on tutorial stages. Above 10 only the
    /// canvas toggles: Tick stops at the open canvas and P_STATUS keeps its value.
    /// </summary>
    private void EscapeKey()
    {
        var l = Settings.GetInt(SettingsKeys.Level);
        var pressed = Input.EscapeWentDown;
        if (l <= 10 && pressed)
        {
            if (TutorialCanvas.ActiveSelf)
            {
                BackFromTutorial();
            }
            else if (ExitCanvas.ActiveSelf)
            {
                ExitCanvas.SetActive(false);
                P_STATUS = PLAYER_STATUS.PLAY;
            }
            else
            {
                ExitCanvas.SetActive(true);
                P_STATUS = PLAYER_STATUS.READY;
            }
        }
        else if (pressed)
        {
            ExitCanvas.SetActive(!ExitCanvas.ActiveSelf);
        }
    }

    /// <summary>
    /// The back key on a tutorial: what the tutorial hid comes back, the overlay closes and play starts. The
    /// overlay's input layer calls this while the tutorial talks; the bare scene's back key while it stands aside.
    /// </summary>
    public void BackFromTutorial()
    {
        // The saved level, not the level field, picks what comes back here: 0 or 1 the three
        // stacks, 2 the next block, 5 the undo button. At 10 this chain does nothing and only the
        // closing steps below apply.
        var again = Settings.GetInt(SettingsKeys.Level);
        if (again <= 1)
        {
            for (var i = 0; i < 3; i++)
            {
                var stack = StackParent.GetChild(i);
                if (!stack.ActiveSelf)
                {
                    stack.SetActive(true);
                }
            }
        }
        else if (again == 2)
        {
            NEXT_BLOCK.SetActive(true);
        }
        else if (again == 5)
        {
            REDO_BUTTON.SetActive(true);
        }

        TutorialCanvas.Get<Tutorial>()?.PutBack();
        TutorialCanvas.SetActive(false);
        P_STATUS = PLAYER_STATUS.PLAY;
    }

    /// <summary>
    /// One phase per call: a case that sets G_STATUS has its successor run on a later tick. INIT
    /// and an unfinished DONE set no new phase themselves.
    /// </summary>
    private void TurnStep()
    {
        switch (G_STATUS)
        {
            case GAME_STATUS.INIT:
                sortDownList(LeftStack);
                sortDownList(RightStack);
                break;
            case GAME_STATUS.SWIPE:
                Swipe();
                break;
            case GAME_STATUS.SWIPE_RELEASE:
                SwipeRelease();
                break;
            case GAME_STATUS.LEFT_MOVE:
                // A row at or above the stack's height means the block goes on top: with three
                // blocks, row 3 gives true and row 1 gives false. InsertStack reads the flag and
                // then resets it, so it is settled here first.
                isLastAdd = LeftStack.Count <= choiseBlockNumber;
                G_STATUS = GAME_STATUS.INSERT_STACK;
                break;
            case GAME_STATUS.RIHGT_MOVE:
                isLastAdd = RightStack.Count <= choiseBlockNumber;
                G_STATUS = GAME_STATUS.INSERT_STACK;
                break;
            case GAME_STATUS.INSERT_STACK:
                InsertStack();
                break;
            case GAME_STATUS.SORT_STACK:
                SortStack();
                break;
            case GAME_STATUS.STACK_MATCH_CHECKER:
                // First of two match checks on the side that took the block. Done makes the
                // second, so STACK_DIR has to keep its side until then.
                MatchMoveSide();
                G_STATUS = GAME_STATUS.CENTER_SORT;
                break;
            case GAME_STATUS.CENTER_SORT:
                ReorderChildren(LeftStack);
                ReorderChildren(RightStack);
                sortDownList(LeftStack);
                sortDownList(RightStack);
                G_STATUS = GAME_STATUS.DONE;
                break;
            case GAME_STATUS.DONE:
                Done();
                break;
            case GAME_STATUS.REDO_ON:
                UndoStep();
                break;
        }
    }

    private void Swipe()
    {
        // InsertStack fills this record and stores it in rememberArray, and Done clears the field.
        // Without that clearing, the next move would overwrite the record already stored.
        temmRem ??= new RememberBlocks();
        if (CenterStack.Count == 0)
        {
            return;
        }

        // Reaching LosingStackHeight on either side is enough to lose. The rest of this step still
        // runs in the same tick.
        if (LeftStack.Count > LosingStackHeight - 1 || RightStack.Count > LosingStackHeight - 1)
        {
            LoseUnlessCleared();
        }

        // Each side's warning starts at six blocks and is called off at five or fewer.
        if (LeftStack.Count > 5)
        {
            warning!.StartWarningEventLeft();
        }
        else
        {
            warning!.StopWarningLeft();
        }

        if (RightStack.Count > 5)
        {
            warning.StartWarningEventRight();
        }
        else
        {
            warning.StopWarningRight();
        }

        // The label is the source of the count, so code that changes swapCount must write the text
        // too, as InsertStack and UndoStep do, or this line brings the old number back. Text that
        // is not a plain integer throws.
        swapCount = int.Parse(SwapText.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (swapCount <= 3)
        {
            if (swapCount == 0)
            {
                LoseUnlessCleared();
            }

            var offer = TOP_FRAME.GetChild(TOP_FRAME.ChildCount - 1);
            if (!offer.ActiveSelf)
            {
                offer.SetActive(true);
            }
        }

        TouchStep();
    }

    /// <summary>
    /// The mission tracker checks on fixed ticks, and a frame may run none; a removal that met the missions just
    /// before the turn came back (the second match check of the last move) is a clear, not a loss.
    /// </summary>
    private void LoseUnlessCleared()
    {
        // Swipe can call this twice in one tick, once for height and once for zero moves. After
        // the first call the status is CLEAR or WAIT, so the second neither repeats the check nor
        // turns a clear into a loss.
        if (P_STATUS == PLAYER_STATUS.PLAY)
        {
            Missionlist!.missionShowController(PATTON);
        }

        if (P_STATUS != PLAYER_STATUS.CLEAR)
        {
            P_STATUS = PLAYER_STATUS.WAIT;
        }
    }

    /// <summary>
    /// Missions 2 and 5 close the left side, 1 and 4 the right, and other numbers leave both open.
    /// TouchStep and SwipeRelease share these two tests, so a drag opens a gap only on a side that
    /// the release accepts.
    /// </summary>
    private bool LeftOpen => MISSION_NUMBER is not (2 or 5);

    private bool RightOpen => MISSION_NUMBER is not (1 or 4);

    private void SwipeRelease()
    {
        if (choiseBlockNumber >= CenterStack.Count)
        {
            // No block at the remembered index (the column shrank under it): nothing to decide.
            G_STATUS = GAME_STATUS.SWIPE;
            STACK_DIR = STACK_DIRECTION.NONE;
            return;
        }

        var block = CenterStack[choiseBlockNumber];
        var x = block.Position.X;
        if (LeftOpen && x < -CommitX)
        {
            G_STATUS = GAME_STATUS.LEFT_MOVE;
            STACK_DIR = STACK_DIRECTION.LEFT;
            Clone(Hexagon, LeftSpawn.Parent!).LocalPosition = Vector3.Zero;
        }
        else if (RightOpen && x > CommitX)
        {
            G_STATUS = GAME_STATUS.RIHGT_MOVE;
            STACK_DIR = STACK_DIRECTION.RIGHT;
            Clone(Hexagon, RightSpawn.Parent!).LocalPosition = Vector3.Zero;
        }
        else
        {
            // Reached when the block is not beyond CommitX on an open side; exactly at CommitX
            // counts as not beyond. It returns to the column's X at its own height, and dragging
            // resumes.
            block.Position = new Vector3(0f, block.Position.Y, 0f);
            G_STATUS = GAME_STATUS.SWIPE;
            STACK_DIR = STACK_DIRECTION.NONE;
        }
    }

    /// <summary>
    /// The record is filled before anything changes, so undo finds the counts, mission data and
    /// side stack as they were before the move. That is why swapCount is stored first and lowered
    /// last.
    /// </summary>
    private void InsertStack()
    {
        var left = STACK_DIR == STACK_DIRECTION.LEFT;
        var stack = left ? LeftStack : RightStack;
        var parent = left ? LeftSpawn : RightSpawn;
        var moved = CenterStack[choiseBlockNumber];
        var record = temmRem ??= new RememberBlocks();
        record.prevSwapCount = swapCount;
        record.prevIndex = choiseBlockNumber;
        record.blockTag = moved.Tag;
        record.prevMakeBlockCount = makers!.GetBlockCount();
        record.prevSideBlockCount = left ? makers.GetLeftCount() : makers.GetRightCount();
        record.redData = Missionlist!.GetRedData();
        record.blueData = Missionlist.GetBlueData();
        record.yellowData = Missionlist.GetYellowData();
        record.puppleData = Missionlist.GetPuppleData();
        record.DIR = left ? RememberBlocks.DIRECTION.LEFT : RememberBlocks.DIRECTION.RIGHT;
        // Tags are taken from the bottom up, without the incoming block. With three blocks the
        // first three slots get tags and the rest get empty ones, and RemoveAndInsert stops at the
        // first empty one. Writing every slot leaves no older tag behind.
        for (var i = 0; i < RememberBlocks.RememberedSlots; i++)
        {
            record.rememberTag[i] = stack.Count > i ? stack[i].Tag : string.Empty;
        }

        rememberArray.Add(record);

        // The side stack gets a new clone chosen by tag. The centre block is destroyed and also
        // taken off CenterStack below, since the list does not follow the scene by itself.
        var copy = Clone(GetBlockInfomation(moved.Tag)!, parent);
        if (isLastAdd)
        {
            // Placed level with the row it left; it falls onto the stack in the next phase.
            stack.Add(copy);
            stack[^1].LocalPosition = Slot(choiseBlockNumber);
        }
        else
        {
            // The blocks above already stand one slot higher, lifted while dragging.
            stack.Insert(choiseBlockNumber, copy);
            copy.LocalPosition = Slot(choiseBlockNumber);
        }

        Destroy(moved);
        CenterStack.Remove(moved);

        // Every move's wait before its second match check starts from zero.
        matchDelay = 0f;
        isLastAdd = true;
        choiseBlockNumber = 0;
        swapCount--;
        SwapText.Text = swapCount.ToString(CultureInfo.InvariantCulture);
        G_STATUS = GAME_STATUS.SORT_STACK;
    }

    /// <summary>
    /// Lets each block that is above its slot fall by one time-based step per tick. Only the top
    /// block's arrival ends the phase: in a stack of four, block 3 must be at or below SlotHeight *
    /// 3. InsertStack has just added a block, so there is a top one to wait for.
    /// </summary>
    private void SortStack()
    {
        var stack = STACK_DIR == STACK_DIRECTION.LEFT ? LeftStack : RightStack;
        for (var k = 0; k < stack.Count; k++)
        {
            var p = stack[k].LocalPosition;
            if (SlotHeight * k < p.Y)
            {
                stack[k].LocalPosition = p - new Vector3(0f, BLOCK_MOVE_SPEED * Time.DeltaTime, 0f);
            }
            else if (k == stack.Count - 1)
            {
                G_STATUS = GAME_STATUS.STACK_MATCH_CHECKER;
            }
        }
    }

    /// <summary>
    /// Clones arrive as the last child even when inserted mid-list, so the child order is set to
    /// the list order again.
    /// </summary>
    private static void ReorderChildren(List<SceneObject> stack)
    {
        for (var i = 0; i < stack.Count; i++)
        {
            stack[i].SetSiblingIndex(i);
        }
    }

    /// <summary>
    /// Repeats each tick until SecondCheckDelay has passed, then checks the same side again and
    /// ends the turn. Setting centre blocks by list index closes the hole the moved one left: once
    /// row 2 is gone, the old row 3 has index 2 and takes slot 2. STACK_DIR is cleared only after
    /// the check that needs it.
    /// </summary>
    private void Done()
    {
        sortDownList(LeftStack);
        sortDownList(RightStack);
        for (var k = 0; k < CenterStack.Count; k++)
        {
            CenterStack[k].LocalPosition = Slot(k);
        }

        matchDelay += Time.DeltaTime;
        if (matchDelay >= SecondCheckDelay)
        {
            MatchMoveSide();
            temmRem = null;
            G_STATUS = GAME_STATUS.INIT;
            STACK_DIR = STACK_DIRECTION.NONE;
            matchDelay = 0f;
        }
    }

    /// <summary>
    /// Only the side that took the block is checked; with NONE nothing happens.
    /// </summary>
    private void MatchMoveSide()
    {
        if (STACK_DIR == STACK_DIRECTION.LEFT)
        {
            Match3Remove(LeftStack);
        }
        else if (STACK_DIR == STACK_DIRECTION.RIGHT)
        {
            Match3Remove(RightStack);
        }
    }
}
