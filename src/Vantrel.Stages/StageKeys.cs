namespace Vantrel.Stages;

/// <summary>The names the stage file uses, exactly as written.</summary>
public static class StageKeys
{
    public const string Stage = "STAGE";
    public const string Cell = "B";

    public const string StartLeft = "START_LEFT";
    public const string StartRight = "START_RIGHT";
    public const string CentreBlockCount = "GIVE";
    public const string MissionMode = "MISS_INFO";
    public const string MissionCount = "IMG_TAG";
    public const string MissionPattern = "IMG_PAT";
    public const string Moves = "SWAP";
    public const string LeftBlocks = "LEFT_BLOCK";
    public const string RightBlocks = "RIGHT_BLOCK";
    public const string CentreBlocks = "CENTER_BLOCK";

    /// <summary>The key of each sequence's array of cells.</summary>
    public static string Of(BlockSequence sequence) => sequence switch
    {
        BlockSequence.Left => LeftBlocks,
        BlockSequence.Right => RightBlocks,
        _ => CentreBlocks,
    };

    /// <summary>The key of the count that goes with each sequence: its start blocks, or the centre's blocks in all.</summary>
    public static string CountOf(BlockSequence sequence) => sequence switch
    {
        BlockSequence.Left => StartLeft,
        BlockSequence.Right => StartRight,
        _ => CentreBlockCount,
    };
}
