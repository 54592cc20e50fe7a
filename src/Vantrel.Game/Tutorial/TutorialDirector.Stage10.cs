using Vantrel.Game.Board;
using static Vantrel.Game.Tutorial.Beat;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 10: the moves budget, and a hand that slides down to show a block dropping onto a lower stack.</summary>
public sealed partial class TutorialDirector
{
    private static readonly TutorialScript Stage10Script = new()
    {
        KeyDigit = 4,
        Typing = new(0.04, WholeLine: false, PauseFirst: false),
        SetUp = static d =>
        {
            d.PlaceHand(d.Anchors.Moves);
            d.Hand.LocalRotation += 40f;
        },
        AfterStart = static d => d.StartRoutine(d.MoveHand),

        // Each line is held 0.2 s after a pass; during line 3 the hand's slide, when it ends first, moves the
        // script on to line 4 (the slide's first pass runs as it starts, so this can happen at once).
        Lines =
        [
            new(0.2, [Type(TutorialStep.Start), Pass(TutorialStep.Show), Hold(TutorialStep.Wait, 0.2f), Pass(TutorialStep.Next)]),
            new(0.2, [Type(TutorialStep.Start, static d => d.StopHand()), Pass(TutorialStep.Show), Hold(TutorialStep.Wait, 0.2f), Pass(TutorialStep.Next)]),
            new(0.2,
            [
                Type(TutorialStep.Start, static d => d.ShowHandAtDropStart()),
                Pass(TutorialStep.Show, static d => d.StartRoutine(d.WatchHandSlide)),
                Hold(TutorialStep.Wait, 0.2f),
                Pass(TutorialStep.Next),
            ]),
            new(0.2, [Type(TutorialStep.Start), Pass(TutorialStep.Show), Hold(TutorialStep.Wait, 0.2f), Pass(TutorialStep.Next, static d => d.EndAndReleasePlay())]),
        ],
    };

    private void StopHand()
    {
        if (Hand.ActiveSelf)
        {
            Hand.SetActive(false);
            StopRoutine(nameof(MoveHand));
        }
    }

    private void ShowHandAtDropStart()
    {
        if (!Hand.ActiveSelf)
        {
            Hand.SetActive(true);
            PlaceHand(Anchors.DropStart);
        }
    }
}
