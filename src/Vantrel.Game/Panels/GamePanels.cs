using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>
/// Builds the game scene's panels: the mission information, the clear and game-over sequences, the feedback
/// prompt, the pause panel and the undo offer, each on a canvas of its own over the HUD.
/// </summary>
public static class GamePanels
{
    public const int MissionOrder = 30;
    public const int DialogOrder = 40;
    public const int EndOrder = 50;
    public const int PromptOrder = 60;

    public static GamePanelHandles Build(GameHost host, GamePanelRefs refs)
    {
        var feedback = GamePanelsFeedback.Build(host, refs);
        var clear = GamePanelsClear.Build(host, refs, feedback.Canvas);
        GamePanelsFeedback.Wire(feedback, refs, clear);
        return new GamePanelHandles
        {
            Mission = GamePanelsMission.Build(host, refs),
            Clear = clear,
            Feedback = feedback,
            GameOver = GamePanelsGameOver.Build(host, refs),
            Pause = GamePanelsPause.Build(host, refs),
            UndoOffer = GamePanelsUndo.Build(host, refs),
        };
    }
}
