using Vantrel.Game.Board;
using Vantrel.Game.Core;
using static Vantrel.Game.Tutorial.Beat;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 5: once the player's first move is over the game halts and the undo button is taught.</summary>
public sealed partial class TutorialDirector
{
    private static readonly TutorialScript Stage5Script = new()
    {
        KeyDigit = 3,
        Typing = new(0.03, WholeLine: true, PauseFirst: true),
        SetUp = static d =>
        {
            d.PlaceHand(d.Anchors.UndoButton);
            d.Hand.SetActive(false);
            d.DialogBox.SetActive(false);
        },
        AfterStart = static d =>
        {
            d.Shade.SetActive(false);

            // Raised to the ten undos the lesson needs, never lowered: undos earned with videos stay on a retry.
            UndoStock.RaiseTo(d.Settings, 10);
            d.SetPlayer(StageState.Play);
        },
        PutBack = static d => Show(d.UndoButton),

        // Line 1 waits for the halt, then for the undo; lines 2 to 4 are held 0.3 s each, line 2 holding the game.
        Lines =
        [
            new(0.07,
            [
                Until(TutorialStep.Start, static d => d.FirstMoveIsOver(), static d => d.HaltForTheUndoLesson()),
                Pass(TutorialStep.Start),
                Type(TutorialStep.Show, static d => d.PointAtUndoButton()),
                Until(TutorialStep.Playable, static d => d.Turn.Phase == TurnPhase.Undoing, static d => d.SetPlayer(StageState.Play)),
                Pass(TutorialStep.Next),
            ]),
            new(0.07, [Pass(TutorialStep.Start), Type(TutorialStep.Show), Hold(TutorialStep.Wait, 0.3f), Pass(TutorialStep.Next)], EachPass: static d => d.HoldGameWithoutHand()),
            new(0.07, [Pass(TutorialStep.Start), Type(TutorialStep.Show), Hold(TutorialStep.Wait, 0.3f), Pass(TutorialStep.Next)]),
            new(0.07, [Pass(TutorialStep.Start), Type(TutorialStep.Show), Hold(TutorialStep.Wait, 0.3f), Pass(TutorialStep.Next, static d => d.EndAndReleasePlay())]),
        ],
    };

    // The halt waits until the first move has settled and the turn is the player's again: an undo can only take
    // back a move that is over, and halting inside it would cut its second match check.
    private bool FirstMoveIsOver() => Turn.UndoRecords.Count > 0 && Turn.Phase is TurnPhase.Filling or TurnPhase.PlayerTurn;

    private void HaltForTheUndoLesson()
    {
        Show(DialogBox);
        UndoLessonHalted = true;
        SetPlayer(StageState.Ready);
    }

    /// <summary>The game stays held, but the player is to press the undo button that the hand shows.</summary>
    private void PointAtUndoButton()
    {
        LetPlayerAct(true);
        if (!Hand.ActiveSelf)
        {
            UndoButton.SetActive(true);
            Hand.SetActive(true);
            StartRoutine(MoveHand);
        }
    }

    private void HoldGameWithoutHand()
    {
        SetPlayer(StageState.Ready);
        Hide(Hand);
    }
}
