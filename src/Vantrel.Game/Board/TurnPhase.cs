namespace Vantrel.Game.Board;

/// <summary>
/// The phase of the turn: the spawner fills the board, the player picks and releases, the move is inserted and
/// settles, two match checks follow, and the spawner fills again. <see cref="None"/>, <see cref="Ready"/>,
/// <see cref="StackMoved"/> and <see cref="TouchDisabled"/> are never entered.
/// </summary>
public enum TurnPhase
{
    None = 0,

    /// <summary>The spawner adds blocks and hands the turn to the player.</summary>
    Filling = 1,
    Ready = 2,

    /// <summary>The player's turn: touches and keys pick and move a centre block.</summary>
    PlayerTurn = 3,

    /// <summary>The player let go: the next tick commits the move or puts the block back.</summary>
    Released = 4,
    MovingLeft = 5,
    MovingRight = 6,

    /// <summary>The moved block enters its side stack and the undo record is kept.</summary>
    Inserting = 7,
    StackMoved = 8,

    /// <summary>The side stack slides down until its top block stands on its slot.</summary>
    Settling = 9,
    FirstMatchCheck = 10,

    /// <summary>The side stacks' children are put in stack order.</summary>
    Reordering = 11,

    /// <summary>The wait before the second match check, after which the spawner fills again.</summary>
    SecondMatchCheck = 12,

    /// <summary>The undo button asked for an undo; the board takes the last move back.</summary>
    Undoing = 13,
    TouchDisabled = 14,
}
