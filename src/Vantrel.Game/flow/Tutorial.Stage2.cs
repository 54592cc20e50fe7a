using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Flow;

/// <summary>Stage 2: the next-block indicator and the losing height of the side stacks.</summary>
public sealed partial class Tutorial
{
    private IEnumerator<Wait> STAGE_2_TUTO()
    {
        while (true)
        {
            if (SEQ == TUTO_SEQ.DONE)
            {
                yield break;
            }

            localKey = TutorialKeys.Line(level, tutoNumber);
            switch (SEQ)
            {
                case TUTO_SEQ.START:
                    yield return Wait.For(TypeLine(0.03, wholeLine: false, pauseFirst: true));

                    SEQ = tutoNumber == 5 ? TUTO_SEQ.PLAYABLE : TUTO_SEQ.SHOW;
                    break;
                case TUTO_SEQ.SHOW:
                    // Grows by one frame's time per pass, so at 60 frames a second 0.25 takes
                    // about 15 passes of 0.07, roughly one second of reading time.
                    timer += Time.DeltaTime;
                    if (timer >= 0.25f)
                    {
                        SEQ = TUTO_SEQ.NEXT;
                        // WAIT counts on the same timer; a leftover 0.25 would end the tutorial on
                        // its first pass there.
                        timer = 0f;
                    }

                    break;
                case TUTO_SEQ.NEXT:
                    Stage2Next();
                    break;
                case TUTO_SEQ.WAIT:
                    timer += Time.DeltaTime;
                    if (timer >= 0.25f)
                    {
                        EndTutorial();
                        yield break;
                    }

                    break;
                case TUTO_SEQ.PLAYABLE:
                    SetPlayer(MainLogic.PLAYER_STATUS.PLAY);
                    SEQ = TUTO_SEQ.WAIT;
                    break;
            }

            yield return Wait.Seconds(0.07);
        }
    }

    private void Stage2Next()
    {
        switch (tutoNumber)
        {
            case 1:
                SEQ = TUTO_SEQ.START;
                tutoNumber = 2;
                break;
            case 2:
                SEQ = TUTO_SEQ.START;
                Show(MAIN_LOGIC!.NEXT_BLOCK);
                Show(Hand);
                Hand.Position = MAIN_LOGIC.NEXT_BLOCK.Position;
                tutoNumber = 3;
                break;
            case 3:
                SEQ = TUTO_SEQ.START;
                Hide(Hand);
                foreach (var mark in GUIDE_MARKS)
                {
                    Show(mark);
                }

                tutoNumber = 4;
                break;
            case 4:
                foreach (var mark in GUIDE_MARKS)
                {
                    Hide(mark);
                }

                SEQ = TUTO_SEQ.START;
                tutoNumber = 5;
                break;
            default:
                tutoNumber++;
                break;
        }
    }
}
