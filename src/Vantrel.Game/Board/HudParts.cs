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

    public StageSession Session = null!;

    /// <summary>The top frame: the stage ribbon, the restart button, the moves, the undo button, the next block and the offer.</summary>
    public SceneObject TopFrame = null!;

    public SceneObject RestartButton = null!;

    /// <summary>The moves-left text; it shows <see cref="StageSession.Moves"/>.</summary>
    public UiText Moves = null!;

    public SceneObject UndoButton = null!;

    public SceneObject NextBlock = null!;

    /// <summary>The offer of extra moves for a video.</summary>
    public SceneObject ExtraMoves = null!;

    public SceneObject PauseButton = null!;

    /// <summary>The mission information panel; the first stage starts without it.</summary>
    public SceneObject MissionPopup = null!;

    protected override void Created()
    {
        if (Session.Number == StageNumbers.First)
        {
            MissionPopup.SetActive(false);
        }
    }

    protected override void BeforeFirstTick()
    {
        ExtraMoves.SetActive(false);
        if (Session.Number <= LastEarlyStage)
        {
            NextBlock.SetActive(false);
            RestartButton.SetActive(false);
        }

        if (Session.Number == OfferStage)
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
