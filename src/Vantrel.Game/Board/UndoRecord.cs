using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>What one move changed, so that an undo can take it back.</summary>
public sealed class UndoRecord
{
    /// <summary>How many side-stack colours a record keeps; a stack of 8 has already lost the stage.</summary>
    public const int RememberedSlots = 8;

    /// <summary>The move itself: where the block stood in the centre column and the side it went to.</summary>
    public BoardMove Move;

    /// <summary>The moved block's colour tag.</summary>
    public string MovedTag = string.Empty;

    /// <summary>The colour tags of the receiving side stack before the move, bottom first; "" above its top.</summary>
    public string[] SideTags = new string[RememberedSlots];

    public int MovesLeftBefore;

    /// <summary>The spawner's cursor in the centre sequence before the move.</summary>
    public int CentreSpawnedBefore;

    /// <summary>
    /// The spawner's cursor in the receiving side's start sequence before the move: a start block that arrives after
    /// the move is not in <see cref="SideTags"/>, so the undo rewinds the cursor to hand it out again.
    /// </summary>
    public int SideSpawnedBefore;

    /// <summary>The mission tracker's removal counts before the move, by colour index.</summary>
    public int[] RemovedBefore = new int[BlockColours.Count];

    public UndoRecord()
    {
        Array.Fill(SideTags, string.Empty);
    }
}
