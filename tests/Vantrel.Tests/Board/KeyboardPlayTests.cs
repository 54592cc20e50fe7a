using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using G = Vantrel.Game.Board.TurnPhase;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Board;

/// <summary>
/// Playing the board by keys in the real game scene: Up and Down choose a centre block, Left and Right make the
/// drag's move with it, Z and Ctrl+Z press the undo button, and the panels are worked by Tab, the arrows and Enter.
/// </summary>
public sealed class KeyboardPlayTests
{
    private static readonly BoardStage Stage = new(Left: "BY", Right: "Y", Center: "RYRBY");

    /// <summary>The board, the moves left, the last undo record and how often the pick sound played.</summary>
    private static string Outcome(GameSceneFixture g)
    {
        var records = g.Turn.UndoRecords;
        var last = records.Count == 0 ? "none" : $"{records[^1].Move.Side} {records[^1].Move.PickedIndex} {records[^1].MovedTag} [{string.Join(",", records[^1].TagsOf(records[^1].Move.Side).Where(t => t.Length > 0))}] {records[^1].MovesLeftBefore}";
        return $"{g.LeftTags}|{g.CentreTags}|{g.RightTags} moves {g.MovesLeft} records {records.Count} last {last} picks {g.Played("pick")}";
    }

    [Theory]
    [InlineData(0, true)] // under the left stack's blocks
    [InlineData(3, true)] // on top of the left stack
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(2, false)]
    public void A_key_move_is_the_drags_move(int index, bool toLeft)
    {
        using var dragged = new GameSceneFixture(Stage);
        dragged.Move(index, toLeft ? -GameLayout.SideStackX : GameLayout.SideStackX);
        dragged.WaitForTurn();

        using var keyed = new GameSceneFixture(Stage);
        keyed.MoveByKeys(index, toLeft);
        keyed.WaitForTurn();

        Assert.Equal(Outcome(dragged), Outcome(keyed));
        Assert.Equal(19, keyed.MovesLeft);
        keyed.Turn.Board.CenterStack.ForEach(b => Assert.Equal(0f, b.Position.X));
    }

    [Theory]
    [InlineData("", false, 0)]
    [InlineData("left", true, 0)] // the first key only shows the choice: no move is made
    [InlineData("right", true, 0)]
    [InlineData("up", true, 0)]
    [InlineData("down up up up", true, 3)]
    [InlineData("up up up down down down down", true, 0)]
    [InlineData("up up up up up up up up up up up up", true, 4)]
    [InlineData("up up ctrl+up shift+up", true, 1)] // with a modifier an arrow is not the board's
    public void Up_and_down_choose_within_the_centre_column_and_the_ring_marks_the_choice(string keys, bool choosing, int choice)
    {
        using var g = new GameSceneFixture(Stage);
        g.WaitForTurn();
        g.Keys(keys);
        g.Frames(1);

        Assert.Equal((choosing, choice), (g.Turn.Board.IsChoosingByKeys, g.Turn.Board.KeyChoice));
        Assert.Equal((G.PlayerTurn, 20), (g.Turn.Phase, g.MovesLeft));
        var mark = g.Host.Scenes.Find(GameBoard.KeyChoiceName)!;
        var ring = mark.Require<SpriteRenderer>();
        Assert.Equal(choosing, ring.Color.A > 0f);
        if (choosing)
        {
            Assert.Equal(g.Turn.Board.CenterStack[choice].Position, mark.Position);
        }
    }

    [Fact]
    public void A_pointer_press_ends_the_choice_and_the_next_key_shows_it_again_where_it_was()
    {
        using var g = new GameSceneFixture(Stage);
        g.WaitForTurn();
        g.Keys("up up up");
        var far = g.ScreenOf(5.5f, -3f);
        g.Input.Down(g.NextFrame, far.X, far.Y).Up(g.NextFrame + 1, far.X, far.Y);
        g.Frames(2);
        Assert.False(g.Turn.Board.IsChoosingByKeys);
        Assert.Equal(0f, g.Host.Scenes.Find(GameBoard.KeyChoiceName)!.Require<SpriteRenderer>().Color.A);

        g.WaitForTurn();
        g.Keys("right");
        Assert.Equal((true, 2, 20), (g.Turn.Board.IsChoosingByKeys, g.Turn.Board.KeyChoice, g.MovesLeft));
    }

    [Fact]
    public void The_choice_moves_while_a_move_settles_and_the_side_keys_wait_for_the_turn()
    {
        using var g = new GameSceneFixture(Stage);
        g.WaitForTurn();
        g.Keys("up left");
        Assert.NotEqual(G.PlayerTurn, g.Turn.Phase);
        g.Keys("up up right right");
        g.SettleTurn();
        Assert.Equal((2, 19, 1), (g.Turn.Board.KeyChoice, g.MovesLeft, g.Turn.UndoRecords.Count));
    }

    [Theory]
    [InlineData(1, "left", 19)]
    [InlineData(1, "right", 20)]
    [InlineData(2, "left", 20)]
    [InlineData(2, "right", 19)]
    public void A_side_the_mission_keeps_closed_takes_no_key_move(int missionInfo, string side, int movesAfter)
    {
        using var g = new GameSceneFixture(Stage with { MissInfo = missionInfo });
        g.WaitForTurn();
        g.Keys("up " + side);
        g.SettleTurn();
        g.Frames(30);
        Assert.Equal(movesAfter, g.MovesLeft);
        Assert.Equal(movesAfter == 20 ? 0 : 1, g.Turn.UndoRecords.Count);
        Assert.Equal(G.PlayerTurn, g.Turn.Phase);
    }

    public enum UndoWhen
    {
        AfterAMove,
        BeforeAnyMove,
        WhileTheMoveSettles,
    }

    [Theory]
    [InlineData("z", 5, UndoWhen.AfterAMove, true)]
    [InlineData("ctrl+z", 5, UndoWhen.AfterAMove, true)]
    [InlineData("shift+z", 5, UndoWhen.AfterAMove, false)]
    [InlineData("alt+z", 5, UndoWhen.AfterAMove, false)]
    [InlineData("z", 5, UndoWhen.BeforeAnyMove, false)]
    [InlineData("z", 5, UndoWhen.WhileTheMoveSettles, false)]
    [InlineData("z", 0, UndoWhen.AfterAMove, false)]
    public void Z_and_ctrl_z_press_the_undo_button_with_its_rules(string key, int stock, UndoWhen when, bool undone)
    {
        using var b = new LayeredBoard(Stage, undoCount: stock);
        b.Game.WaitForTurn();
        var before = b.Board;
        if (when != UndoWhen.BeforeAnyMove)
        {
            b.Game.Keys("up left");
        }

        if (when == UndoWhen.AfterAMove)
        {
            b.Game.SettleTurn();
            b.Game.WaitForTurn();
        }

        var moved = b.Board;
        b.Game.Keys(key);
        b.Game.SettleTurn();
        b.Game.Frames(30);

        switch (when)
        {
            case UndoWhen.AfterAMove:
                Assert.Equal(undone ? before : moved, b.Board);
                break;
            case UndoWhen.BeforeAnyMove:
                Assert.Equal(before, b.Board);
                break;
            default:
                Assert.Single(b.Turn.UndoRecords);
                break;
        }

        Assert.Equal(undone ? 1 : 0, b.LoggedUndos);
        Assert.Equal(undone ? stock - 1 : stock, b.Stock);

        // With no undos left the key does what the button does: it offers a video for more.
        Assert.Equal(stock == 0 && key == "z", b.Turn.Board.UndoOffer.ActiveSelf);
    }

    [Fact]
    public void The_pause_panel_is_worked_by_keys_alone_and_play_goes_on_by_keys()
    {
        using var b = new LayeredBoard(Stage);
        b.Game.WaitForTurn();

        // Tab shows the focus on the HUD; it goes round the HUD's buttons to the pause button.
        b.Game.Keys("tab");
        for (var i = 0; i < 10 && b.Host.Focus.Focused != b.PauseButton; i++)
        {
            b.Game.Keys("tab");
        }

        Assert.Same(b.PauseButton, b.Host.Focus.Focused);
        b.Game.Keys("enter");
        Assert.True(b.PausePanel.ActiveSelf);

        // On the panel the focus starts on resume and goes round its buttons only, the copy for the editor and the settings gear last.
        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            seen.Add(b.Host.Focus.Focused!.Owner.Name);
            b.Game.Keys("tab");
        }

        Assert.Equal(["Resume", "Retry", "Home", "EditCopy", "SettingsButton", "Resume"], seen);
        b.Game.Keys("down shift+tab shift+tab");
        Assert.Equal("Resume", b.Host.Focus.Focused!.Owner.Name);

        // Arrows and Z on the panel do not reach the board; Enter resumes play.
        b.Game.Keys("up left z down up");
        Assert.False(b.Turn.Board.IsChoosingByKeys);
        Assert.Equal(20, b.Game.MovesLeft);
        b.Game.Keys("enter");
        Assert.False(b.PausePanel.ActiveSelf);
        Assert.Equal(P.Play, b.Turn.StageState);

        // Back on the board the ring hides and the arrows play.
        b.Game.Frames(1);
        Assert.False(b.Host.Focus.TryGetRing(out _));
        b.Game.Keys("up up left");
        b.Game.SettleTurn();
        Assert.Equal(19, b.Game.MovesLeft);
    }

    [Theory]
    [InlineData("escape enter enter", false)]
    [InlineData("escape enter left enter", true)]
    [InlineData("escape tab enter", false)]
    [InlineData("escape tab tab enter", true)]
    public void The_quit_dialog_starts_the_keys_on_no(string keys, bool quits)
    {
        using var b = new LayeredBoard(Stage);
        b.Game.WaitForTurn();
        b.Game.Keys(keys);
        Assert.Equal(quits, b.Host.Platform.QuitRequested);
        Assert.Equal(quits, b.Turn.Pause.QuitDialog.ActiveSelf);
    }
}
