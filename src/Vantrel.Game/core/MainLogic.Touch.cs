/*
 * Turns pointer input into a block drag while the turn is in SWIPE. Swipe calls TouchStep once per
 * tick: a press stores the physics hit, later ticks move the hit centre block with the pointer,
 * and a release hands over to SwipeRelease through G_STATUS. The fields hit, isBlockMoved and
 * choiseBlockNumber carry the drag from tick to tick.
 */
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>The player's touch: pick a centre block, drag it sideways with the side stack opening a gap, release.</summary>
public sealed partial class MainLogic
{
    private void TouchStep()
    {
        if (Input.PointerWentDown)
        {
            if (!redoCanvas.ActiveSelf)
            {
                isBlockMoved = true;
                var world = Host.Camera.ScreenToWorld(Input.PointerPosition);
                hit = Host.Physics.At(new Vector2(world.X, world.Y));
                if (hit.IsHit && hit.Parent?.Tag == BlockTags.CenterListParent)
                {
                    hit.Object!.Require<SpriteRenderer>().Color = PickedColour;
                    PlayIfSoundOn(gameObject.GetChild(0).GetChild(2).Get<AudioSource>());
                }
            }
        }
        else if (Input.PointerWentUp)
        {
            isBlockMoved = false;
            G_STATUS = GAME_STATUS.SWIPE_RELEASE;
            for (var i = 0; i < CenterStack.Count; i++)
            {
                CenterStack[i].Require<SpriteRenderer>().Color = Rgba.White;
            }
        }
        else
        {
            sortDownList(LeftStack);
            sortDownList(RightStack);
        }

        if (!hit.IsHit)
        {
            sortDownList(LeftStack);
            sortDownList(RightStack);
            return;
        }

        var picked = hit.Object!;
        if (hit.Parent?.Tag != BlockTags.CenterListParent)
        {
            return;
        }

        // The last block with the picked name wins, so rows need distinct names. This also runs on
        // the release tick, before SwipeRelease reads the index.
        for (var i = 0; i < CenterStack.Count; i++)
        {
            if (CenterStack[i].Name == picked.Name)
            {
                choiseBlockNumber = i;
            }
        }

        if (!isBlockMoved)
        {
            return;
        }

        var g = Host.Camera.ScreenToWorld(Input.PointerPosition).X;
        var y = picked.Position.Y;
        // Up to CommitX the block follows the pointer; past it, it jumps to the spawn's X.
        // SwipeRelease judges this X, not the pointer.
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

        sortDownList(LeftStack);
        sortDownList(RightStack);
        picked.Position = new Vector3(g, y, 0f);
    }

    /// <summary>Lifts the side stack's blocks from the picked row up by one slot, making room at that row.</summary>
    private void OpenGap(List<SceneObject> stack)
    {
        // With row 2 picked and five blocks, rows 2 to 4 go to slots 3 to 5. Slots are absolute,
        // so repeating this every tick does not add up.
        for (var i = choiseBlockNumber; i < stack.Count; i++)
        {
            stack[i].LocalPosition = Slot(i + 1);
        }
    }
}
