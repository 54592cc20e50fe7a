/*
 * Opens each kind of layer over a scripted game scene, sends input at it and checks that the board
 * underneath has not reacted. Open brings a layer up and returns its panel, while Close takes away
 * what an Opener put up. The tests compare b.Board, a text of the stacks, moves left and undo
 * records, from before and after the input. Input is queued for a numbered frame and takes effect
 * only when Frames or RunUntil plays that frame, so queuing has to come first.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using G = Vantrel.Game.Board.TurnPhase;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Board;

/// <summary>
/// One rule for input: the topmost open layer takes every press, release, move and key; the board and the HUD
/// below it see nothing, and opening a layer puts a held block back.
/// </summary>
public sealed class InputLayerRuleTests
{
    /// <summary>
    /// Both sides are open here and five blocks of mixed colours wait in the centre, so a drag or
    /// key that got through would have a move to make.
    /// </summary>
    private static readonly BoardStage Stage = new(Left: "B", Right: "Y", Center: "RYRBY");

    /// <summary>
    /// Open needs a case for each value except GameOver, which is its default: a value without a
    /// case would lose the stage instead of opening its own layer.
    /// </summary>
    public enum Layer
    {
        PausePanel,
        UndoOffer,
        QuitDialog,
        MissionPanel,
        GameOver,
        SettingsPanel,
    }

    /// <summary>
    /// Each value needs its own case in the test's switch, since one without a case sends no input.
    /// Inside this class the name hides System.Action.
    /// </summary>
    public enum Action
    {
        Drag,
        PauseButton,
        UndoButton,
        BackButton,
        BoardKeys,
        UndoKeys,
        PadButtons,
    }

    /// <summary>
    /// Pairs each layer with each action, 6 x 7 = 42 rows. Reading the values from the enums means
    /// a new one gets its rows without a change here.
    /// </summary>
    public static TheoryData<Layer, Action> Cases()
    {
        var cases = new TheoryData<Layer, Action>();
        foreach (var layer in Enum.GetValues<Layer>())
        {
            foreach (var action in Enum.GetValues<Action>())
            {
                cases.Add(layer, action);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_under_an_open_layer_sees_the_players_input(Layer layer, Action action)
    {
        // With no undos left the undo button brings up the offer instead of undoing, and the
        // mission panel is there only if the fixture has not closed it.
        using var b = new LayeredBoard(Stage, undoCount: layer == Layer.UndoOffer ? 0 : 5, closeMissionPanel: layer != Layer.MissionPanel);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the player's turn");
        var panel = Open(b, layer);
        // Both are read after Open, so that only what the action does can make a difference.
        var board = b.Board;
        var scene = b.Host.Scenes.LoadCount;

        switch (action)
        {
            case Action.Drag:
                b.DragLeft(2);
                break;
            case Action.PauseButton:
                b.Click(b.PauseButton);
                break;
            case Action.UndoButton:
                b.Click(b.UndoButton);
                break;
            case Action.BackButton:
                b.Click(b.BackButton);
                break;
            case Action.BoardKeys:
                // On a bare board the first up shows the choice, the second moves it and left
                // sends the block, so a leak would change the stacks or leave the choice showing.
                b.Game.Keys("up up left down right");
                break;
            case Action.UndoKeys:
                b.Game.Keys("z ctrl+z");
                break;
            case Action.PadButtons:
                foreach (var pad in new[] { PadControl.Up, PadControl.Up, PadControl.Left, PadControl.X, PadControl.Y, PadControl.Down, PadControl.Right })
                {
                    b.Game.Input.Pad(b.Game.NextFrame, pad);
                    b.Game.Frames(1);
                }

                // No later event returns the stick to rest, so it stays pushed through the frames
                // that follow.
                b.Game.Input.PadAxis(b.Game.NextFrame, PadControl.LeftX, 1f);
                b.Game.Frames(1);
                break;
        }

        // Half a second of play at 60 frames a second, so that a delayed reaction would show as
        // well.
        b.Game.Frames(30);
        Assert.True(panel.ActiveInHierarchy, $"{layer} closed");
        Assert.Equal(board, b.Board);
        Assert.Equal(scene, b.Host.Scenes.LoadCount);
        Assert.Null(b.Host.Scenes.PendingLoad);
        // The settings panel is opened from the pause panel, which stays active beneath it. With
        // the other layers an active pause panel would mean that the pause button had been
        // reached.
        Assert.Equal(layer is Layer.PausePanel or Layer.SettingsPanel, b.PausePanel.ActiveSelf);
        Assert.Equal(0, b.LoggedUndos);
        Assert.False(b.Turn.Board.IsChoosingByKeys);
        b.AssertCentreOnItsSlots();
    }

    [Theory]
    [InlineData(Layer.PausePanel, P.Play)]
    [InlineData(Layer.UndoOffer, P.Play)]
    [InlineData(Layer.QuitDialog, P.Play)]
    [InlineData(Layer.MissionPanel, P.Play)]
    public void The_back_key_closes_the_topmost_layer_and_only_the_bare_scene_opens_the_quit_dialog(Layer layer, P after)
    {
        using var b = new LayeredBoard(Stage, undoCount: layer == Layer.UndoOffer ? 0 : 5, closeMissionPanel: layer != Layer.MissionPanel);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the player's turn");
        var panel = Open(b, layer);

        b.Escape();
        // One press may do only one thing: it closes the layer and must not open the quit dialog
        // as well. When the layer is the quit dialog itself, the second press opens it again.
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(b.Turn.Pause.QuitDialog.ActiveSelf);
        Assert.Equal(after, b.Turn.StageState);

        b.Escape();
        Assert.True(b.Turn.Pause.QuitDialog.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_the_game_over_panel_up_and_opens_nothing_under_it()
    {
        using var b = new LayeredBoard(Stage);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the player's turn");
        var over = Open(b, Layer.GameOver);
        b.Escape();
        b.Game.Frames(5);
        Assert.True(over.ActiveSelf);
        Assert.False(b.Turn.Pause.QuitDialog.ActiveSelf);
    }

    public enum Opener
    {
        EscapeKey,
        FocusLossPause,
        UndoOfferShown,
        StageLost,
    }

    [Theory]
    [InlineData(Opener.EscapeKey)]
    [InlineData(Opener.FocusLossPause)]
    [InlineData(Opener.UndoOfferShown)]
    [InlineData(Opener.StageLost)]
    public void A_layer_that_opens_over_a_held_block_puts_it_back_and_no_move_is_made(Opener opener)
    {
        using var b = new LayeredBoard(Stage);
        b.Game.Press(2, -3.4f);
        // Makes sure the block really is off its column; otherwise the check that it was put back
        // would pass without any drag.
        Assert.NotEqual(0f, b.Turn.Board.CenterStack[2].Position.X);
        var board = b.Board;

        switch (opener)
        {
            case Opener.EscapeKey:
                b.Escape();
                break;
            case Opener.FocusLossPause:
                b.PausePanelScript().PausePanelOpened();
                b.Game.Frames(1);
                break;
            case Opener.UndoOfferShown:
                b.Turn.Board.UndoOffer.SetActive(true);
                b.Game.Frames(1);
                break;
            case Opener.StageLost:
                b.Turn.Lose();
                b.Game.Frames(2);
                break;
        }

        // Checked while the button is still down, so it is the opening of the layer that puts the
        // block back and not the release.
        b.AssertCentreOnItsSlots();

        // The release lands on the layer; the pointer then roams with no button held and clicks on empty space.
        var at = b.Host.Input.PointerPosition;
        b.Game.Input.Up(b.Game.NextFrame, at.X, at.Y);
        b.Game.Frames(1);
        Close(b, opener);
        for (var i = 1; i <= 5; i++)
        {
            // The moves are due one to five frames after the next one, and five frames are run, so
            // the last move falls in the same frame as the press below.
            b.Game.Input.Move(b.Game.NextFrame + i, at.X + (i * 20f), at.Y);
        }

        b.Game.Frames(5);
        b.Game.Input.Down(b.Game.NextFrame, at.X, at.Y).Up(b.Game.NextFrame + 1, at.X, at.Y);
        b.Game.Frames(40);

        Assert.Equal(board, b.Board);
        b.AssertCentreOnItsSlots();
        // A lost stage keeps its panel, so the turn is expected back only for the other openers.
        if (opener != Opener.StageLost)
        {
            Assert.Equal(G.PlayerTurn, b.Turn.Phase);
        }
    }

    [Fact]
    public void A_press_that_closes_a_layer_does_not_reach_the_board_below()
    {
        using var b = new LayeredBoard(Stage);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the player's turn");
        b.Click(b.PauseButton);
        var resume = b.Button(b.PausePanel, "Resume");

        // The resume button lies over the centre column: its click and a drag begun in the same frame.
        var at = Flow.ClearSequenceTests.Centre(resume);
        b.Game.Input.Down(b.Game.NextFrame, at.X, at.Y).Up(b.Game.NextFrame, at.X, at.Y);
        b.Game.Frames(1);
        Assert.False(b.PausePanel.ActiveSelf);
        Assert.Equal(P.Play, b.Turn.StageState);
        // Had the closing press also reached the board, a block would be off its slot or the phase
        // would have changed by now.
        b.Game.Frames(10);
        Assert.Equal(G.PlayerTurn, b.Turn.Phase);
        b.AssertCentreOnItsSlots();
    }

    [Fact]
    public void While_the_pause_panel_is_open_the_board_is_still_on_a_stage_without_a_tutorial()
    {
        using var b = new LayeredBoard(new BoardStage(Left: "B", Right: "YY", Center: "RYRBYRB"), level: 12);

        // Paused at the start while the centre column fills: nothing enters it.
        b.Game.Frames(2);
        b.Click(b.PauseButton);
        var filling = b.Board;
        b.Game.Frames(60);
        // A pause shows in StageState as Ready while Phase keeps the step it was stopped in, so
        // play can go on from there.
        Assert.Equal((P.Ready, G.Filling), (b.Turn.StageState, b.Turn.Phase));
        Assert.Equal(filling, b.Board);
        b.Click(b.Button(b.PausePanel, "Resume"));

        // Paused while a moved block falls onto the right stack: it hangs where it was until play resumes.
        b.Game.Press(6, 3.4f);
        b.Game.Release();
        b.Game.RunUntil(() => b.Turn.Phase == G.Settling, "the fall");
        b.Click(b.PauseButton);
        var falling = b.Turn.Board.RightStack[^1].LocalPosition;
        b.Game.Frames(60);
        Assert.Equal(falling, b.Turn.Board.RightStack[^1].LocalPosition);
        Assert.Equal((P.Ready, G.Settling), (b.Turn.StageState, b.Turn.Phase));

        b.Click(b.Button(b.PausePanel, "Resume"));
        b.Game.SettleTurn();
        // Block 6 of RYRBYRB has gone onto YY, leaving RYRBYR and YYB. No three match, and the one
        // move takes 20 to 19 and leaves one undo record.
        Assert.Equal("B|RYRBYR|YYB moves 19 records 1", b.Board);
    }

    [Fact]
    public void The_game_over_buttons_take_a_click_only_once_faded_in_and_the_hud_below_takes_none()
    {
        using var b = new LayeredBoard(Stage);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the player's turn");
        var over = Open(b, Layer.GameOver);
        var retry = b.Button(over, "Retry");
        var home = b.Button(over, "Home");

        // The back button stays under the panel from its first frame; retry and home wait for their fade.
        b.Click(b.BackButton);
        b.Game.RunUntil(() => retry.Owner.ActiveSelf, "the buttons shown");
        // The buttons are active by now but still fading in, so neither click may load a scene or
        // count as a retry.
        b.Click(retry);
        b.Click(home);
        Assert.Null(b.Host.Scenes.PendingLoad);
        Assert.Equal(1, b.Host.Scenes.LoadCount);
        Assert.Equal(0, b.Host.Settings.GetInt(SettingsKeys.GameOverRetryCount));

        b.Game.RunUntil(() => home.Owner.Require<UiImage>().Color.A >= 1f, "the fade");
        b.Game.Frames(2);
        b.Click(retry);
        // The first load was the fixture's boot and the second is this retry. The counter stands
        // at 1 because the early click was not counted.
        Assert.Equal(2, b.Host.Scenes.LoadCount);
        Assert.Equal(1, b.Host.Settings.GetInt(SettingsKeys.GameOverRetryCount));
    }

    /// <summary>
    /// Call it on the player's turn. UndoOffer also needs a fixture without undos, and MissionPanel
    /// one whose mission panel was left open, as that case only returns the panel.
    /// </summary>
    private static SceneObject Open(LayeredBoard b, Layer layer)
    {
        switch (layer)
        {
            case Layer.PausePanel:
                b.Click(b.PauseButton);
                Assert.Equal(P.Ready, b.Turn.StageState);
                return b.PausePanel;
            case Layer.UndoOffer:
                b.Click(b.UndoButton);
                return b.Turn.Board.UndoOffer;
            case Layer.QuitDialog:
                b.Escape();
                return b.Turn.Pause.QuitDialog;
            case Layer.MissionPanel:
                return b.Turn.Hud.MissionPopup;
            case Layer.SettingsPanel:
                b.Click(b.PauseButton);
                b.Click(b.Button(b.PausePanel, Vantrel.Game.Options.SettingsPanel.GearName));
                return b.Host.Scenes.Find(Vantrel.Game.Options.SettingsPanel.RootName)!;
            default:
                b.Turn.Lose();
                // The panel does not come up with the loss itself, so frames are played until it
                // is active.
                b.Game.RunUntil(() => b.Turn.GameOverCanvas.ActiveSelf, "the game-over panel");
                return b.Turn.GameOverCanvas;
        }
    }

    /// <summary>
    /// StageLost has no case: the game-over panel stays up, and the rest of that test plays out
    /// beneath it.
    /// </summary>
    private static void Close(LayeredBoard b, Opener opener)
    {
        switch (opener)
        {
            case Opener.EscapeKey:
                b.Escape();
                Assert.False(b.Turn.Pause.QuitDialog.ActiveSelf);
                break;
            case Opener.FocusLossPause:
                b.Click(b.Button(b.PausePanel, "Resume"));
                break;
            case Opener.UndoOfferShown:
                b.Click(b.Button(b.Turn.Board.UndoOffer, "Close"));
                break;
        }
    }
}
