using Vantrel.Game.Board;
using static Vantrel.Game.Tutorial.Beat;

namespace Vantrel.Game.Tutorial;

/// <summary>Stage 1: the stacks appear, the player moves blocks out of the centre column until two are left.</summary>
public sealed partial class TutorialDirector
{
    private static readonly TutorialScript Stage1Script = new()
    {
        KeyDigit = 1,
        Typing = new(0.03, WholeLine: false, PauseFirst: true),
        SetUp = static d =>
        {
            d.Turn.Hud.NextBlock.SetActive(false);
            d.TopFrame.SetActive(false);
        },
        AfterStart = static d =>
        {
            d.PlaceHand(d.Anchors.CentreColumn);
            d.StartRoutine(d.MoveHand);
            d.SetStacksActive(false);
        },
        PutBack = static d => d.SetStacksActive(true),

        // Lines 1 to 4 are held 0.4 s each, then a pass, then a pass before the next line types; line 3's passes
        // are shorter. After line 4 play is the player's until two centre blocks are left, then line 5 ends it.
        Lines =
        [
            new(0.1, [Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.4f), Pass(TutorialStep.Wait, static d => d.ShowStacksInsteadOfHand())]),
            new(0.1, [Pass(TutorialStep.Next), Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.4f), Pass(TutorialStep.Wait)]),
            new(0.07, [Pass(TutorialStep.Next), Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.4f), Pass(TutorialStep.Wait)]),
            new(0.1, [Pass(TutorialStep.Next), Type(TutorialStep.Start), Hold(TutorialStep.Show, 0.4f), Pass(TutorialStep.Wait, static d => d.SetPlayer(StageState.Play))]),
            new(0.1,
            [
                Until(TutorialStep.Playable, static d => d.CentreBlocks.ChildCount == 2),
                Pass(TutorialStep.Wait),
                Type(TutorialStep.Start),
                Hold(TutorialStep.Show, 0.15f, static d => d.EndTutorial()),
            ]),
        ],
    };

    private void ShowStacksInsteadOfHand()
    {
        if (Hand.ActiveSelf)
        {
            Hand.SetActive(false);
            StopRoutine(nameof(MoveHand));
            SetStacksActive(true);
        }
    }
}
