using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The parts of the HUD that the board shows and hides: by stage when the scene starts (the early stages keep the
/// restart button, the next-block indicator and the offer of extra moves out of sight), the offer when the moves
/// run low, and the pause button once the stage is lost.
/// </summary>
public sealed class HudParts : Controller
{
    /// <summary>The last stage that hides the restart button and the next-block indicator.</summary>
    public const int LastEarlyStage = 5;

    /// <summary>The early stage that shows the offer of extra moves all the same.</summary>
    public const int OfferStage = 3;

    /// <summary>With this many moves left or fewer the offer of extra moves shows.</summary>
    public const int LowMoves = 3;

    public StageSession Session { get; private set; } = null!;

    /// <summary>The top frame: the stage ribbon, the restart button, the moves, the undo button, the next block and the offer.</summary>
    public SceneObject TopFrame { get; private set; } = null!;

    public SceneObject RestartButton { get; private set; } = null!;

    /// <summary>The moves-left text; it shows <see cref="StageSession.Moves"/>.</summary>
    public UiText Moves { get; private set; } = null!;

    public SceneObject UndoButton { get; private set; } = null!;

    public SceneObject NextBlock { get; private set; } = null!;

    /// <summary>The offer of extra moves for a video.</summary>
    public SceneObject ExtraMoves { get; private set; } = null!;

    public SceneObject PauseButton { get; private set; } = null!;

    /// <summary>The mission information panel; the first stage starts without it.</summary>
    public SceneObject MissionPopup { get; private set; } = null!;

    /// <summary>The stage being played, handed in as the board is built.</summary>
    public void Wire(StageSession session) => Session = session;

    /// <summary>The top frame's parts, handed in once the HUD is built.</summary>
    public void WireTop(SceneObject topFrame, SceneObject restartButton, UiText moves, SceneObject undoButton, SceneObject nextBlock, SceneObject extraMoves, SceneObject pauseButton) =>
        (TopFrame, RestartButton, Moves, UndoButton, NextBlock, ExtraMoves, PauseButton) = (topFrame, restartButton, moves, undoButton, nextBlock, extraMoves, pauseButton);

    /// <summary>The mission panel, handed in once the panels are built.</summary>
    public void WireMissionPopup(SceneObject missionPopup) => MissionPopup = missionPopup;

    protected override void Created()
    {
        if (Session.ShippedNumber == StageNumbers.First)
        {
            MissionPopup.SetActive(false);
        }
    }

    protected override void BeforeFirstTick()
    {
        ExtraMoves.SetActive(false);
        if (Session.ShippedNumber <= LastEarlyStage)
        {
            NextBlock.SetActive(false);
            RestartButton.SetActive(false);
        }

        if (Session.ShippedNumber == OfferStage)
        {
            ExtraMoves.SetActive(true);
        }
    }

    /// <summary>Shows the offer of extra moves.</summary>
    public void OfferExtraMoves()
    {
        if (!ExtraMoves.ActiveSelf)
        {
            ExtraMoves.SetActive(true);
        }
    }

    /// <summary>The stage is lost: the pause button goes.</summary>
    public void HideOnLoss()
    {
        if (PauseButton.ActiveSelf)
        {
            PauseButton.SetActive(false);
        }
    }
}
