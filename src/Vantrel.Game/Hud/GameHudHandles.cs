using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;

namespace Vantrel.Game.Hud;

/// <summary>The HUD over the board: the top frame and what it holds, the mission list, the stack warnings and the pause button.</summary>
public sealed record GameHudHandles
{
    public required SceneObject Canvas { get; init; }

    /// <summary>The digit pictures the HUD and the panels draw numbers with.</summary>
    public required DigitSprites Numbers { get; init; }

    public required SceneObject TopFrame { get; init; }

    public required UiButton Restart { get; init; }

    /// <summary>The moves left, as text; the moves counter draws it in sprite digits.</summary>
    public required UiText Moves { get; init; }

    public required UiButton Undo { get; init; }

    /// <summary>The undo badge's controller, which keeps and shows the stock.</summary>
    public required UndoCounter UndoCounter { get; init; }

    /// <summary>The next-block frame.</summary>
    public required SceneObject NextBlock { get; init; }

    public required UiText NextBlockLabel { get; init; }

    /// <summary>The offer of more moves for a video.</summary>
    public required UiButton ExtraMoves { get; init; }

    public required UiText ExtraMovesLabel { get; init; }

    public required SceneObject MissionList { get; init; }

    public required SceneObject StackWarnings { get; init; }

    public required UiButton Pause { get; init; }
}
