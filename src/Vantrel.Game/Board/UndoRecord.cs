using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>What one move changed, so that an undo can take it back.</summary>
public sealed class UndoRecord
{
    /// <summary>How many side-stack colours a record keeps; a stack of 8 has already lost the stage.</summary>
    public const int RememberedSlots = 8;

    public int prevIndex;
    public string blockTag = string.Empty;
    public MoveSide Side;
    public string[] rememberedTags = new string[RememberedSlots];
    public int prevSwapCount;
    public int prevSpawnedCount;

    /// <summary>
    /// The spawner's cursor in the receiving side's start sequence before the move: a start block that arrives after
    /// the move is not in <see cref="rememberedTags"/>, so the undo rewinds the cursor to hand it out again.
    /// </summary>
    public int prevSideBlockCount;

    /// <summary>The mission tracker's removal counts before the move, by colour index.</summary>
    public int[] removedCounts = new int[BlockColours.Count];

    public UndoRecord()
    {
        Array.Fill(rememberedTags, string.Empty);
    }

    public enum MoveSide
    {
        None = 0,
        Left = 1,
        Right = 2,
    }
}
