/*
 * Plays the tutorial scripts of stages 1, 2, 5 and 10 and checks what is shown, hidden or halted
 * at each line. A test builds a TutorialScene and steps through it with TypedLine and RunUntil,
 * reading the director's line number and step between them. Each wait goes on from the frame where
 * the last one stopped, so the order of calls is part of the test. The timing tests use Trace to
 * note when each step was first seen, and compare the gaps with whole numbers of script steps.
 */
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Tutorial;
using static Vantrel.Game.Tutorial.TutorialDirector;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Tutorial;

/// <summary>Each tutorial script through the real scene, line by line, to its release of play.</summary>
public sealed class StageScriptTests
{
    /// <summary>
    /// The lines of stages 1, 2 and 10 are expected on screen without their last character, those
    /// of stage 5 in full. An empty string would throw.
    /// </summary>
    private static string AllButLast(string s) => s[..^1];

    [Fact]
    public void Stage_1_shows_the_stacks_after_line_1_and_ends_once_two_centre_blocks_are_left()
    {
        using var t = new TutorialScene(1, TutorialScene.Stage1);
        t.Frames(1);
        Assert.All(t.Stacks, stack => Assert.False(stack.ActiveSelf));
        Assert.False(t.Turn.Hud.TopFrame.ActiveSelf);
        Assert.True(t.Hand.ActiveSelf);
        Assert.Equal(t.Anchors.CentreColumn.Position, t.Hand.Position);

        Assert.Equal(AllButLast(t.Line("t11")), t.TypedLine(1));
        t.RunUntil(() => t.TutorialDirector.LineNumber == 2, "line 2");
        Assert.All(t.Stacks, stack => Assert.True(stack.ActiveSelf));
        Assert.False(t.Hand.ActiveSelf);
        Assert.Equal(P.Ready, t.P);

        // Builds the keys t12 to t14; the game must stay halted through all three lines.
        for (var n = 2; n <= 4; n++)
        {
            Assert.Equal(AllButLast(t.Line("t1" + n)), t.TypedLine(n));
            Assert.Equal(P.Ready, t.P);
        }

        t.RunUntil(() => t.P == P.Play, "play released after line 4");
        // The line number is already 5 when play is released, but the step stays Playable until
        // the board meets the line's condition.
        Assert.Equal((5, TutorialStep.Playable), (t.TutorialDirector.LineNumber, t.TutorialDirector.Step));

        // Three blocks out without a match: line 5 waits until exactly two are left in the centre.
        t.Move(0, -3.4f);
        t.Move(0, 3.4f);
        // After two moves the centre still holds more than two blocks, so the script must not have
        // gone on; the third move brings it to two.
        Assert.Equal(TutorialStep.Playable, t.TutorialDirector.Step);
        t.Move(0, -3.4f);
        Assert.Equal(AllButLast(t.Line("t15")), t.TypedLine(5));
        t.RunUntil(() => !t.Overlay.ActiveSelf, "the overlay to hide itself");
        Assert.Equal(P.Play, t.P);
        // The top frame is not brought back by the script's end: it stays hidden in stage 1.
        Assert.False(t.Turn.Hud.TopFrame.ActiveSelf);
    }

    [Fact]
    public void Stage_2_points_at_the_next_block_then_marks_the_losing_height_then_lets_play_go()
    {
        using var t = new TutorialScene(2, TutorialScene.Stage2);
        t.Frames(1);
        Assert.False(t.Turn.Hud.NextBlock.ActiveSelf);
        Assert.Equal(30f, t.Hand.LocalRotation);
        Assert.Equal(t.Anchors.Incoming.Position, t.Hand.Position);

        t.TypedLine(1);
        t.TypedLine(2);
        Assert.False(t.Turn.Hud.NextBlock.ActiveSelf);
        t.TypedLine(3);
        Assert.True(t.Turn.Hud.NextBlock.ActiveSelf);
        Assert.True(t.Hand.ActiveSelf);
        Assert.Equal(t.Turn.Hud.NextBlock.Position, t.Hand.Position);
        Assert.All(t.GuideMarks, m => Assert.False(m.ActiveSelf));

        Assert.Equal(AllButLast(t.Line("t24")), t.TypedLine(4));
        Assert.False(t.Hand.ActiveSelf);
        Assert.All(t.GuideMarks, m => Assert.True(m.ActiveSelf));
        Assert.Equal(P.Ready, t.P);

        t.TypedLine(5);
        Assert.All(t.GuideMarks, m => Assert.False(m.ActiveSelf));
        t.RunUntil(() => t.P == P.Play, "play released right after line 5");
        // Counts from the release of play to the hiding of the overlay. A 0.07 s step is 4.2
        // frames at 60 fps, so the range allows 4 or 5 frames a step: 56 to 80 frames.
        var frames = t.RunUntil(() => !t.Overlay.ActiveSelf, "the overlay to hide itself");

        // About 15 steps of 0.07 s, each a few frames long.
        Assert.InRange(frames, 14 * 4, 16 * 5);
    }

