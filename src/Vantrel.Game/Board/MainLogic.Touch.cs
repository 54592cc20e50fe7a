using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Board;

/// <summary>The player's touch: pick a centre block, drag it sideways with the side stack opening a gap, release.</summary>
public sealed partial class MainLogic
{
    /// <summary>
    /// The touch step of the player's turn. Every press, release and board key of the frame is served in order, so
    /// a press and a release in one frame pick and let go; a release or a key move ends the player's part of the
    /// turn, and what followed it in that frame is not a touch of this turn.
    /// </summary>
    private void TouchStep()
    {
        var served = false;
        foreach (var e in Input.Events)
        {
            if (KeyStep(e))
            {
                return;
            }

            if (e.Kind == InputEventKind.PointerDown)
            {
                TouchAt(TouchChange.Began, e.Position);
                served = true;
            }
            else if (e.Kind == InputEventKind.PointerUp)
            {
                if (!Host.Platform.HasFocus)
                {
                    // The window library lets go of every held button when the focus goes, in the frame the pause
                    // opens: that is not the player letting go, so the block goes back as a covered drag's does.
                    PutBackHeldBlock();
                    return;
                }

                TouchAt(TouchChange.Ended, e.Position);
                return;
            }
        }

        if (!served)
        {
            TouchAt(TouchChange.None, Input.PointerPosition);
        }
    }

    private enum TouchChange
    {
        None,
        Began,
        Ended,
    }

    private void TouchAt(TouchChange change, Vector2 at)
    {
        if (change == TouchChange.Began)
        {
            if (!undoCanvas.ActiveSelf)
            {
                // A press while a block is still held means its release was lost (the pointer left the window):
                // that block goes back before the new press picks, or the release would decide for it.
                PutBackHeldBlock();
                isBlockMoved = true;
                var world = Host.Camera.ScreenToWorld(at);
                hit = Host.Physics.At(new Vector2(world.X, world.Y));
                if (hit.IsHit && hit.Parent?.Tag == BlockTags.CenterListParent)
                {
                    hit.Object!.Require<SpriteRenderer>().Color = PickedColour;
                    PlayIfSoundOn(gameObject.GetChild(0).GetChild(2).Get<AudioSource>());
                }
            }
        }
        else if (change == TouchChange.Ended)
        {
            isBlockMoved = false;
            TurnStatus = TurnState.SwipeRelease;
            for (var i = 0; i < CenterStack.Count; i++)
            {
                CenterStack[i].Require<SpriteRenderer>().Color = Rgba.White;
            }
        }
        else
        {
            SortDownList(LeftStack);
            SortDownList(RightStack);
        }

        if (!hit.IsHit)
        {
            SortDownList(LeftStack);
            SortDownList(RightStack);
            return;
        }

        var picked = hit.Object!;
        if (hit.Parent?.Tag != BlockTags.CenterListParent)
        {
            return;
        }

        for (var i = 0; i < CenterStack.Count; i++)
        {
            if (CenterStack[i].Name == picked.Name)
            {
                pickedIndex = i;
            }
        }

        if (!isBlockMoved)
        {
            return;
        }

        var g = Host.Camera.ScreenToWorld(at).X;
        var y = picked.Position.Y;
        if (LeftOpen && g < -GapX)
        {
            picked.Position = new Vector3(g >= -CommitX ? g : LeftSpawn.Position.X, y, 0f);
            OpenGap(LeftStack);
            return;
        }

        if (RightOpen && g > GapX)
        {
            picked.Position = new Vector3(g <= CommitX ? g : RightSpawn.Position.X, y, 0f);
            OpenGap(RightStack);
            return;
        }

        SortDownList(LeftStack);
        SortDownList(RightStack);
        picked.Position = new Vector3(g, y, 0f);
    }

    /// <summary>
    /// A layer opened over the board while a block was held: the player can no longer let go of it here, so the
    /// block goes back to its slot and no move is made; the side stacks' gap closes as they slide back down.
    /// </summary>
    protected override void InputCovered() => PutBackHeldBlock();

    private void PutBackHeldBlock()
    {
        if (!isBlockMoved)
        {
            return;
        }

        isBlockMoved = false;
        for (var i = 0; i < CenterStack.Count; i++)
        {
            CenterStack[i].Require<SpriteRenderer>().Color = Rgba.White;
        }

        var index = hit.IsHit ? CenterStack.IndexOf(hit.Object!) : -1;
        if (index >= 0)
        {
            CenterStack[index].LocalPosition = Slot(index);
        }

        hit = PointHit.None;
    }

    /// <summary>Lifts the side stack's blocks from the picked row up by one slot, making room at that row.</summary>
    private void OpenGap(List<SceneObject> stack)
    {
        for (var i = pickedIndex; i < stack.Count; i++)
        {
            stack[i].LocalPosition = Slot(i + 1);
        }
    }
}
