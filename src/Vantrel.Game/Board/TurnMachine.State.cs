namespace Vantrel.Game.Board;

/// <summary>
/// What the other controllers may do to the turn: the stage's state and the turn's phase change only through these,
/// each named for what happens, and the turn machine's own steps.
/// </summary>
public sealed partial class TurnMachine
{
    /// <summary>Holds the board in Ready, nothing moving under it: the pause panel, a tutorial, the quit question.</summary>
    public void Hold() => StageState = StageState.Ready;

    /// <summary>Lets play start or go on.</summary>
    public void Resume() => StageState = StageState.Play;

    /// <summary>The missions are met: the clear sequence takes over.</summary>
    public void ReachClear() => StageState = StageState.Clear;

    /// <summary>The stage is lost: the game-over panel shows at the next tick.</summary>
    public void Lose() => StageState = StageState.Lost;

    /// <summary>The clear panel has shown the stage and its clear: it waits before the save.</summary>
    public void ShowClearPanel() => StageState = StageState.ShowPanel;

    /// <summary>The clear is saved: the next tick reports it and moves on to the next stage.</summary>
    public void ReachSavePoint() => StageState = StageState.SavePoint;

    /// <summary>The clear has been reported: a tap opens the next stage. The turn's own step, and tests'.</summary>
    internal void MoveOnToNextStage() => StageState = StageState.NextStage;

    /// <summary>The undo button's press: the board takes the last move back, from whatever phase the turn is in.</summary>
    public void BeginUndo() => Phase = TurnPhase.Undoing;

    /// <summary>
    /// Moves bought with a video: the budget grows, and so does every undo record's count of before, so that an
    /// undo of an earlier move keeps them bought.
    /// </summary>
    public void AddBoughtMoves(int moves)
    {
        Session.Moves.Add(moves);
        foreach (var record in undoRecords)
        {
            record.MovesLeftBefore += moves;
        }
    }

    /// <summary>The spawner has filled the board: the player's turn begins.</summary>
    public void HandTurnToPlayer() => Phase = TurnPhase.PlayerTurn;
}
