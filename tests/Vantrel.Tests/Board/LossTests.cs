

/*
 * Plays real drags in the game scene until the turn machine reports a lost stage. Each test starts
 * from a BoardStage close to one losing condition, drags blocks with GameSceneFixture.Move and
 * reads the state after a few further frames. The colours are chosen so that no three in a row
 * meet, since a match would remove blocks and spoil the counts.
 */
using Vantrel.Game.Board;

namespace Vantrel.Tests.Board;

/// <summary>The ways a stage ends on the board: eight blocks in a side stack, no moves left, an empty centre.</summary>
public sealed class LossTests
{
    private const float LeftX = -3.4f;

    [Fact]
    public void A_side_stack_of_eight_loses_on_the_next_turn_tick_and_shows_the_game_over_canvas()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "RBRBRBR", Center: "YPYPYPY"));
        game.WaitForTurn();
        var warnings = game.Turn.Warnings;
        game.Frames(1);
        Assert.True(warnings.LeftFlashing);

        // The bottom Y goes in under the seven blocks and gives YRBRBRBR: eight high, with no run
        // of three to shrink it.
        game.Move(0, LeftX);
        game.Frames(2);
        Assert.Equal(StageState.Lost, game.Turn.StageState);
        Assert.True(game.Turn.GameOverCanvas.ActiveSelf);
        Assert.False(game.Scene.Hud.Pause.Owner.ActiveSelf);
    }

    [Fact]
    public void The_last_move_loses_and_the_extra_moves_offer_shows_from_three_moves_left()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Center: "RYPRY", Swap: 4));
        var offer = game.Scene.Hud.ExtraMoves.Owner;
        game.WaitForTurn();
        game.Frames(1);
        Assert.False(offer.ActiveSelf);
        // Four moves less this one leaves three, the first count at which the offer shows.
        game.Move(0, LeftX);
        game.Frames(1);
        Assert.True(offer.ActiveSelf);
        game.Move(0, LeftX);
        game.Move(0, LeftX);
        Assert.Equal(StageState.Play, game.Turn.StageState);
        game.Move(0, LeftX);
        game.Frames(2);
        Assert.Equal(0, game.MovesLeft);
        Assert.Equal(StageState.Lost, game.Turn.StageState);
        Assert.True(game.Turn.GameOverCanvas.ActiveSelf);
    }

    [Fact]
    public void The_empty_centre_time_adds_up_across_spells()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Center: "R"));
        game.Move(0, LeftX);
        Assert.Empty(game.Turn.Board.CenterStack);
        game.Frames(15);
        var firstSpell = game.Missions.EmptyCentreTime;
        Assert.InRange(firstSpell, 0.5f, 0.8f);
        Assert.Equal(StageState.Play, game.Turn.StageState);

        game.Undo();
        Assert.Single(game.Turn.Board.CenterStack);
        // The clock may still run until the undo brings the block back, so the total can grow a
        // little but must not restart.
        var afterUndo = game.Missions.EmptyCentreTime;
        Assert.InRange(afterUndo, firstSpell, 0.9f);
        game.Frames(30);
        Assert.Equal(afterUndo, game.Missions.EmptyCentreTime);

        // A second spell shorter than a second on its own still ends the stage.
        game.Move(0, LeftX);
        // At least 0.5 is carried over from the first spell, so about half a second more reaches
        // the limit.
        var frames = game.RunUntil(() => game.Turn.StageState == StageState.Lost, "the loss", 60);
        Assert.InRange(game.Missions.EmptyCentreTime, 1.0f, 1.05f);
        Assert.True(frames < 30, $"{frames} frames");
    }
}
