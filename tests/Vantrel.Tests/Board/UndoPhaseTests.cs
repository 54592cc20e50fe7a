using Vantrel.Engine;
using G = Vantrel.Game.Board.TurnPhase;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Board;

/// <summary>The undo button pressed in every phase of a turn: it acts only in the player's turn with a move to take back.</summary>
public sealed class UndoPhaseTests
{
    // The move of centre block 0 into the left stack makes a run of three reds, so both match checks run, and
    // the spawner has an eighth centre block to hand out after it.
    private static readonly BoardStage Stage = new(Left: "RR", Right: "Y", Center: "RBYBYRBY");

    public static TheoryData<G> MovePhases => new()
    {
        G.Released,
        G.MovingLeft,
        G.Inserting,
        G.Settling,
        G.FirstMatchCheck,
        G.Reordering,
        G.SecondMatchCheck,
        G.Filling,
    };

    [Theory]
    [MemberData(nameof(MovePhases))]
    public void An_undo_pressed_while_a_move_is_under_way_changes_and_reports_nothing_and_the_move_ends_as_usual(G phase)
    {
        using var b = new LayeredBoard(Stage);
        using var plain = new LayeredBoard(Stage);
        b.Game.WaitForTurn();
        var before = b.Board;
        foreach (var game in new[] { b, plain })
        {
            game.Game.Press(0, -3.4f);
            game.Game.Release();
        }

        b.Game.RunUntil(() => b.Turn.Phase == phase, $"the phase {phase}");
        var events = b.Host.Analytics.Events.Count;
        b.Click(b.UndoButton);

        Assert.Equal(0, b.LoggedUndos);
        Assert.Equal(events, b.Host.Analytics.Events.Count);
        b.Game.SettleTurn();
        plain.Game.SettleTurn();
        Assert.Equal(plain.Board, b.Board);
        Assert.Equal(5, b.Stock);
        Assert.Single(b.Turn.UndoRecords);
        b.AssertCentreOnItsSlots();

        // The spawner went on: the next move is the player's and the undo now takes back the first.
        b.Click(b.UndoButton);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the undo");
        Assert.Equal(before, b.Board);
        Assert.Equal((1, 4), (b.LoggedUndos, b.Stock));
    }

    [Fact]
    public void An_undo_while_the_centre_column_fills_at_the_start_or_with_nothing_to_take_back_changes_nothing()
    {
        using var b = new LayeredBoard(new BoardStage(Left: "B", Right: "Y", Center: "RYRBYRB"));
        b.Game.Frames(1);
        Assert.Equal(G.Filling, b.Turn.Phase);
        b.Click(b.UndoButton);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the filled column");
        Assert.Equal("B|RYRBYRB|Y moves 20 records 0", b.Board);

        b.Click(b.UndoButton);
        b.Game.Frames(10);
        Assert.Equal(G.PlayerTurn, b.Turn.Phase);
        Assert.Equal((0, 5), (b.LoggedUndos, b.Stock));
        Assert.DoesNotContain(b.Host.Analytics.Events, e => e.Name is "user_redo_count" or "redo_use_stage");
    }

    [Fact]
    public void Two_undo_presses_in_one_frame_take_back_one_move()
    {
        using var b = new LayeredBoard(Stage);
        b.Game.Move(0, -3.4f);
        b.Game.Move(0, 3.4f);
        var at = Flow.ClearSequenceTests.Centre(b.UndoButton);
        b.Game.Input.Down(b.Game.NextFrame, at.X, at.Y).Up(b.Game.NextFrame, at.X, at.Y).Down(b.Game.NextFrame, at.X, at.Y).Up(b.Game.NextFrame, at.X, at.Y);
        b.Game.Frames(1);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the undo");
        Assert.Single(b.Turn.UndoRecords);
        Assert.Equal((1, 4), (b.LoggedUndos, b.Stock));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_click_on_the_undo_button_held_over_frames_takes_the_move_back(int heldFrames)
    {
        // A person's click: the board sees the press on the button frames before the release makes the click.
        using var b = new LayeredBoard(Stage);
        b.Game.WaitForTurn();
        var before = b.Board;
        b.Game.Move(0, -3.4f);
        b.Game.WaitForTurn();
        var at = Flow.ClearSequenceTests.Centre(b.UndoButton);
        b.Game.Input.Down(b.Game.NextFrame, at.X, at.Y).Up(b.Game.NextFrame + heldFrames, at.X, at.Y);
        b.Game.Frames(heldFrames + 1);
        b.Game.RunUntil(() => b.Turn.Phase == G.PlayerTurn, "the undo");
        Assert.Equal(before, b.Board);
        Assert.Equal((1, 4), (b.LoggedUndos, b.Stock));

        // Nothing stays held: the next drag is a move as usual.
        b.Game.Move(0, -3.4f);
        Assert.Single(b.Turn.UndoRecords);
        b.AssertCentreOnItsSlots();
    }

    [Fact]
    public void An_undo_pressed_while_a_centre_block_is_held_takes_nothing_back()
    {
        using var b = new LayeredBoard(Stage);
        b.Game.Move(0, -3.4f);
        var after = b.Board;
        b.Game.Press(0, 3.4f);
        b.Click(b.UndoButton);
        b.Game.SettleTurn();
        Assert.Equal(0, b.LoggedUndos);
        Assert.Equal(after, b.Board);
        b.AssertCentreOnItsSlots();
    }

    [Fact]
    public void Every_moves_wait_before_its_second_check_starts_from_zero_even_after_an_undo_pressed_in_it()
    {
        using var b = new LayeredBoard(new BoardStage(Left: "B", Right: "Y", Center: "RYRBYRB"));
        int DoneFrames()
        {
            b.Game.Press(0, -3.4f);
            b.Game.Release();
            b.Game.RunUntil(() => b.Turn.Phase == G.SecondMatchCheck, "the wait");
            var frames = 0;
            b.Click(b.UndoButton);
            frames++;
            while (b.Turn.Phase == G.SecondMatchCheck)
            {
                b.Game.Frames(1);
                frames++;
            }

            b.Game.SettleTurn();
            return frames;
        }

        var first = DoneFrames();
        var second = DoneFrames();

        // 0.3 s at 60 frames a second.
        Assert.Equal(18, first);
        Assert.Equal(first, second);
        Assert.Equal(0, b.LoggedUndos);
    }
}
