using Vantrel.Engine;
using Vantrel.Game.Board;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 10: the moves budget, and a hand that slides down to show a block dropping onto a lower stack.</summary>
public sealed partial class TutorialDirector
{
    private IEnumerator<Wait> Stage10Tutorial()
    {
        while (true)
        {
            switch (Step)
            {
                case TutorialStep.Start:
                    localKey = TutorialKeys.Line(4, LineNumber);
                    yield return Wait.For(TypeLine(0.04, wholeLine: false, pauseFirst: false));

                    Step = TutorialStep.Show;
                    if (LineNumber == 3 && !Hand.ActiveSelf)
                    {
                        Hand.SetActive(true);
                        PlaceHand(Anchors.DropStart);
                    }

                    if (LineNumber == 2 && Hand.ActiveSelf)
                    {
                        Hand.SetActive(false);
                        StopRoutine(nameof(MoveHand));
                    }

                    break;
                case TutorialStep.Show:
                    // The slide's first pass runs inside StartRoutine: a hand already below the limit moves the
                    // script on to line 4 there, which a later write of Wait would undo (line 4 never shown).
                    Step = TutorialStep.Wait;
                    if (LineNumber == 3)
                    {
                        StartRoutine(WatchHandSlide);
                    }

                    break;
                case TutorialStep.Wait:
                    timer += Time.DeltaTime;
                    if (timer >= 0.2f)
                    {
                        timer = 0f;
                        Step = TutorialStep.Next;
                    }

                    break;
                case TutorialStep.Next:
                    if (LineNumber > 3)
                    {
                        EndTutorial();
                        SetPlayer(StageState.Play);
                        yield break;
                    }

                    Step = TutorialStep.Start;
                    LineNumber++;
                    break;
            }

            yield return Wait.Seconds(0.2);
        }
    }
}
