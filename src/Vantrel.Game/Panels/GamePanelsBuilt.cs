using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>The panel roots that the board controller and the HUD's buttons point at.</summary>
public sealed class GamePanelsBuilt
{
    public required SceneObject ClearCanvas { get; init; }

    public required SceneObject GameOverCanvas { get; init; }

    public required SceneObject FeedbackCanvas { get; init; }

    public required SceneObject PausePanel { get; init; }

    public required SceneObject UndoDialog { get; init; }

    /// <summary>The mission information panel (the board's mission popup).</summary>
    public required SceneObject MissionPanel { get; init; }
}
