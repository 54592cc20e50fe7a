/*
 * Leaves a tutorial at several moments by the skip button, the close button or the escape key, and
 * checks that the overlay goes and play starts. Reached builds the scene and runs it to the chosen
 * moment, the test acts once, and the asserts compare the scene with what the script had hidden or
 * halted. The two buttons log a skip_stage event and the escape key logs none.
 */
using Vantrel.Engine;
using Vantrel.Game.Tutorial;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Tutorial;

/// <summary>The two ways out of a tutorial at any step: the skip button and the escape key.</summary>
public sealed class SkipAndEscapeTests
{
    // Stage, then frames of the tutorial to run before leaving it (stage 5: after the halt of the first move).
    public static TheoryData<int, int> Moments => new()
    {
        { 1, 10 },
        { 1, 700 },
        { 2, 10 },
        { 2, 400 },
        { 5, 0 },
        { 5, 60 },
        { 10, 10 },
        { 10, 900 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_skip_button_restores_what_was_hidden_closes_the_overlay_and_starts_play(int level, int frames)
    {
        using var t = Reached(level, frames);
        // Noted before the tap and compared again 120 frames later, so a script that went on
        // typing in the background would be caught.
        var line = t.TutorialDirector.LineNumber;
        t.Tap(t.SkipButton.Owner.Require<UiImage>());

        Assert.False(t.Overlay.ActiveSelf);
        Assert.Equal(P.Play, t.P);
        // The whole list is compared, so a second event fails as surely as a wrong stage number.
        Assert.Equal([$"skip_stage(stage={level})"], t.Host.Analytics.Events.Where(e => e.Name == "skip_stage").Select(e => e.ToString()));
        if (level == 1)
        {
            // Stage 1 hides the stacks until its first line is over, so leaving after 10 frames
            // must bring them back.
            Assert.All(t.Stacks, stack => Assert.True(stack.ActiveSelf));
        }

        if (level == 2)
        {
            Assert.True(t.Turn.Hud.NextBlock.ActiveSelf);
        }

        // The script stopped where it was.
        t.Frames(120);
        Assert.Equal(line, t.TutorialDirector.LineNumber);
        Assert.False(t.Overlay.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_escape_key_closes_the_overlay_and_starts_play(int level, int frames)
    {
        using var t = Reached(level, frames);
        t.Input.Escape(t.NextFrame);
        t.Frames(1);

        Assert.False(t.Overlay.ActiveSelf);
        // One press must do one thing: the escape that closes the overlay may not also open the
        // quit dialog.
        Assert.False(t.Turn.Pause.QuitDialog.ActiveSelf);
        Assert.Equal(P.Play, t.P);
        Assert.Equal(0, t.Events("skip_stage"));
        if (level == 1)
        {
            Assert.All(t.Stacks, stack => Assert.True(stack.ActiveSelf));
        }

        if (level == 5)
        {
            Assert.True(t.Turn.Hud.UndoButton.ActiveSelf);
        }

        // A second escape is the quit dialog's again.
        t.Input.Escape(t.NextFrame);
        t.Frames(1);
        Assert.True(t.Turn.Pause.QuitDialog.ActiveSelf);
        // The open quit dialog halts play again, so the state falls back from Play to Ready.
        Assert.Equal(P.Ready, t.P);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_close_button_ends_the_tutorial_as_the_skip_button_does(int level, int frames)
    {
        using var t = Reached(level, frames);
        var line = t.TutorialDirector.LineNumber;
        t.Tap(t.CloseButton.Owner.Require<UiImage>());

        Assert.False(t.Overlay.ActiveSelf);
        Assert.Equal(P.Play, t.P);
        Assert.Equal(1, t.Events("skip_stage"));
        if (level == 1)
        {
            Assert.All(t.Stacks, stack => Assert.True(stack.ActiveSelf));
        }

        t.Frames(120);
        Assert.Equal(line, t.TutorialDirector.LineNumber);

        // Play and the pause button are the player's again at once.
        t.Tap(t.Host.Scenes.Find(Vantrel.Game.Hud.GameHud.PauseButtonName)!.Require<UiImage>());
        Assert.True(t.Turn.Pause.PausePanel!.ActiveSelf);
    }

    /// <summary>
    /// Brings a tutorial to the moment under test. For stage 5 the frames count from the appearance
    /// of its dialog, for the other stages from the start of the scene.
    /// </summary>
    private static TutorialScene Reached(int level, int frames)
    {
        var t = new TutorialScene(level, TutorialScene.For(level));
        if (level == 5)
        {
            // Stage 5 shows nothing until a first move is made, so a centre block is dragged to
            // the left stack to set it off.
            t.Move(0, -3.4f);
            t.RunUntil(() => t.DialogBox.ActiveSelf, "the dialog of stage 5");
        }

        t.Frames(frames);
        // Guards the tests themselves: a moment after the tutorial's own end would let them pass
        // without leaving anything.
        Assert.True(t.Overlay.ActiveSelf);
        return t;
    }
}
