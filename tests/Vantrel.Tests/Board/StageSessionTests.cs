using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Hud;

namespace Vantrel.Tests.Board;

/// <summary>The stage a game scene plays, handed to its controllers: the moves left on screen, and the end of feeding.</summary>
public sealed class StageSessionTests
{
    [Fact]
    public void The_moves_text_shows_the_moves_left_after_a_move_and_after_its_undo()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RPRY", Swap: 12));
        var text = game.Host.Scenes.Find(GameHud.SwapTextName)!.Require<UiText>();
        string Shown() => text.Text;

        game.WaitForTurn();
        Assert.Equal("12", Shown());
        game.Move(0, -3f);
        Assert.Equal((11, "11"), (game.MovesLeft, Shown()));
        game.Undo();
        Assert.Equal((12, "12"), (game.MovesLeft, Shown()));
    }

    [Fact]
    public void Once_the_stage_is_cleared_no_more_blocks_enter_the_board()
    {
        // The clear stores the next stage while this scene still stands: a move that ends after it is not refilled.
        using var game = new GameSceneFixture(new BoardStage(Center: "RYRYRYRYR"));
        game.Press(0, -3f);
        game.Release();
        game.Turn.Session.MarkCleared();
        game.Frames(60);

        Assert.Equal(TurnPhase.Filling, game.Turn.Phase);
        Assert.Equal(6, game.Turn.Board.CenterStack.Count);
        Assert.Equal(7, game.Spawner.GetBlockCount());
    }
}
