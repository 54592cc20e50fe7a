namespace Vantrel.Game.Core;

/// <summary>
/// Tags the board compares. A block's tag is its colour's (<c>BlockColours</c>), the only thing that matching,
/// counting and undo compare.
/// </summary>
public static class BlockTags
{
    /// <summary>The tag of the parent of the centre column's blocks; a pick only counts under it.</summary>
    public const string CenterListParent = "CENTER_LIST_PARENT";
}
