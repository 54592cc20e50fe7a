using Vantrel.Stages.Sharing;

namespace Vantrel.Stages;

/// <summary>
/// The stage being played, handed to every controller of the game scene when the scene starts: which stage it is,
/// the stage as read or made, and the moves left. Nothing in the scene looks the stage up again.
/// </summary>
public sealed class StageSession
{
    /// <summary>A shipped stage, named by the number it carries.</summary>
    public StageSession(Stage stage)
        : this(stage, StageIdentity.Shipped(stage.Number))
    {
    }

    public StageSession(Stage stage, StageIdentity identity)
    {
        Stage = stage;
        Identity = identity;
        Moves = new MoveBudget(stage.Moves);
    }

    /// <summary>Which stage this is: a shipped number, a climb step, a day, a code, the player's own.</summary>
    public StageIdentity Identity { get; }

    /// <summary>
    /// The stage's number as the panels show it and analytics reports it: the shipped number or the climb step; 0
    /// for a stage without one. The stored stage may move on (a clear stores the next) while this stays.
    /// </summary>
    public int Number => Identity.Number;

    /// <summary>
    /// The shipped stage's number, whose own scripts (tutorials, the early stages' HUD, first-clear gifts) run; null
    /// for any other stage, so that every comparison with a stage number is false.
    /// </summary>
    public int? ShippedNumber => Identity.ShippedNumber;

    public Stage Stage { get; }

    /// <summary>The fewest moves that win, when the stage came with a proven shortest line (a generated stage).</summary>
    public int? FewestMoves { get; init; }

    /// <summary>
    /// The seed and target the stage was made from, for a generated stage (a climb step, a day's or a shared generated
    /// stage): its share code names it by these rather than by its whole contents. Null for any other stage.
    /// </summary>
    public SharedGeneratedStage? GeneratedFrom { get; init; }

    public MoveBudget Moves { get; }

    public MissionMode Mode => Stage.Mode;

    public MissionPattern Pattern => Stage.Pattern;

    public bool HasTutorial => ShippedNumber is { } n && StageNumbers.HasTutorial(n);

    /// <summary>Set once the stage is cleared and the next one stored: nothing more enters the board.</summary>
    public bool IsCleared { get; private set; }

    public void MarkCleared() => IsCleared = true;

    /// <summary>
    /// Whether nothing more enters the board: the stage is cleared, or it is a shipped number past the last stage
    /// (the stored stage after the last clear; only a test's stage file holds an entry for it).
    /// </summary>
    public bool IsOver => IsCleared || ShippedNumber > StageNumbers.Last;
}
