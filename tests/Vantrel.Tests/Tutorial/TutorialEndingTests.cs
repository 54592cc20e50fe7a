using Vantrel.Engine;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Game.Tutorial;
using Vantrel.Tests.Board;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Tutorial;

/// <summary>
/// However a tutorial ends, what its lines showed or hid is put back; and the end of the stage ends it before the
/// clear or game-over panel takes the screen.
/// </summary>
public sealed class TutorialEndingTests
{
    [Theory]
    [InlineData("skip")]
    [InlineData("escape")]
    public void Leaving_stage_2_while_the_limit_marks_are_shown_hides_them_and_keeps_the_next_block(string how)
    {
        using var t = new TutorialScene(2, TutorialScene.Stage2);
        t.RunUntil(() => t.TutorialDirector.LineNumber == 4, "line 4, with the marks shown");
        Assert.All(t.GuideMarks, m => Assert.True(m.ActiveSelf));

        Leave(t, how);

        Assert.False(t.Overlay.ActiveSelf);
        Assert.All(t.GuideMarks, m => Assert.False(m.ActiveSelf));
        Assert.True(t.Turn.Hud.NextBlock.ActiveSelf);
        Assert.Equal(P.Play, t.P);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("escape")]
    public void Leaving_stage_2_before_the_next_block_is_taught_still_shows_it(string how)
    {
        using var t = new TutorialScene(2, TutorialScene.Stage2);
        t.Frames(10);
        Assert.False(t.Turn.Hud.NextBlock.ActiveSelf);

        Leave(t, how);

        Assert.True(t.Turn.Hud.NextBlock.ActiveSelf);
        Assert.All(t.GuideMarks, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void Closing_the_dialog_on_stage_2_line_4_ends_the_tutorial_and_hides_the_marks()
    {
        using var t = new TutorialScene(2, TutorialScene.Stage2);
        t.RunUntil(() => t.TutorialDirector.LineNumber == 4, "line 4");
        t.Tap(t.CloseButton.Owner.Require<UiImage>());

        Assert.False(t.Overlay.ActiveSelf);
        Assert.All(t.GuideMarks, m => Assert.False(m.ActiveSelf));
        Assert.True(t.Turn.Hud.NextBlock.ActiveSelf);
    }

    // Stage 1 with a red mission of three: three reds out to the left match and clear the stage, just as the
    // centre drops to two blocks and line 5 starts.
    public static readonly BoardStage ClearedByTheThirdMove = new(Center: "RRRRR", Pattern: 1, Red: 3, Blue: -1);

    // Stage 1 with three moves and an unmet mission: the third move, which also starts line 5, loses the stage.
    public static readonly BoardStage LostOnTheThirdMove = new(Center: "RBRBR", Pattern: 2, Blue: 9, Swap: 3);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_stage_1_ends_its_tutorial_before_the_panel_is_drawn(bool cleared)
    {
        using var t = new TutorialScene(1, cleared ? ClearedByTheThirdMove : LostOnTheThirdMove);
        var panel = cleared
            ? t.Scene.Panels.Clear.Panel
            : t.Turn.GameOverCanvas;
        t.RunUntil(() => t.P == P.Play, "play released after line 4");

        t.Move(0, -3.4f);
        t.Move(0, cleared ? -3.4f : 3.4f);
        t.Move(0, -3.4f);
        t.RunUntil(() =>
        {
            Assert.False(panel.ActiveInHierarchy && t.Overlay.ActiveSelf, "the tutorial's line is drawn over the panel");
            return panel.ActiveInHierarchy;
        }, "the panel");

        Assert.False(t.Overlay.ActiveSelf);
        Assert.All(t.Stacks, stack => Assert.True(stack.ActiveSelf));
        Assert.Equal(cleared ? P.Clear : P.Lost, t.P);
    }

    private static void Leave(TutorialScene t, string how)
    {
        if (how == "skip")
        {
            t.Tap(t.SkipButton.Owner.Require<UiImage>());
        }
        else
        {
            t.Input.Escape(t.NextFrame);
            t.Frames(1);
        }
    }
}
