namespace Vantrel.Game.Core;

/// <summary>The colour tags of blocks: the only thing that matching, counting and undo compare.</summary>
public static class BlockTags
{
    public const string Red = "RED";
    public const string Blue = "BLUE";
    public const string Yellow = "YELLOW";
    public const string Purple = "PUPPLE";

    /// <summary>The tag of the parent of the centre column's blocks; a pick only counts under it.</summary>
    public const string CenterListParent = "CENTER_LIST_PARENT";
}
