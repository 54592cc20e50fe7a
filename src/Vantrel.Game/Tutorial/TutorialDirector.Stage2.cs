using Vantrel.Game.Board;
using static Vantrel.Game.Tutorial.Beat;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 2: the next-block indicator and the losing height of the side stacks.</summary>
public sealed partial class TutorialDirector
{
    private static readonly TutorialScript Stage2Script = new()
    {
        KeyDigit = 2,
        Typing = new(0.03, WholeLine: false, PauseFirst: true),
        SetUp = static d =>
        {
            d.Turn.Hud.NextBlock.SetActive(false);
            d.PlaceHand(d.Anchors.Incoming);
            d.Hand.LocalRotation += 30f;
            d.StartRoutine(d.MoveHand);
        },
        PutBack = static d =>
        {
            Show(d.Turn.Hud.NextBlock);
            d.SetGuideMarksActive(false);
        },

        // Each line is held 0.25 s and a pass later the next one types; line 5 releases play and ends 0.25 s later.
        Lines =
        [
            new(0.07, [Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.25f), Pass(TutorialStep.Next)]),
            new(0.07, [Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.25f), Pass(TutorialStep.Next, static d => d.PointAtNextBlock())]),
            new(0.07, [Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.25f), Pass(TutorialStep.Next, static d => d.MarkLosingHeight())]),
            new(0.07, [Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.25f), Pass(TutorialStep.Next, static d => d.SetGuideMarksActive(false))]),
            new(0.07,
            [
                Type(TutorialStep.Start),
                Pass(TutorialStep.Playable, static d => d.SetPlayer(StageState.Play)),
                Hold(TutorialStep.Wait, 0.25f, static d => d.EndTutorial()),
            ]),
        ],
    };

    private void PointAtNextBlock()
    {
        Show(Turn.Hud.NextBlock);
        Show(Hand);
        Hand.Position = Turn.Hud.NextBlock.Position;
    }

    private void MarkLosingHeight()
    {
        Hide(Hand);
        SetGuideMarksActive(true);
    }

    private void SetGuideMarksActive(bool shown)
    {
        foreach (var mark in GuideMarks)
        {
            if (shown)
            {
                Show(mark);
            }
            else
            {
                Hide(mark);
            }
        }
    }
}
