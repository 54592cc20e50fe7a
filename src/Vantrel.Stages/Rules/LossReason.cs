namespace Vantrel.Stages.Rules;

public enum LossReason
{
    None,

    /// <summary>A side stack holds more than 7 blocks at the player's turn.</summary>
    StackFull,

    /// <summary>No moves are left at the player's turn and the missions are not met.</summary>
    NoMovesLeft,

    /// <summary>
    /// The centre column is empty at the player's turn. Nothing can refill it then (no move is possible and the
    /// spawner only runs between moves), so the empty-centre timer reaches its second and the stage is lost.
    /// </summary>
    CentreEmpty,
}