    [Fact]
    public void Stage_5s_halt_puts_back_a_block_held_at_that_moment_and_the_talking_tutorial_takes_all_input()
    {
        using var t = new TutorialScene(5, TutorialScene.Stage5);
        t.Move(0, -3.4f);

        // The next block is picked up the moment the turn is back, and held while the tutorial halts the game.
        t.RunUntil(() => t.Turn.Phase == TurnPhase.PlayerTurn, "the turn after the first move");
        var block = t.Turn.Board.CenterStack[1].Position;
        var from = t.ScreenOf(block);
        // Only x differs from the block's own position, so the drag is level and ends over the
        // left stack.
        var to = t.ScreenOf(new System.Numerics.Vector3(-3.4f, block.Y, 0f));
        // Down and move are set for the next two frames, which Frames(2) then runs. No release is
        // scripted, so the block is still held when the halt comes.
        t.Input.Down(t.NextFrame, from.X, from.Y).Move(t.NextFrame + 1, to.X, to.Y);
        t.Frames(2);
        t.RunUntil(() => t.P == P.Ready, "the halt");
        // The held block is back at its resting place in the centre column, not left where the
        // pointer had taken it.
        Assert.Equal(new System.Numerics.Vector3(0f, 2f, 0f), t.Turn.Board.CenterStack[1].LocalPosition);

        // Let go, then press the pause button and drag while the line types: nothing below the overlay moves.
        t.Input.Up(t.NextFrame, to.X, to.Y);
        t.Frames(1);
        // A completed move would add an undo record, so an unchanged count shows that the release
        // and the tap moved nothing.
        var records = t.Turn.UndoRecords.Count;
        t.Tap(t.Host.Scenes.Find(Vantrel.Game.Hud.GameHud.PauseButtonName)!.Require<Vantrel.Engine.UiImage>());
        Assert.False(t.Turn.Pause.PausePanel!.ActiveSelf);
        Assert.Equal(records, t.Turn.UndoRecords.Count);
        Assert.Equal(P.Ready, t.P);
    }

