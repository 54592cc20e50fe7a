using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// What holds play and lets it go: the escape key on the bare scene (the quit dialog, or the tutorial's way out),
/// the pause panel, and the tutorial stages, which stay in Ready until their tutorial or the escape key starts play.
/// </summary>
public sealed class PauseAndEscape : Controller
{
    /// <summary>The stage being played.</summary>
    public StageSession Session { get; private set; } = null!;

    /// <summary>The turn whose stage state the escape key and the tutorial's way out set.</summary>
    public TurnMachine Turn { get; private set; } = null!;

    /// <summary>The quit dialog; while it is open the board does nothing beyond the escape key.</summary>
    public SceneObject QuitDialog { get; private set; } = null!;

    /// <summary>The tutorial overlay.</summary>
    public SceneObject TutorialOverlay { get; private set; } = null!;

    /// <summary>Brings back what the stage's tutorial hid; the tutorial's builder sets it.</summary>
    public Action? PutBackTutorial { get; private set; }

    /// <summary>The pause panel; while it is open the board stays in Ready.</summary>
    public SceneObject? PausePanel { get; private set; }

    /// <summary>The three stacks' groups, which the first stage's tutorial hides.</summary>
    public SceneObject[] Stacks { get; private set; } = [];

    /// <summary>The next-block indicator, which the second stage's tutorial hides.</summary>
    public SceneObject NextBlock { get; private set; } = null!;

    /// <summary>The undo button, which the fifth stage's tutorial hides.</summary>
    public SceneObject UndoButton { get; private set; } = null!;

    /// <summary>The board's side, handed in as the board is built.</summary>
    public void Wire(StageSession session, TurnMachine turn, SceneObject[] stacks) => (Session, Turn, Stacks) = (session, turn, stacks);

    /// <summary>The HUD's parts a tutorial hides, handed in once the HUD is built.</summary>
    public void WireHud(SceneObject nextBlock, SceneObject undoButton) => (NextBlock, UndoButton) = (nextBlock, undoButton);

    /// <summary>The quit dialog, handed in as the scene is put together.</summary>
    public void WireQuitDialog(SceneObject quitDialog) => QuitDialog = quitDialog;

    /// <summary>The tutorial overlay, handed in as the scene is put together.</summary>
    public void WireTutorialOverlay(SceneObject tutorialOverlay) => TutorialOverlay = tutorialOverlay;

    /// <summary>What brings back what the stage's tutorial hid; the tutorial's builder hands it in.</summary>
    public void PutsBackTutorialWith(Action putBack) => PutBackTutorial = putBack;

    /// <summary>The pause panel, handed in once the panels are built.</summary>
    public void WirePausePanel(SceneObject panel) => PausePanel = panel;

    /// <summary>Whether the pause panel is open.</summary>
    public bool IsPaused => PausePanel != null && PausePanel.ActiveInHierarchy;

    /// <summary>Whether the quit dialog is open.</summary>
    public bool QuitDialogOpen => QuitDialog.ActiveSelf;

    /// <summary>Whether Ready is held: on a tutorial stage until its tutorial lets go, and under the pause panel.</summary>
    public bool HoldsReady => Session.HasTutorial || IsPaused;

    /// <summary>The escape key of the bare scene while the stage is ready or in play.</summary>
    public void EscapeKey()
    {
        var pressed = Input.EscapeWentDown;
        if (Session.ShippedNumber <= StageNumbers.LastTutorial && pressed)
        {
            if (TutorialOverlay.ActiveSelf)
            {
                BackFromTutorial();
            }
            else if (QuitDialog.ActiveSelf)
            {
                QuitDialog.SetActive(false);
                Turn.Resume();
            }
            else
            {
                QuitDialog.SetActive(true);
                Turn.Hold();
            }
        }
        else if (pressed)
        {
            QuitDialog.SetActive(!QuitDialog.ActiveSelf);
        }
    }

    /// <summary>
    /// The back key on a tutorial: what the tutorial hid comes back, the overlay closes and play starts. The
    /// overlay's input layer calls this while the tutorial talks; the bare scene's back key while it stands aside.
    /// </summary>
    public void BackFromTutorial()
    {
        var stage = Session.ShippedNumber;
        if (stage <= StageNumbers.BasicsTutorial)
        {
            foreach (var stack in Stacks)
            {
                if (!stack.ActiveSelf)
                {
                    stack.SetActive(true);
                }
            }
        }
        else if (stage == StageNumbers.NextBlockTutorial)
        {
            NextBlock.SetActive(true);
        }
        else if (stage == StageNumbers.UndoTutorial)
        {
            UndoButton.SetActive(true);
        }

        PutBackTutorial?.Invoke();
        TutorialOverlay.SetActive(false);
        Turn.Resume();
    }
}
