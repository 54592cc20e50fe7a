using Vantrel.Engine;
using Vantrel.Game.Board;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 1: the stacks appear, the player moves blocks out of the centre column until two are left.</summary>
public sealed partial class TutorialDirector
{
    private IEnumerator<Wait> Stage1Tutorial()
    {
        while (true)
        {
            if (Step == TutorialStep.Done)
            {
                yield break;
            }

            localKey = TutorialKeys.Line(level, LineNumber);
            switch (Step)
            {
                case TutorialStep.Start:
                    yield return Wait.For(TypeLine(0.03, wholeLine: false, pauseFirst: true));

                    Step = TutorialStep.Show;
                    break;
                case TutorialStep.Show:
                    timer += Time.DeltaTime;
                    if (LineNumber == 5)
                    {
                        if (timer >= 0.15f && Overlay.ActiveSelf)
                        {
                            EndTutorial();
                            yield break;
                        }
                    }
                    else if (timer >= 0.4f)
                    {
                        Step = TutorialStep.Wait;
                        timer = 0f;
                    }

                    break;
                case TutorialStep.Wait:
                    Stage1Wait();
                    break;
                case TutorialStep.Next:
                    Step = TutorialStep.Start;
                    break;
                case TutorialStep.Playable:
                    if (CentreBlocks.ChildCount == 2)
                    {
                        Step = TutorialStep.Wait;
                    }

                    break;
            }

            yield return Wait.Seconds(LineNumber == 3 ? 0.07 : 0.1);
        }
    }

    private void Stage1Wait()
    {
        switch (LineNumber)
        {
            case 1:
                Step = TutorialStep.Next;
                LineNumber = 2;
                if (Hand.ActiveSelf)
                {
                    Hand.SetActive(false);
                    StopRoutine(nameof(MoveHand));
                    SetStacksActive(true);
                }

                break;
            case 2:
                Step = TutorialStep.Next;
                LineNumber = 3;
                break;
            case 3:
                Step = TutorialStep.Next;
                LineNumber = 4;
                break;
            case 4:
                LineNumber = 5;
                Step = TutorialStep.Playable;
                SetPlayer(StageState.Play);
                break;
            case 5:
                Step = TutorialStep.Start;
                break;
        }
    }
}
