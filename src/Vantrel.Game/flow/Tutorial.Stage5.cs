using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Flow;

/// <summary>Stage 5: once the player's first move is over the game halts and the undo button is taught.</summary>
public sealed partial class Tutorial
{
    private IEnumerator<Wait> STAGE_5_TUTO()
    {
        while (true)
        {
            localKey = TutorialKeys.Line(3, tutoNumber);
            if (tutoNumber == 2)
            {
                SetPlayer(MainLogic.PLAYER_STATUS.READY);
                Hide(Hand);
            }

            if (!isStageFiveFirst)
            {
                // The halt waits until the first move has settled and the turn is the player's again: an undo can
                // only take back a move that is over, and halting inside it would cut its second match check.
                if (MAIN_LOGIC!.RememberArray.Count > 0 && MAIN_LOGIC.G_STATUS is MainLogic.GAME_STATUS.INIT or MainLogic.GAME_STATUS.SWIPE)
                {
                    Show(DialogBox);
                    isStageFiveFirst = true;
                    SetPlayer(MainLogic.PLAYER_STATUS.READY);
                }
            }
            else
            {
                switch (SEQ)
                {
                    case TUTO_SEQ.START:
                        SEQ = TUTO_SEQ.SHOW;
                        break;
                    case TUTO_SEQ.SHOW:
                        yield return Wait.For(TypeLine(0.03, wholeLine: true, pauseFirst: true));

                        Stage5Typed();
                        break;
                    case TUTO_SEQ.NEXT:
                        if (tutoNumber == 4)
                        {
                            // Hiding the overlay ends this routine at its next wait; play is released first.
                            EndTutorial();
                            SetPlayer(MainLogic.PLAYER_STATUS.PLAY);
                        }
                        else
                        {
                            SEQ = TUTO_SEQ.START;
                            tutoNumber++;
                        }

                        break;
                    case TUTO_SEQ.WAIT:
                        if (tutoNumber == 1)
                        {
                            SEQ = TUTO_SEQ.NEXT;
                        }
                        else
                        {
                            timer += Time.DeltaTime;
                            if (timer >= 0.3f)
                            {
                                SEQ = TUTO_SEQ.NEXT;
                                timer = 0f;
                            }
                        }

                        break;
                    case TUTO_SEQ.PLAYABLE:
                        if (MAIN_LOGIC!.G_STATUS == MainLogic.GAME_STATUS.REDO_ON)
                        {
                            SetPlayer(MainLogic.PLAYER_STATUS.PLAY);
                            SEQ = TUTO_SEQ.NEXT;
                        }

                        break;
                }
            }

            yield return Wait.Seconds(0.07);
        }
    }

    private void Stage5Typed()
    {
        if (tutoNumber != 1)
        {
            SEQ = TUTO_SEQ.WAIT;
            return;
        }

        SEQ = TUTO_SEQ.PLAYABLE;

        // The game stays held, but the player is to press the undo button that the hand shows.
        LetPlayerAct(true);
        if (!Hand.ActiveSelf)
        {
            UI_CANVAS.GetChild(0).GetChild(3).SetActive(true);
            Hand.SetActive(true);
            StartRoutine(tuto1HandAction);
        }
    }
}
