/*
 * Runs the board as two nested state machines, at most one turn step per frame. PlayerStatus
 * decides whether the board plays, and only Play runs TurnStep, where TurnStatus takes a move from
 * Swipe through SwipeRelease, LeftMove or RightMove, InsertStack, SortStack, MatchCheck and
 * CentreSort to Done, then back to Init. Between those steps pickedIndex and StackDirection carry
 * the move: the release sets the side, and Done clears it after the second match check.
 * currentRecord collects one move's undo data.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>The frame tick: the escape key, the stage state, and one step of the turn.</summary>
public sealed partial class MainLogic : ITicksEveryFrame
{
    public void Tick()
    {
        if (PlayerStatus is PlayerState.Play or PlayerState.Ready)
        {
            EscapeKey();
        }

        // Checked after the escape key, so that key can still close the canvas; while it is open
        // no state advances and playtime stands still.
        if (ExitCanvas.ActiveSelf)
        {
            return;
        }

        switch (PlayerStatus)
        {
            case PlayerState.Ready:
                // The pause panel holds the board in Ready until it is closed: nothing moves under it.
                if (!Session.HasTutorial && !IsPaused)
                {
                    PlayerStatus = PlayerState.Play;
                }

                break;
            case PlayerState.Wait:
                // An active canvas marks the loss as already shown. Child 3 of the top frame's
                // parent is found by position, so reordering the scene changes what gets hidden.
                if (!GameOverCanvas.ActiveSelf)
                {
                    GameOverCanvas.SetActive(true);
                    var lossHidden = TopFrame.Parent!.GetChild(3);
                    if (lossHidden.ActiveSelf)
                    {
                        lossHidden.SetActive(false);
                    }
                }

                break;
            case PlayerState.SavePoint:
                analytics!.LogLevelUp("stage", level);
                Host.Analytics.Send("clear_info", AnalyticsParam.Double("play_time", playtime));
                Host.Analytics.Send("clear_info", AnalyticsParam.Int("stage", level));
                services!.SendLeaderBoardScore(level);
                // Leaving SavePoint in the same tick keeps the clear from being reported again on
                // the next one.
                PlayerStatus = PlayerState.NextStage;
                break;
            case PlayerState.Play:
                playtime += Time.DeltaTime;
                // During Swipe the same events reach KeyStep through TouchStep, so serving them
                // here as well would move the choice twice for one key press.
                if (TurnStatus != TurnState.Swipe)
                {
                    ChooseBetweenTurns();
                }

                TurnStep();
                break;
        }
    }

    /// <summary>
    /// Up to stage 10 escape closes an open tutorial first, and otherwise switches the exit canvas
    /// together with PlayerStatus. From stage 11 the open canvas alone holds the board, through the
    /// early return in Tick.
    /// </summary>
    private void EscapeKey()
    {
        var l = Session.Number;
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
                PlayerStatus = PlayerState.Play;
            }
            else
            {
                ExitCanvas.SetActive(true);
                PlayerStatus = PlayerState.Ready;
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
        var again = Session.Number;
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
            NextBlock.SetActive(true);
        }
        else if (again == 5)
        {
            UndoButton.SetActive(true);
        }

        PutBackTutorial?.Invoke();
        TutorialCanvas.SetActive(false);
        PlayerStatus = PlayerState.Play;
    }

    private void TurnStep()
    {
        switch (TurnStatus)
        {
            case TurnState.Init:
                SortDownList(LeftStack);
                SortDownList(RightStack);
                break;
            case TurnState.Swipe:
                Swipe();
                break;
            case TurnState.SwipeRelease:
                SwipeRelease();
                break;
            case TurnState.LeftMove:
                // With 2 blocks in the side stack and pickedIndex 4 no block stands at that row,
                // so the copy goes on top; with 5 blocks it goes in at index 4.
                isLastAdd = LeftStack.Count <= pickedIndex;
                TurnStatus = TurnState.InsertStack;
                break;
            case TurnState.RightMove:
                isLastAdd = RightStack.Count <= pickedIndex;
                TurnStatus = TurnState.InsertStack;
                break;
            case TurnState.InsertStack:
                InsertStack();
                break;
            case TurnState.SortStack:
                SortStack();
                break;
            case TurnState.MatchCheck:
                MatchMoveSide();
                TurnStatus = TurnState.CentreSort;
                break;
            case TurnState.CentreSort:
                ReorderChildren(LeftStack);
                ReorderChildren(RightStack);
                SortDownList(LeftStack);
                SortDownList(RightStack);
                TurnStatus = TurnState.Done;
                break;
            case TurnState.Done:
                Done();
                break;
            case TurnState.UndoOn:
                UndoStep();
                break;
        }
    }

    private void Swipe()
    {
        currentRecord ??= new UndoRecord();
        if (CenterStack.Count == 0)
        {
            return;
        }

        // A stack loses once it holds LosingStackHeight blocks. The test sits in Swipe, so a move
        // that reaches that height gets both of its match checks first.
        if (LeftStack.Count > LosingStackHeight - 1 || RightStack.Count > LosingStackHeight - 1)
        {
            LoseUnlessCleared();
        }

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

        var movesLeft = Session.Moves.Left;
        if (movesLeft <= 3)
        {
            if (movesLeft == 0)
            {
                LoseUnlessCleared();
            }

            // The offer is taken as the last child of the top frame, so a child added after it
            // would be shown instead.
            var offer = TopFrame.GetChild(TopFrame.ChildCount - 1);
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
        // A full stack with no moves left calls this twice in one Swipe; the second call no longer
        // finds Play and skips the check.
        if (PlayerStatus == PlayerState.Play)
        {
            missionTracker!.CheckMissions();
        }

        if (PlayerStatus != PlayerState.Clear)
        {
            PlayerStatus = PlayerState.Wait;
        }
    }

    private bool LeftOpen => Session.Mode.LeftOpen;

    private bool RightOpen => Session.Mode.RightOpen;

    private void SwipeRelease()
    {
        if (pickedIndex >= CenterStack.Count)
        {
            // No block at the remembered index (the column shrank under it): nothing to decide.
            TurnStatus = TurnState.Swipe;
            StackDirection = StackSide.None;
            return;
        }

        // Only the block's x decides. A drag past the line and a key move both leave it at the
        // side spawn's x, so one test serves both; a block exactly on CommitX goes back to the
        // centre.
        var block = CenterStack[pickedIndex];
        var x = block.Position.X;
        if (LeftOpen && x < -CommitX)
        {
            TurnStatus = TurnState.LeftMove;
            StackDirection = StackSide.Left;
            Clone(Hexagon, LeftSpawn.Parent!).LocalPosition = Vector3.Zero;
        }
        else if (RightOpen && x > CommitX)
        {
            TurnStatus = TurnState.RightMove;
            StackDirection = StackSide.Right;
            Clone(Hexagon, RightSpawn.Parent!).LocalPosition = Vector3.Zero;
        }
        else
        {
            block.Position = new Vector3(0f, block.Position.Y, 0f);
            TurnStatus = TurnState.Swipe;
            StackDirection = StackSide.None;
        }
    }

    /// <summary>
    /// Moves the block by cloning its template under the side spawn and destroying the one in the
    /// centre. SwipeRelease has already checked pickedIndex and set the side; anything but Left is
    /// taken as right here.
    /// </summary>
    private void InsertStack()
    {
        var left = StackDirection == StackSide.Left;
        var stack = left ? LeftStack : RightStack;
        var parent = left ? LeftSpawn : RightSpawn;
        var moved = CenterStack[pickedIndex];
        var record = currentRecord ??= new UndoRecord();
        // The record is filled before the stacks and the moves change, because undo restores these
        // values as they stood before the move.
        record.prevSwapCount = Session.Moves.Left;
        record.prevIndex = pickedIndex;
        record.blockTag = moved.Tag;
        record.prevSpawnedCount = spawner!.GetBlockCount();
        record.prevSideBlockCount = left ? spawner.GetLeftCount() : spawner.GetRightCount();
        foreach (var colour in BlockColours.All)
        {
            record.removedCounts[(int)colour] = missionTracker!.Removed(colour);
        }
        record.Side = left ? UndoRecord.MoveSide.Left : UndoRecord.MoveSide.Right;
        // RemoveAndInsert rebuilds the side stack from the bottom and stops at the first empty
        // tag, so slots above the top must be written as empty.
        for (var i = 0; i < UndoRecord.RememberedSlots; i++)
        {
            record.rememberedTags[i] = stack.Count > i ? stack[i].Tag : string.Empty;
        }

        rememberArray.Add(record);

        var copy = Clone(TemplateOf(moved.Tag)!, parent);
        if (isLastAdd)
        {
            // Placed level with the row it left; it falls onto the stack in the next phase.
            stack.Add(copy);
            stack[^1].LocalPosition = Slot(pickedIndex);
        }
        else
        {
            // The blocks above already stand one slot higher, lifted while dragging.
            stack.Insert(pickedIndex, copy);
            copy.LocalPosition = Slot(pickedIndex);
        }

        Destroy(moved);
        CenterStack.Remove(moved);

        // Every move's wait before its second match check starts from zero.
        matchDelay = 0f;
        isLastAdd = true;
        pickedIndex = 0;
        Session.Moves.Spend();
        TurnStatus = TurnState.SortStack;
    }

    /// <summary>
    /// Lowers each block that is above its slot, and ends when the top one has arrived: with 4
    /// blocks, when block 3 is no higher than 3 * SlotHeight. An empty stack would never leave this
    /// phase, but InsertStack has just added a block.
    /// </summary>
    private void SortStack()
    {
        var stack = StackDirection == StackSide.Left ? LeftStack : RightStack;
        for (var k = 0; k < stack.Count; k++)
        {
            var p = stack[k].LocalPosition;
            if (SlotHeight * k < p.Y)
            {
                stack[k].LocalPosition = p - new Vector3(0f, blockMoveSpeed * Time.DeltaTime, 0f);
            }
            else if (k == stack.Count - 1)
            {
                TurnStatus = TurnState.MatchCheck;
            }
        }
    }

    /// <summary>
    /// A copy inserted mid-stack can have a child index that differs from its row, so the list
    /// order, bottom block first, is written to the children.
    /// </summary>
    private static void ReorderChildren(List<SceneObject> stack)
    {
        for (var i = 0; i < stack.Count; i++)
        {
            stack[i].SetSiblingIndex(i);
        }
    }

    private void Done()
    {
        SortDownList(LeftStack);
        SortDownList(RightStack);
        for (var k = 0; k < CenterStack.Count; k++)
        {
            CenterStack[k].LocalPosition = Slot(k);
        }

        matchDelay += Time.DeltaTime;
        if (matchDelay >= SecondCheckDelay)
        {
            // With tags red, red, green, green, green, red the first check takes the greens and
            // brings three reds together, which this one takes. It reads StackDirection, so the
            // side is cleared only afterwards.
            MatchMoveSide();
            // The record itself stays in rememberArray; keeping this reference would let
            // InsertStack overwrite it with the next move.
            currentRecord = null;
            TurnStatus = TurnState.Init;
            StackDirection = StackSide.None;
            matchDelay = 0f;
        }
    }

    private void MatchMoveSide()
    {
        if (StackDirection == StackSide.Left)
        {
            RemoveMatches(LeftStack);
        }
        else if (StackDirection == StackSide.Right)
        {
            RemoveMatches(RightStack);
        }
    }
}
