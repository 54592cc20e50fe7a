using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>A move's resolution: the release decided, the block inserted into its side stack, the stack settled, the matches removed.</summary>
public sealed partial class TurnMachine
{
    /// <summary>A run needs this many blocks after its first one.</summary>
    private const int RunAfterFirst = 2;

    /// <summary>The move in play, from its release to its second match check.</summary>
    private BoardMove move;

    /// <summary>Whether the moved block falls onto the side stack's top (true) or enters it at its own row.</summary>
    private bool dropsOnTop = true;

    private float matchDelay;

    /// <summary>The move in play, from its release to its second match check; none between moves.</summary>
    public BoardMove CurrentMove => move;

    private void Released()
    {
        var board = Board;
        if (board.PickedIndex >= board.CenterStack.Count)
        {
            // No block at the remembered index (the column shrank under it): nothing to decide.
            Phase = TurnPhase.PlayerTurn;
            move = BoardMove.None;
            return;
        }

        move = board.Decide();
        switch (move.Side)
        {
            case MoveSide.Left:
                Phase = TurnPhase.MovingLeft;
                Hexagons.Send(board.GroupOf(MoveSide.Left), Vector3.Zero);
                break;
            case MoveSide.Right:
                Phase = TurnPhase.MovingRight;
                Hexagons.Send(board.GroupOf(MoveSide.Right), Vector3.Zero);
                break;
            default:
                Phase = TurnPhase.PlayerTurn;
                break;
        }
    }

    private void Insert()
    {
        var board = Board;
        var stack = board.StackOf(move.Side);
        var parent = board.BlocksOf(move.Side);
        var row = move.PickedIndex;
        var moved = board.CenterStack[row];
        var record = currentRecord ??= NextRecord();
        record.MovesLeftBefore = Session.Moves.Left;
        record.Move = move;
        record.MovedTag = moved.Tag;
        record.CentreSpawnedBefore = Spawner.GetBlockCount();
        record.LeftSpawnedBefore = Spawner.GetLeftCount();
        record.RightSpawnedBefore = Spawner.GetRightCount();
        // By index: an enumerator of the colours' list would be made on every move.
        for (var c = 0; c < BlockColours.Count; c++)
        {
            record.RemovedBefore[c] = Missions.Removed((BlockColour)c);
        }

        for (var i = 0; i < UndoRecord.RememberedSlots; i++)
        {
            record.LeftTags[i] = board.LeftStack.Count > i ? board.LeftStack[i].Tag : string.Empty;
            record.RightTags[i] = board.RightStack.Count > i ? board.RightStack[i].Tag : string.Empty;
        }

        undoRecords.Add(record);

        // The moved block itself goes over, as its template made it, drawn over everything made before.
        board.CenterStack.Remove(moved);
        BlockPool.AsMadeBy(moved, board.TemplateOf(moved.Tag)!);
        moved.SetParent(parent);
        moved.TakeNewestPlace();
        if (dropsOnTop)
        {
            // Placed level with the row it left; it falls onto the stack in the next phase.
            stack.Add(moved);
            stack[^1].LocalPosition = BoardController.Slot(row);
        }
        else
        {
            // The blocks above already stand one slot higher, lifted while dragging.
            stack.Insert(row, moved);
            moved.LocalPosition = BoardController.Slot(row);
        }


        // Every move's wait before its second match check starts from zero.
        matchDelay = 0f;
        dropsOnTop = true;
        board.ForgetPick();
        Session.Moves.Spend();
        Phase = TurnPhase.Settling;
    }

    private void Settle()
    {
        var stack = Board.StackOf(move.Side);
        for (var k = 0; k < stack.Count; k++)
        {
            var p = stack[k].LocalPosition;
            if (BoardController.SlotHeight * k < p.Y)
            {
                stack[k].LocalPosition = p - new Vector3(0f, Board.SlideSpeedNow * Time.DeltaTime, 0f);
            }
            else if (k == stack.Count - 1)
            {
                Phase = TurnPhase.FirstMatchCheck;
            }
        }
    }

    private static void ReorderChildren(List<SceneObject> stack)
    {
        for (var i = 0; i < stack.Count; i++)
        {
            stack[i].SetSiblingIndex(i);
        }
    }

    private void SecondMatchCheck()
    {
        var board = Board;
        board.SlideSidesDown();
        for (var k = 0; k < board.CenterStack.Count; k++)
        {
            board.CenterStack[k].LocalPosition = BoardController.Slot(k);
        }

        matchDelay += Time.DeltaTime;
        // Fast animation shortens the wait; the two checks and what they remove stay the same.
        if (matchDelay >= PlayerChoices.AnimationSeconds(Settings, SecondCheckDelay))
        {
            RemoveMatches();
            currentRecord = null;
            Phase = TurnPhase.Filling;
            move = BoardMove.None;
            matchDelay = 0f;
        }
    }

    /// <summary>Removes the lowest run of three or more blocks of one colour from the side stack the move went into.</summary>
    private void RemoveMatches()
    {
        if (move.Side == MoveSide.None)
        {
            return;
        }

        var list = Board.StackOf(move.Side);
        if (list.Count < 3)
        {
            return;
        }

        var count = 0;
        var start = 0;
        var t = list[0].Tag;
        for (var a = 1; a < list.Count; a++)
        {
            if (list[a].Tag == t)
            {
                count++;
            }
            else if (count > 1)
            {
                break;
            }
            else
            {
                t = list[a].Tag;
                count = 0;
                start = a;
            }
        }

        if (count < RunAfterFirst)
        {
            return;
        }

        PlayIfSoundOn(MatchSound);
        var effects = Board.GroupOf(move.Side);
        for (var e = start; e <= start + count; e++)
        {
            Particles.Leave(effects, list[e].LocalPosition);
            CountRemoved(list[e]);
            Board.Blocks.Put(list[e]);
        }

        list.RemoveRange(start, count + 1);
    }

    private void CountRemoved(SceneObject block)
    {
        if (BlockColours.FromTag(block.Tag) is not null)
        {
            Missions.CountRemovedBlock(block.Tag);
        }
    }
}
