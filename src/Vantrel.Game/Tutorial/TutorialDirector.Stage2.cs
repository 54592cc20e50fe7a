using Vantrel.Engine;
using Vantrel.Game.Board;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 2: the next-block indicator and the losing height of the side stacks.</summary>
public sealed partial class TutorialDirector
{
    private IEnumerator<Wait> Stage2Tutorial()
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

                    Step = LineNumber == 5 ? TutorialStep.Playable : TutorialStep.Show;
                    break;
                case TutorialStep.Show:
                    timer += Time.DeltaTime;
                    if (timer >= 0.25f)
                    {
                        Step = TutorialStep.Next;
                        timer = 0f;
                    }

                    break;
                case TutorialStep.Next:
                    Stage2Next();
                    break;
                case TutorialStep.Wait:
                    timer += Time.DeltaTime;
                    if (timer >= 0.25f)
                    {
                        EndTutorial();
                        yield break;
                    }

                    break;
                case TutorialStep.Playable:
                    SetPlayer(StageState.Play);
                    Step = TutorialStep.Wait;
                    break;
            }

            yield return Wait.Seconds(0.07);
        }
    }

    private void Stage2Next()
    {
        switch (LineNumber)
        {
            case 1:
                Step = TutorialStep.Start;
                LineNumber = 2;
                break;
            case 2:
                Step = TutorialStep.Start;
                Show(Turn.Hud.NextBlock);
                Show(Hand);
                Hand.Position = Turn.Hud.NextBlock.Position;
                LineNumber = 3;
                break;
            case 3:
                Step = TutorialStep.Start;
                Hide(Hand);
                foreach (var mark in GuideMarks)
                {
                    Show(mark);
                }

                LineNumber = 4;
                break;
            case 4:
                foreach (var mark in GuideMarks)
                {
                    Hide(mark);
                }

                Step = TutorialStep.Start;
                LineNumber = 5;
                break;
            default:
                LineNumber++;
                break;
        }
    }
}
