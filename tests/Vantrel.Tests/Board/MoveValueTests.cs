using Vantrel.Game.Board;

namespace Vantrel.Tests.Board;

/// <summary>
/// A move as a value: the turn plays it exactly as it plays the same move dragged, keeps it in the undo record, and
/// refuses one it could not play without changing anything.
/// </summary>
public sealed class MoveValueTests
{
    private const float LeftX = -3.4f;
    private const float RightX = 3.4f;

    // Stage, the moved block's row, its side: a drop onto a lower stack, an insertion at the block's own row that
    // matches three, a move onto an empty stack.
    public static TheoryData<BoardStage, int, MoveSide> Moves => new()
    {
        { new BoardStage(Left: "B", Right: "YY", Center: "RYPRY"), 3, MoveSide.Left },
        { new BoardStage(Left: "RRBY", Right: "P", Center: "YBRPY"), 2, MoveSide.Left },
        { new BoardStage(Right: "BB", Center: "PBYR"), 1, MoveSide.Right },
        { new BoardStage(Center: "RYB"), 0, MoveSide.Right },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_made_as_a_value_ends_where_the_same_drag_ends(BoardStage stage, int index, MoveSide side)
    {
        using var dragged = new GameSceneFixture(stage);
        using var made = new GameSceneFixture(stage);
        dragged.Move(index, side == MoveSide.Left ? LeftX : RightX);
        made.Make(index, side);

        Assert.Equal(Picture(dragged), Picture(made));
        Assert.Equal(new BoardMove(index, side), Assert.Single(made.Turn.UndoRecords).Move);
        Assert.Equal(Assert.Single(dragged.Turn.UndoRecords).Move, made.Turn.UndoRecords[0].Move);
    }

    [Fact]
    public void An_undo_takes_a_made_move_back_to_the_board_before_it()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "RRBY", Right: "P", Center: "YBRPY"));
        game.WaitForTurn();
        var before = Picture(game);
        game.Make(2, MoveSide.Left);
        Assert.NotEqual(before, Picture(game));
        game.Undo();
        Assert.Equal(before, Picture(game));
        Assert.Empty(game.Turn.UndoRecords);
    }

    public enum Refusal
    {
        ClosedSide,
        BelowTheColumn,
        AboveTheColumn,
        UndoOfferOpen,
        MoveStillSettling,
        StageHeld,
    }

    [Theory]
    [InlineData(Refusal.ClosedSide)]
    [InlineData(Refusal.BelowTheColumn)]
    [InlineData(Refusal.AboveTheColumn)]
    [InlineData(Refusal.UndoOfferOpen)]
    [InlineData(Refusal.MoveStillSettling)]
    [InlineData(Refusal.StageHeld)]
    public void A_move_the_turn_cannot_play_is_refused_and_changes_nothing(Refusal refusal)
    {
        // Mode 1 keeps the right side closed.
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Center: "RYPR", MissInfo: 1));
        game.WaitForTurn();
        var move = new BoardMove(1, MoveSide.Left);
        switch (refusal)
        {
            case Refusal.ClosedSide:
                move = new BoardMove(1, MoveSide.Right);
                break;
            case Refusal.BelowTheColumn:
                move = new BoardMove(-1, MoveSide.Left);
                break;
            case Refusal.AboveTheColumn:
                move = new BoardMove(game.Board.CenterStack.Count, MoveSide.Left);
                break;
            case Refusal.UndoOfferOpen:
                game.Board.UndoOffer.SetActive(true);
                break;
            case Refusal.MoveStillSettling:
                Assert.True(game.Turn.Make(new BoardMove(0, MoveSide.Left)));
                game.Frames(1);
                break;
            case Refusal.StageHeld:
                game.Turn.Hold();
                break;
        }

        var before = (Picture(game), game.Turn.Phase, game.Turn.StageState, game.Turn.UndoRecords.Count);
        Assert.False(game.Turn.Make(move));
        Assert.Equal(before, (Picture(game), game.Turn.Phase, game.Turn.StageState, game.Turn.UndoRecords.Count));
    }

    /// <summary>The stacks with every block's slot, the moves left and the block names of the centre column.</summary>
    private static string Picture(GameSceneFixture game) =>
        $"{game.LeftTags}|{game.CentreTags}|{game.RightTags} moves {game.MovesLeft} "
        + string.Join(" ", game.Board.CenterStack.Select(b => $"{b.Name}@{b.LocalPosition.Y}"))
        + " / " + string.Join(" ", game.Board.LeftStack.Concat(game.Board.RightStack).Select(b => b.LocalPosition.Y));
}
