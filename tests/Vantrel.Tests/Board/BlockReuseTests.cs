using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>The board's blocks are reused rather than made and destroyed: the moved block itself, the pool behind the spawner and the matches.</summary>
public sealed class BlockReuseTests
{
    private const float LeftX = -3.4f;

    [Fact]
    public void The_moved_block_itself_goes_over_and_draws_over_every_block_made_before_it()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "Y", Center: "RYB"));
        game.WaitForTurn();
        var moved = game.Board.CenterStack[2];
        var newest = game.Board.LeftStack.Concat(game.Board.CenterStack).Max(b => b.Id);

        game.Move(2, LeftX);

        Assert.Same(moved, game.Board.LeftStack[^1]);
        Assert.Same(game.Scene.Board.LeftBlocks, moved.Parent);
        Assert.False(moved.IsDestroyed);
        Assert.True(moved.Id > newest, "the moved block draws under blocks made before it");
        Assert.Equal(game.Board.TemplateOf(moved.Tag)!.Name, moved.Name);
        Assert.Equal(Rgba.White, moved.Require<SpriteRenderer>().Color);
        Assert.False(game.Board.HoldsCentreBlock);
    }

    [Fact]
    public void Matched_blocks_go_back_to_the_pool_and_the_spawner_takes_them_again()
    {
        // Every third move of a blue removes three; the column keeps being filled with blues from the pool.
        using var game = new GameSceneFixture(new BoardStage(Left: "BB", Center: "BBBBBBBBB", Blue: 99));
        game.WaitForTurn();
        var pool = game.Board.Blocks;
        var made = pool.Idle(BlockColour.Blue) + game.Board.CenterStack.Count + game.Board.LeftStack.Count;
        Assert.Equal(11, made);
        for (var i = 0; i < 7; i++)
        {
            game.Move(0, LeftX);
        }

        Assert.Equal(9, game.Missions.Removed(BlockColour.Blue));
        Assert.Equal("", game.LeftTags);
        Assert.Equal("BB", game.CentreTags);
        Assert.Equal(made - 2, pool.Idle(BlockColour.Blue));
        Assert.All(game.Board.CenterStack, b => Assert.True(b.ActiveInHierarchy && !b.IsDestroyed));
    }

    [Fact]
    public void Blocks_left_above_their_slots_by_a_second_match_fall_in_the_players_turn()
    {
        // B into row 2: BBB goes, then YYY falls together and goes after the second check, and R falls from
        // slot 3 while the turn is the player's again.
        using var game = new GameSceneFixture(new BoardStage(Left: "YYBBYR", Center: "RRBRRRR"));
        game.WaitForTurn();
        game.Move(2, LeftX);
        Assert.Equal("R", game.LeftTags);
        var r = game.Board.LeftStack[0];
        var before = r.LocalPosition.Y;
        Assert.True(before > 2f, $"R already at {before}");

        // Untouched, the player's turn slides the sides twice a frame (the press it remembers is gone with its block).
        game.Frames(4);
        Assert.Equal(before - (4 * 2 * BoardController.SlideSpeed / 60f), r.LocalPosition.Y, 3);
        game.Frames(20);
        Assert.Equal(System.Numerics.Vector3.Zero, r.LocalPosition);
    }
}
