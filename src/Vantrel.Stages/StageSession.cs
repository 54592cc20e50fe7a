namespace Vantrel.Stages;

/// <summary>
/// The stage being played, handed to every controller of the game scene when the scene starts: its number, the
/// stage as read, and the moves left. Nothing in the scene looks the stage up again.
/// </summary>
public sealed class StageSession
{
    public StageSession(Stage stage)
    {
        Stage = stage;
        Moves = new MoveBudget(stage.Moves);
    }

    /// <summary>The stage number being played; the stored stage may move on (a clear stores the next) while this stays.</summary>
    public int Number => Stage.Number;

    public Stage Stage { get; }

    public MoveBudget Moves { get; }

    public MissionMode Mode => Stage.Mode;

    public MissionPattern Pattern => Stage.Pattern;

    public bool HasTutorial => StageNumbers.HasTutorial(Number);

    /// <summary>Set once the stage is cleared and the next one stored: nothing more enters the board.</summary>
    public bool IsCleared { get; private set; }

    public void MarkCleared() => IsCleared = true;

    /// <summary>
    /// Whether nothing more enters the board: the stage is cleared, or it lies past the last stage (the stored
    /// stage after the last clear; only a test's stage file holds an entry for it).
    /// </summary>
    public bool IsOver => IsCleared || Number > StageNumbers.Last;
}
