using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Flow;

/// <summary>Stage 10: the moves budget, and a hand that slides down to show a block dropping onto a lower stack.</summary>
public sealed partial class Tutorial
{
    private IEnumerator<Wait> STAGE_10_TUTO()
    {
        while (true)
        {
            switch (SEQ)
            {
                case TUTO_SEQ.START:
                    localKey = TutorialKeys.Line(4, tutoNumber);
                    yield return Wait.For(TypeLine(0.04, wholeLine: false, pauseFirst: false));

                    SEQ = TUTO_SEQ.SHOW;
                    if (tutoNumber == 3 && !Hand.ActiveSelf)
                    {
                        Hand.SetActive(true);
                        PlaceHand(6);
                    }

                    if (tutoNumber == 2 && Hand.ActiveSelf)
                    {
                        Hand.SetActive(false);
                        StopRoutine(nameof(tuto1HandAction));
                    }

                    break;
                case TUTO_SEQ.SHOW:
                    // The slide's first pass runs inside StartRoutine: a hand already below the limit moves the
                    // script on to line 4 there, which a later write of WAIT would undo (line 4 never shown).
                    SEQ = TUTO_SEQ.WAIT;
                    if (tutoNumber == 3)
                    {
                        StartRoutine(HandPattonCheckAction);
                    }

                    break;
                case TUTO_SEQ.WAIT:
                    timer += Time.DeltaTime;
                    if (timer >= 0.2f)
                    {
                        timer = 0f;
                        SEQ = TUTO_SEQ.NEXT;
                    }

                    break;
                case TUTO_SEQ.NEXT:
                    if (tutoNumber > 3)
                    {
                        EndTutorial();
                        SetPlayer(MainLogic.PLAYER_STATUS.PLAY);
                        yield break;
                    }

                    SEQ = TUTO_SEQ.START;
                    tutoNumber++;
                    break;
            }

            yield return Wait.Seconds(0.2);
        }
    }
}
