using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Hud;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Board;

/// <summary>The gamepad plays the real game scene through the keys' input rule: a whole stage by pad events alone.</summary>
public sealed class GamepadPlayTests
{
    private static void Pads(GameSceneFixture g, params PadControl[] buttons)
    {
        foreach (var button in buttons)
        {
            g.Input.Pad(g.NextFrame, button);
            g.Frames(1);
        }
    }

    [Fact]
    public void A_stage_is_won_by_gamepad_events_alone_with_the_prompts_shown()
    {
        using var g = new GameSceneFixture(new BoardStage(Left: "BB", Right: "YY", Center: "BYR", Pattern: 23, Blue: 3, Yellow: 3), closeMissionPanel: false);
        g.Frames(2);
        var bar = g.Host.Scenes.Find(GameHud.PadBarName)!.GetChild(0);
        Assert.False(bar.ActiveSelf);

        // The first A shows the focus on the mission panel's start button (as a first Enter does), the second presses it.
        Pads(g, PadControl.A, PadControl.A);
        g.RunUntil(() => !g.Turn.Hud.MissionPopup.ActiveInHierarchy, "the mission panel to close");
        g.WaitForTurn();
        Assert.True(bar.ActiveSelf);

        // The stick shows the choice on the bottom block and sends it left; then the d-pad sends the next right.
        g.Input.PadAxis(g.NextFrame, PadControl.LeftY, 0.8f).PadAxis(g.NextFrame + 1, PadControl.LeftY, 0f);
        g.Frames(2);
        g.Input.PadAxis(g.NextFrame, PadControl.LeftX, -1f).PadAxis(g.NextFrame + 1, PadControl.LeftX, 0f);
        g.Frames(2);
        g.SettleTurn();
        g.WaitForTurn();
        Pads(g, PadControl.Right);
        g.RunUntil(() => g.Turn.StageState != P.Play, "the stage to end");

        Assert.Equal(P.Clear, g.Turn.StageState);
        Assert.Equal(18, g.MovesLeft);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void X_undoes_Y_asks_for_a_hint_and_a_mouse_press_hides_the_prompts()
    {
        // The blue in the middle of the column under the left stack's top wins at once: the hint has a line to show.
        using var g = new GameSceneFixture(new BoardStage(Left: "BB", Right: "Y", Center: "RBY", Pattern: 2, Blue: 3));
        g.WaitForTurn();
        g.Make(0, MoveSide.Left);
        Assert.Single(g.Turn.UndoRecords);

        Pads(g, PadControl.X);
        g.RunUntil(() => g.Turn.Phase == TurnPhase.PlayerTurn && g.Turn.UndoRecords.Count == 0, "the undo");
        var hintsBefore = g.Host.Settings.GetInt(Vantrel.Game.Core.SettingsKeys.HintsUsed);
        Pads(g, PadControl.Y);
        g.RunUntil(() => g.Host.Settings.GetInt(Vantrel.Game.Core.SettingsKeys.HintsUsed) == hintsBefore + 1, "the hint");

        var bar = g.Host.Scenes.Find(GameHud.PadBarName)!.GetChild(0);
        Assert.True(bar.ActiveSelf);
        var far = g.ScreenOf(-6f, 8f);
        g.Input.Down(g.NextFrame, far.X, far.Y).Up(g.NextFrame + 1, far.X, far.Y);
        g.Frames(2);
        Assert.False(bar.ActiveSelf);
    }
}
