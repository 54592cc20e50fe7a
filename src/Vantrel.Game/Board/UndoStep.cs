namespace Vantrel.Game.Board;

/// <summary>The steps of one undo: lift the centre column, rebuild the side stack, drop the record, finish.</summary>
public enum UndoStep
{
    LiftCentre = 0,
    Rebuild = 1,
    DropRecord = 2,
    Done = 3,
}
