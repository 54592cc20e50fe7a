using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>What one move changed, so that an undo can take it back; only the turn machine writes it.</summary>
public sealed class UndoRecord
{
    /// <summary>How many side-stack colours a record keeps; a stack of 8 has already lost the stage.</summary>
    public const int RememberedSlots = 8;

    /// <summary>The move itself: where the block stood in the centre column and the side it went to.</summary>
    public BoardMove Move { get; internal set; }

    /// <summary>The moved block's colour tag.</summary>
    public string MovedTag { get; internal set; } = string.Empty;

    /// <summary>
    /// The colour tags of the left side stack before the move, bottom first; "" above its top. Both sides are kept:
    /// the refill after a move can add start blocks to the side the move did not go to.
    /// </summary>
    public string[] LeftTags { get; } = new string[RememberedSlots];

    /// <summary>The colour tags of the right side stack before the move, as <see cref="LeftTags"/>.</summary>
    public string[] RightTags { get; } = new string[RememberedSlots];

    public int MovesLeftBefore { get; internal set; }

    /// <summary>The spawner's cursor in the centre sequence before the move.</summary>
    public int CentreSpawnedBefore { get; internal set; }

    /// <summary>
    /// The spawner's cursors in the two start sequences before the move: a start block that arrives after the move
    /// is not in the side's tags, so the undo rewinds the cursor to hand it out again.
    /// </summary>
    public int LeftSpawnedBefore { get; internal set; }

    /// <summary>The spawner's cursor in the right start sequence before the move, as <see cref="LeftSpawnedBefore"/>.</summary>
    public int RightSpawnedBefore { get; internal set; }

    /// <summary>The mission tracker's removal counts before the move, by colour index.</summary>
    public int[] RemovedBefore { get; } = new int[BlockColours.Count];

    public UndoRecord()
    {
        Array.Fill(LeftTags, string.Empty);
        Array.Fill(RightTags, string.Empty);
    }

    /// <summary>The tags kept for <paramref name="side"/>'s stack (the left one's for <see cref="MoveSide.None"/>).</summary>
    public string[] TagsOf(MoveSide side) => side == MoveSide.Right ? RightTags : LeftTags;
}
