
/*
 * Runs the spawner inside a full game scene and reads the result from the stacks, the turn phase
 * and the spawner's cell cursor. Each test builds a small BoardStage, where a letter is a block
 * and a dot an empty cell, steps frames, then compares counts or tag strings. GetBlockCount is
 * checked as the number of centre cells used up, which can exceed the number of blocks standing.
 */
using Vantrel.Game.Board;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>The spawner through the real scene: its first pass at set-up, one block per stack per pass, the budget and the stage limit.</summary>
public sealed class SpawnerTests
{
    [Fact]
    public void The_first_pass_runs_at_set_up_and_each_pass_adds_one_block_per_stack_until_the_centre_holds_seven()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BYBYBY", Right: "YB", Center: "RYRYRYRYR"));
        var counts = new List<(int Left, int Right, int Centre, TurnPhase G)>();
        for (var i = 0; i < 8; i++)
        {
            game.Frames(1);
            counts.Add((game.Turn.Board.LeftStack.Count, game.Turn.Board.RightStack.Count, game.Turn.Board.CenterStack.Count, game.Turn.Phase));
        }

        // Frame 1 holds the set-up pass and the end-of-frame pass; the seventh pass fills the centre, the eighth hands the turn over.
        Assert.Equal((2, 2, 2, TurnPhase.Filling), counts[0]);
        // Each later frame adds one pass, so frame 6 ends with seven: the left stack has used its
        // six cells, the right its two, and two of the nine centre cells wait.
        Assert.Equal((6, 2, 7, TurnPhase.Filling), counts[5]);
        Assert.Equal((6, 2, 7, TurnPhase.PlayerTurn), counts[6]);
        Assert.Equal(["0", "1", "2", "3", "4", "5"], game.Turn.Board.LeftStack.Select(b => b.Name));
        Assert.Equal(7, game.Spawner.GetBlockCount());
    }

    [Theory]
    [InlineData("R.Y", 3, "RY", 3)]
    [InlineData("RY", 0, "", 0)]
    [InlineData("..", 2, "", 2)]
    public void Empty_cells_use_up_the_budget_without_a_block(string centre, int give, string standing, int cursor)
    {
        // With "R.Y" and a budget of 3 the dot takes one unit, so two blocks stand while the
        // cursor reads 3.
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Center: centre) { Give = give });
        game.RunUntil(() => game.Turn.Phase == TurnPhase.PlayerTurn, "the turn");
        Assert.Equal(standing, game.CentreTags);
        Assert.Equal(cursor, game.Spawner.GetBlockCount());
        for (var k = 0; k < game.Turn.Board.CenterStack.Count; k++)
        {
            // Slots are 2 units apart and counted by standing blocks, so Y in "R.Y" sits at height
            // 2, not 4.
            Assert.Equal(new System.Numerics.Vector3(0f, 2f * k, 0f), game.Turn.Board.CenterStack[k].LocalPosition);
        }
    }

    [Fact]
    public void An_empty_centre_from_the_start_loses_after_a_second_of_play()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Center: "R") { Give = 0 });
        var frames = game.RunUntil(() => game.Turn.StageState == StageState.Lost, "the loss", 120);
        // At 60 frames a second the loss needs at least 60 frames; the upper bound leaves a few
        // for set-up.
        Assert.InRange(frames, 60, 66);
        Assert.Equal(TurnPhase.PlayerTurn, game.Turn.Phase);
    }

    [Fact]
    public void Above_the_last_stage_nothing_is_spawned()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RY"), level: StageNumbers.Last + 1);
        game.Frames(30);
        Assert.Equal(("", "", ""), (game.LeftTags, game.RightTags, game.CentreTags));
        Assert.Equal(TurnPhase.Filling, game.Turn.Phase);
    }
}
