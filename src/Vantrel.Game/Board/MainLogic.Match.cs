/*
 * Scans one side stack from the bottom and removes at most one run per call, destroying its blocks
 * and counting them for the missions. StackDirection must still name the side of the move; with
 * None nothing happens.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>Match removal: the lowest run of three or more blocks of one colour in the moved-to side stack.</summary>
public sealed partial class MainLogic
{
    /// <summary>A run needs this many blocks after its first one.</summary>
    private const int RunAfterFirst = 2;

    public void RemoveMatches(List<SceneObject> list)
    {
        if (StackDirection == StackSide.None || list.Count < 3)
        {
            return;
        }

        var left = StackDirection == StackSide.Left;
        // Tags red, blue, blue, blue, green end the scan with start 1 and count 2, since count
        // leaves out the run's first block. A run of two is dropped when the tag changes.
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

        if (left)
        {
            leftCount = count;
            leftStartNumber = start;
        }
        else
        {
            rightCount = count;
            rightStartNumber = start;
        }

        if (count < RunAfterFirst)
        {
            return;
        }

        PlayIfSoundOn(gameObject.Get<AudioSource>());
        var spawn = left ? LeftSpawn : RightSpawn;
        for (var e = start; e <= start + count; e++)
        {
            var effect = Clone(Particle, spawn.Parent!);
            effect.LocalPosition = list[e].LocalPosition;
            RemoveBlockInfo(list[e]);
            Destroy(list[e]);
        }

        // This waits until the loop has finished reading the list by index; count + 1 takes in the
        // first block.
        list.RemoveRange(start, count + 1);
    }

    public void RemoveBlockInfo(SceneObject block)
    {
        if (BlockColours.FromTag(block.Tag) is not null)
        {
            MissionDialog.Require<MissionTracker>().CountRemovedBlock(block.Tag);
        }
    }
}