    [Fact]
    public void Stage_5_halts_after_the_first_move_and_goes_on_when_the_undo_button_is_pressed()
    {
        using var t = new TutorialScene(5, TutorialScene.Stage5);
        t.Frames(1);
        Assert.Equal(P.Play, t.P);
        Assert.Equal(10, t.Host.Settings.GetInt(SettingsKeys.UndoCount));
        Assert.False(t.DialogBox.ActiveSelf);
        Assert.False(t.Tutorial.Shade.ActiveSelf);
        Assert.False(t.Hand.ActiveSelf);

        // The player plays freely until the first move is over and the turn is the player's again.
        t.Move(0, -3.4f);
        t.RunUntil(() => t.P == P.Ready, "the halt after the first move");
        // The halt may fall while the board is still filling or just after the turn has come back,
        // so both phases are accepted.
        Assert.Contains(t.Turn.Phase, new[] { TurnPhase.Filling, TurnPhase.PlayerTurn });
        Assert.True(t.DialogBox.ActiveSelf);
        Assert.True(t.TutorialDirector.UndoLessonHalted);

        Assert.Equal(t.Line("t31"), t.TypedLine(1));
        Assert.Equal(TutorialStep.Playable, t.TutorialDirector.Step);
        Assert.True(t.Hand.ActiveSelf);
        Assert.Equal(t.Anchors.UndoButton.Position, t.Hand.Position);
        // Half a second without input: the script waits for the undo itself, not for a time to
        // pass.
        t.Frames(30);
        Assert.Equal(TutorialStep.Playable, t.TutorialDirector.Step);

        t.Tap(t.Turn.Hud.UndoButton.Require<Vantrel.Engine.UiImage>());
        t.RunUntil(() => t.TutorialDirector.LineNumber == 2, "line 2 after the undo");
        Assert.Equal(t.Line("t32"), t.TypedLine(2));
        Assert.Equal(P.Ready, t.P);
        Assert.False(t.Hand.ActiveSelf);

        // Lines 2 to 4 are held for 0.3 / one frame's time = 18 steps of 0.07 s (5 frames at 60 fps) each.
        var (first, hidden) = Trace(t);
        // Trace has run until the overlay hid, so the text still shown is that of the last line,
        // t34.
        Assert.Equal(t.Line("t34"), t.Shown);
        // From Wait to Next each of the three lines takes 18 steps of 5 frames, 90 frames in all.
        Assert.All(new[] { 2, 3, 4 }, n => Assert.Equal(18 * 5, first[(n, TutorialStep.Next)] - first[(n, TutorialStep.Wait)]));
        Assert.Equal(5, hidden - first[(4, TutorialStep.Next)]);
        Assert.Equal(P.Play, t.P);

        // The undo that halted with the tutorial runs to its end once play goes on.
        t.RunUntil(() => t.Turn.Phase == TurnPhase.PlayerTurn, "the undo to finish");
        // The left stack held just the block of the first move, so it is empty once the undo has
        // taken that block back.
        Assert.Empty(t.Turn.Board.LeftStack);
        // The stock began at 10 and the lesson's undo is paid for like any other.
        Assert.Equal(9, t.Host.Settings.GetInt(SettingsKeys.UndoCount));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 10)]
    [InlineData(10, 10)]
    [InlineData(27, 27)]
    public void Stage_5_raises_the_undo_stock_to_ten_and_never_lowers_it(int before, int after)
    {
        using var t = new TutorialScene(5, TutorialScene.Stage5, undoStock: before);
        t.Frames(1);
        // The stock is already raised after one frame, well before the first move brings up the
        // lesson.
        Assert.Equal(after, t.Host.Settings.GetInt(SettingsKeys.UndoCount));
    }

    [Fact]
    public void Stage_10_slides_the_hand_below_its_limit_during_line_3_and_ends_after_line_4()
    {
        using var t = new TutorialScene(10, TutorialScene.Stage10);
        t.Frames(1);
        Assert.Equal(40f, t.Hand.LocalRotation);
        Assert.Equal(t.Anchors.Moves.Position, t.Hand.Position);

        Assert.Equal(AllButLast(t.Line("t41")), t.TypedLine(1));
        Assert.True(t.Hand.ActiveSelf);
        t.TypedLine(2);
        Assert.False(t.Hand.ActiveSelf);

        t.TypedLine(3);
        Assert.True(t.Hand.ActiveSelf);
        Assert.Equal(t.Anchors.DropStart.Position, t.Hand.Position);
        // Read before the slide ends, as the height that the hand has to pass.
        var limit = t.Tutorial.SlideLimit.Position.Y;

        // The slide, not the line's hold, moves the script on to line 4.
        t.RunUntil(() => !t.Hand.ActiveSelf, "the slide to end");
        // The hand stops a little under the limit, not exactly on it, since it moves by whole
        // frames; the 5 units bound how far it may overshoot.
        Assert.True(t.Hand.Position.Y < limit && t.Hand.Position.Y >= limit - 5f);
        Assert.Equal((4, TutorialStep.Start), (t.TutorialDirector.LineNumber, t.TutorialDirector.Step));
        Assert.Equal(P.Ready, t.P);

        Assert.Equal(AllButLast(t.Line("t44")), t.TypedLine(4));
        t.RunUntil(() => !t.Overlay.ActiveSelf, "the overlay to hide itself");
        Assert.Equal(P.Play, t.P);
        // Still 4 after the overlay has gone: this script has no fifth line to go on to.
        Assert.Equal(4, t.TutorialDirector.LineNumber);
    }

    [Fact]
    public void At_a_low_frame_rate_a_slide_that_outlasts_line_3_only_hides_the_hand()
    {
        // At 18 frames a second line 3's hold ends before the hand's slide does, which then ends during line 4.
        using var t = new TutorialScene(10, TutorialScene.Stage10, frameTime: 0.055f);
        var slidingIntoLine4 = false;
        var lastLine = 0;
        var keys = new HashSet<string>();
        t.RunUntil(
            () =>
            {
                slidingIntoLine4 |= t.TutorialDirector.LineNumber == 4 && t.Hand.ActiveSelf;
                lastLine = Math.Max(lastLine, t.TutorialDirector.LineNumber);
                // Keeps each key seen, so even a single frame on t45 is caught. That key would
                // turn up if the late end of the slide moved the script on once more.
                keys.Add(t.TutorialDirector.LineKey);
                return !t.Overlay.ActiveSelf;
            },
            "the overlay to hide itself");

        // Proves that the overlap really took place at this frame rate; without it the checks
        // below would show nothing.
        Assert.True(slidingIntoLine4);
        Assert.False(t.Hand.ActiveSelf);
        Assert.Equal(4, lastLine);
        Assert.DoesNotContain("t45", keys);
        Assert.Equal(AllButLast(t.Line("t44")), t.Shown);
        Assert.Equal(P.Play, t.P);
    }

    /// <summary>The frame on which each (line, step) of the script was first seen, and the frame the overlay hid.</summary>
    private static (Dictionary<(int, TutorialStep), long> First, long Hidden) Trace(TutorialScene t)
    {
        // Knows only the steps seen from this call on, so a test has to call it no later than the
        // first step it wants to measure.
        var first = new Dictionary<(int, TutorialStep), long>();
        t.RunUntil(
            () =>
            {
                // The condition is polled before each frame and TryAdd keeps the first entry, so a
                // step that lasts many frames keeps its earliest frame number.
                first.TryAdd((t.TutorialDirector.LineNumber, t.TutorialDirector.Step), t.Host.Time.FrameCount);
                return !t.Overlay.ActiveSelf;
            },
            "the overlay to hide itself");
        return (first, t.Host.Time.FrameCount);
    }

    [Fact]
    public void Stage_1_holds_each_line_for_24_steps_and_goes_on_to_line_5_two_steps_after_play_with_two_centre_blocks()
    {
        // Two centre blocks from the start: line 5 needs no move (Playable, Wait, Start).
        using var t = new TutorialScene(1, new Board.BoardStage(Center: "RB"));
        var (first, hidden) = Trace(t);

        // At 60 fps a 0.1 s step takes 6 frames and a 0.07 s one (after line 3) 5; a 0.4 hold is 24 steps.
        foreach (var (line, frames) in new[] { (1, 6), (2, 6), (3, 5), (4, 6) })
        {
            Assert.Equal(24 * frames, first[(line == 4 ? 5 : line + 1, line == 4 ? TutorialStep.Playable : TutorialStep.Next)] - first[(line, TutorialStep.Show)] - frames);
        }

        // Playable to Wait and Wait to Start are one step each, 12 frames together, because the
        // centre already holds two blocks.
        Assert.Equal(2 * 6, first[(5, TutorialStep.Start)] - first[(5, TutorialStep.Playable)]);
        Assert.Equal(9 * 6, hidden - first[(5, TutorialStep.Show)]);
        Assert.Equal(P.Play, t.P);
    }

    [Fact]
    public void Stage_10_hides_a_hand_that_starts_its_slide_below_the_limit_at_once_and_goes_on_to_line_4()
    {
        using var t = new TutorialScene(10, TutorialScene.Stage10);
        t.Frames(1);
        t.Tutorial.SlideLimit.Position = t.Anchors.DropStart.Position + new System.Numerics.Vector3(0f, 1f, 0f);

        t.TypedLine(3);
        Assert.True(t.Hand.ActiveSelf);
        t.RunUntil(() => t.TutorialDirector.LineNumber == 4, "line 4");
        Assert.False(t.Hand.ActiveSelf);
        // Equal to the start point, so the slide ended without moving the hand.
        Assert.Equal(t.Anchors.DropStart.Position, t.Hand.Position);
        Assert.Equal(TutorialStep.Start, t.TutorialDirector.Step);

        // Moved on by the slide, not by line 3's hold of 0.2 s.
        Assert.True(t.TutorialDirector.Timer < 0.2f);
        Assert.Equal(AllButLast(t.Line("t44")), t.TypedLine(4));
        t.RunUntil(() => !t.Overlay.ActiveSelf, "the overlay to hide itself");
        Assert.Equal((P.Play, 4), (t.P, t.TutorialDirector.LineNumber));
    }

    [Fact]
    public void The_hand_pulses_in_a_three_step_beat()
    {
        using var t = new TutorialScene(1, TutorialScene.Stage1);
        t.Frames(1);
        var seen = new List<float>();
        // Stops at seven values, or after 40 frames so that a hand that does not pulse ends in a
        // failed comparison and not in an endless loop.
        for (var i = 0; i < 40 && seen.Count < 7; i++)
        {
            var x = t.Hand.LocalScale.X;
            // A scale is held for several frames, so a value is noted only when it differs from
            // the last one; the small tolerance ignores float noise.
            if (seen.Count == 0 || MathF.Abs(seen[^1] - x) > 1e-4f)
            {
                seen.Add(x);
            }

            t.Frames(1);
        }

        // Two whole beats of 1.1, 1.2, 1 and the first value of a third, which shows that the
        // cycle starts again.
        Assert.Equal([1.1f, 1.2f, 1f, 1.1f, 1.2f, 1f, 1.1f], seen.Select(s => MathF.Round(s, 3)));
    }
}
