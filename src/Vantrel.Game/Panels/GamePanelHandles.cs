namespace Vantrel.Game.Panels;

/// <summary>The game scene's panels, each with the objects its controllers and the board point at.</summary>
public sealed record GamePanelHandles
{
    public required MissionPanelHandles Mission { get; init; }

    public required StageClearHandles Clear { get; init; }

    public required FeedbackPromptHandles Feedback { get; init; }

    public required GameOverHandles GameOver { get; init; }

    public required PausePanelHandles Pause { get; init; }

    public required UndoOfferHandles UndoOffer { get; init; }
}
