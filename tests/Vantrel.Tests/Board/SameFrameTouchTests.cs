using Vantrel.Engine;
using Vantrel.Game.Board;

namespace Vantrel.Tests.Board;

/// <summary>Presses and releases that arrive in one frame reach the board in order, as separate touches.</summary>
public sealed class SameFrameTouchTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_pick_and_let_go_so_no_drag_is_left_behind()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RYR"));
        game.WaitForTurn();
        var block = game.Turn.Board.CenterStack[1].Position;
        var on = game.ScreenOf(block.X, block.Y);
        game.Input.Down(game.NextFrame, on.X, on.Y).Up(game.NextFrame, on.X, on.Y);
        game.Frames(2);

        // The pointer travels far left with no button held, then clicks on empty space there. (The instant
        // click chose the block, so a click on the left stack's column would place it: the empty space lies beyond.)
        var far = game.ScreenOf(-6f, block.Y);
        for (var i = 1; i <= 10; i++)
        {
            game.Input.Move(game.NextFrame + i, on.X + ((far.X - on.X) * i / 10f), on.Y);
        }

        game.Frames(10);
        Assert.Equal(0f, game.Turn.Board.CenterStack[1].Position.X);
        game.Input.Down(game.NextFrame, far.X, far.Y).Up(game.NextFrame + 1, far.X, far.Y);
        game.Frames(2);
        game.SettleTurn();

        Assert.Equal(("B", "RYR", "Y"), (game.LeftTags, game.CentreTags, game.RightTags));
        Assert.Empty(game.Turn.UndoRecords);
        Assert.All(game.Turn.Board.CenterStack, b => Assert.Equal(Rgba.White, b.Require<SpriteRenderer>().Color));
    }

    [Fact]
    public void A_release_and_the_next_press_in_one_frame_are_both_seen_in_order()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RYR"));
        game.Press(0, -3.4f);
        var at = game.Host.Input.PointerPosition;

        // The release commits the held block; the press right behind it is not a touch of that move.
        game.Input.Up(game.NextFrame, at.X, at.Y).Down(game.NextFrame, at.X, at.Y);
        game.Frames(1);
        Assert.Equal(TurnPhase.Released, game.Turn.Phase);
        game.SettleTurn();
        game.Input.Up(game.NextFrame, at.X, at.Y);
        game.Frames(1);
        game.SettleTurn();

        Assert.Equal(("RB", "YR"), (game.LeftTags, game.CentreTags));
        Assert.Single(game.Turn.UndoRecords);
    }

    [Fact]
    public void A_press_while_a_block_is_still_held_puts_that_block_back_first()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RYR"));
        game.Press(0, -3.4f);

        // The release was lost (the pointer left the window); the next press lands on empty space and lets go.
        var empty = game.ScreenOf(-3.4f, 10f);
        game.Input.Down(game.NextFrame, empty.X, empty.Y).Up(game.NextFrame + 1, empty.X, empty.Y);
        game.Frames(2);
        game.SettleTurn();

        Assert.Equal(("B", "RYR"), (game.LeftTags, game.CentreTags));
        Assert.Empty(game.Turn.UndoRecords);
        Assert.Equal(0f, game.Turn.Board.CenterStack[0].LocalPosition.X);
    }
}
