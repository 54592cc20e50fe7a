namespace Vantrel.Game.Board;

/// <summary>The side stack a move goes into.</summary>
public enum MoveSide
{
    None = 0,
    Left = 1,
    Right = 2,
}
