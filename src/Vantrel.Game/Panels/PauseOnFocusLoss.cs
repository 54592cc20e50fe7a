using Vantrel.Engine;
using Vantrel.Game.Board;

namespace Vantrel.Game.Panels;

/// <summary>
/// Presses the HUD's pause button for the player while the window is out of focus and the stage is in play, so a
/// player who looks away comes back to the pause panel instead of a game that went on without them. It checks on
/// every frame, not only when the focus goes, so a stage that reaches play after the focus went is paused too.
/// </summary>
public sealed class PauseOnFocusLoss : Controller, ITicksEveryFrame
{
    /// <summary>The HUD pause button's own operations.</summary>
    public required GameButtons PauseButton { get; init; }

    public required TurnMachine Turn { get; init; }

    public void Tick()
    {
        if (Host.Platform.HasFocus)
        {
            return;
        }

        // Where a layer already stands over the board (a dialog, an offer, the video) the player cannot reach the
        // pause button either, and the layer waits for them by itself; a second panel would only hide it.
        if (Turn.StageState == StageState.Play && gameObject.ActiveInHierarchy && Host.Layers.Top == null)
        {
            PauseButton.PausePanelOpened();
        }
    }
}
