namespace Vantrel.Game.Board;

/// <summary>
/// One move of the player: the centre block at <see cref="PickedIndex"/> (counted from the bottom) into the side
/// stack <see cref="Side"/>. A release or a key makes one, the turn plays it, and its undo record keeps it.
/// </summary>
public readonly record struct BoardMove(int PickedIndex, MoveSide Side)
{
    /// <summary>No move: a release that went back to the column.</summary>
    public static BoardMove None => default;
}
