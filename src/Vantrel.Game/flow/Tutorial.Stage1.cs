using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Flow;

/// <summary>Stage 1: the stacks appear, the player moves blocks out of the centre column until two are left.</summary>
public sealed partial class Tutorial
{
    private IEnumerator<Wait> STAGE_1_TUTO()
    {
        while (true)
        {
            if (SEQ == TUTO_SEQ.DONE)
            {
                yield break;
            }

            // Rebuilt on each pass because Stage1Wait changes tutoNumber between passes, and START
            // must type the line that is current now.
            localKey = TutorialKeys.Line(level, tutoNumber);
            switch (SEQ)
            {
                case TUTO_SEQ.START:
                    yield return Wait.For(TypeLine(0.03, wholeLine: false, pauseFirst: true));

                    SEQ = TUTO_SEQ.SHOW;
                    break;
                case TUTO_SEQ.SHOW:
                    // Adds one frame's time per pass, not the length of the wait: at 60 frames a
                    // second, 0.4 takes about 24 passes, or some 2.4 seconds at 0.1 a pass.
                    timer += Time.DeltaTime;
                    if (tutoNumber == 5)
                    {
                        if (timer >= 0.15f && Overlay.ActiveSelf)
                        {
                            EndTutorial();
                            yield break;
                        }
                    }
                    else if (timer >= 0.4f)
                    {
                        SEQ = TUTO_SEQ.WAIT;
                        timer = 0f;
                    }

                    break;
                case TUTO_SEQ.WAIT:
                    Stage1Wait();
                    break;
                case TUTO_SEQ.NEXT:
                    SEQ = TUTO_SEQ.START;
                    break;
                case TUTO_SEQ.PLAYABLE:
                    if (CentreBlocks.ChildCount == 2)
                    {
                        SEQ = TUTO_SEQ.WAIT;
                    }

                    break;
            }

            yield return Wait.Seconds(tutoNumber == 3 ? 0.07 : 0.1);
        }
    }

    private void Stage1Wait()
    {
        switch (tutoNumber)
        {
            case 1:
                SEQ = TUTO_SEQ.NEXT;
                tutoNumber = 2;
                if (Hand.ActiveSelf)
                {
                    Hand.SetActive(false);
                    StopRoutine(nameof(tuto1HandAction));
                    SetStacksActive(true);
                }

                break;
            case 2:
                SEQ = TUTO_SEQ.NEXT;
                tutoNumber = 3;
                break;
            case 3:
                SEQ = TUTO_SEQ.NEXT;
                tutoNumber = 4;
                break;
            case 4:
                tutoNumber = 5;
                SEQ = TUTO_SEQ.PLAYABLE;
                SetPlayer(MainLogic.PLAYER_STATUS.PLAY);
                break;
            case 5:
                SEQ = TUTO_SEQ.START;
                break;
        }
    }
}
