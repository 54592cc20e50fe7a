using Vantrel.Engine;
using Vantrel.Game.Board;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 5: once the player's first move is over the game halts and the undo button is taught.</summary>
public sealed partial class TutorialDirector
{
    private IEnumerator<Wait> Stage5Tutorial()
    {
        while (true)
        {
            localKey = TutorialKeys.Line(3, LineNumber);
            if (LineNumber == 2)
            {
                SetPlayer(StageState.Ready);
                Hide(Hand);
            }

            if (!UndoLessonHalted)
            {
                // The halt waits until the first move has settled and the turn is the player's again: an undo can
                // only take back a move that is over, and halting inside it would cut its second match check.
                if (Turn.UndoRecords.Count > 0 && Turn.Phase is TurnPhase.Filling or TurnPhase.PlayerTurn)
                {
                    Show(DialogBox);
                    UndoLessonHalted = true;
                    SetPlayer(StageState.Ready);
                }
            }
            else
            {
                switch (Step)
                {
                    case TutorialStep.Start:
                        Step = TutorialStep.Show;
                        break;
                    case TutorialStep.Show:
                        yield return Wait.For(TypeLine(0.03, wholeLine: true, pauseFirst: true));

                        Stage5Typed();
                        break;
                    case TutorialStep.Next:
                        if (LineNumber == 4)
                        {
                            // Hiding the overlay ends this routine at its next wait; play is released first.
                            EndTutorial();
                            SetPlayer(StageState.Play);
                        }
                        else
                        {
                            Step = TutorialStep.Start;
                            LineNumber++;
                        }

                        break;
                    case TutorialStep.Wait:
                        if (LineNumber == 1)
                        {
                            Step = TutorialStep.Next;
                        }
                        else
                        {
                            timer += Time.DeltaTime;
                            if (timer >= 0.3f)
                            {
                                Step = TutorialStep.Next;
                                timer = 0f;
                            }
                        }

                        break;
                    case TutorialStep.Playable:
                        if (Turn.Phase == TurnPhase.Undoing)
                        {
                            SetPlayer(StageState.Play);
                            Step = TutorialStep.Next;
                        }

                        break;
                }
            }

            yield return Wait.Seconds(0.07);
        }
    }

    private void Stage5Typed()
    {
        if (LineNumber != 1)
        {
            Step = TutorialStep.Wait;
            return;
        }

        Step = TutorialStep.Playable;

        // The game stays held, but the player is to press the undo button that the hand shows.
        LetPlayerAct(true);
        if (!Hand.ActiveSelf)
        {
            UndoButton.SetActive(true);
            Hand.SetActive(true);
            StartRoutine(MoveHand);
        }
    }
}
