
/*
 * Drives the game scene with a simulated finger and checks what each drag does to the stacks, the
 * move count and the sounds. Move plays a whole drag and returns with the board settled, so
 * results can be read at once. Press and Release split the gesture, which lets a test look at the
 * block in mid-drag or in flight; SettleTurn must then run before the final stacks are read. Rows
 * count from 0 at the bottom and are 2 units high, so row k rests at height 2k.
 */
using Vantrel.Game.Board;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>Moves played by drag through the real scene: commit or cancel, insertion, the gap, match removal.</summary>
public sealed class MoveTests
{
    /// <summary>
    /// Far enough out to commit on an open left side; a release at -1.0 still cancels.
    /// </summary>
    private const float LeftX = -3.4f;
    private const float RightX = 3.4f;

    // Left stack and centre column bottom first; the centre block at `index` goes left.
    public static TheoryData<string, string, int, string, int, int, int> Matches => new()
    {
        // left, centre, index, left after the move, red removed, blue removed, match sounds
        { "RR", "R", 0, "", 3, 0, 1 },
        { "BRR", "BR", 1, "B", 3, 0, 1 },
        { "RRBBR", "YYBY", 2, "", 3, 3, 2 },
        { "RRBBB", "YYRY", 2, "", 3, 3, 2 },
        { "RR", "BBBR", 3, "", 3, 0, 1 },
        { "RRYBBB", "YRYRYRB", 6, "RRY", 0, 4, 1 },
        { "RB", "Y", 0, "YRB", 0, 0, 0 },
        { "RRRB", "YBY", 0, "YB", 3, 0, 1 },
    };

    /// <summary>
    /// A block enters at its own centre row, or on top of a shorter stack. In the row RRBBR, the B
    /// from row 2 makes RRBBBR: the first check takes BBB, the reds fall together as RRR, and the
    /// second check takes them, giving two sounds. With RRYBBB the B lands on top and the run of
    /// four goes whole, for one sound.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matches))]
    public void A_move_removes_the_lowest_run_of_three_and_a_second_check_catches_what_fell(
        string left, string centre, int index, string leftAfter, int red, int blue, int sounds)
    {
        using var game = new GameSceneFixture(new BoardStage(Left: left, Center: centre));
        game.WaitForTurn();
        // The RRRB row still has its three reds here: a run already on the board stays until a
        // move brings on the check.
        Assert.Equal(left, game.LeftTags);

        game.Move(index, LeftX);

        Assert.Equal(leftAfter, game.LeftTags);
        Assert.Equal(red, game.Missions.Removed(BlockColour.Red));
        Assert.Equal(blue, game.Missions.Removed(BlockColour.Blue));
        Assert.Equal(sounds, game.Played("match"));
        // Tags show only the order, so the heights prove that blocks above a removed run came
        // down. In YRRRB the last B drops from row 4 to row 1, height 2.
        for (var k = 0; k < game.Turn.Board.LeftStack.Count; k++)
        {
            Assert.Equal(new System.Numerics.Vector3(0f, 2f * k, 0f), game.Turn.Board.LeftStack[k].LocalPosition);
        }
    }

    [Fact]
    public void A_block_goes_in_at_its_row_when_the_stack_reaches_it_and_falls_on_top_when_it_does_not()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BYB", Right: "B", Center: "RYRYRY"));
        game.Move(1, LeftX);
        Assert.Equal("BYYB", game.LeftTags);

        // Row 4 is above the right stack's top: the block starts level with its row and falls.
        game.Press(4, RightX);
        // The first move left the centre as RRYRY, so row 4 is its top Y. It starts at height 8
        // and is bound for height 2 on top of the single B; after four frames it must be strictly
        // between the two.
        game.Release();
        game.Frames(4);
        var falling = game.Turn.Board.RightStack[^1];
        Assert.True(falling.LocalPosition.Y is > 2f and < 8f, $"falling block at {falling.LocalPosition.Y}");
        game.SettleTurn();
        Assert.Equal("BY", game.RightTags);
        Assert.Equal(new System.Numerics.Vector3(0f, 2f, 0f), game.Turn.Board.RightStack[1].LocalPosition);
        Assert.Equal("RRYR", game.CentreTags);
        Assert.Equal(18, game.MovesLeft);
    }

    // MISS_INFO, world x at release, the side that receives the block ('L', 'R' or '-' for a cancel).
    public static TheoryData<int, float, char> Releases => new()
    {
        { 0, LeftX, 'L' },
        { 0, RightX, 'R' },
        { 0, -1.0f, '-' },
        { 0, 1.1f, '-' },
        { 0, 0.3f, '-' },
        { 1, RightX, '-' },
        { 4, LeftX, 'L' },
        { 2, LeftX, '-' },
        { 5, RightX, 'R' },
        { 3, RightX, 'R' },
    };

    /// <summary>
    /// Both distance and mode must allow the move. At 1.1 the block is short of the line although
    /// the right side is open; at 3.4 it is past the line, yet mode 1 refuses it because the right
    /// side is closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_commits_only_beyond_the_commit_line_on_an_open_side(int missInfo, float x, char side)
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "B", Center: "RY", MissInfo: missInfo));
        game.Move(1, x);

        Assert.Equal(side == 'L' ? "BY" : "B", game.LeftTags);
        Assert.Equal(side == 'R' ? "BY" : "B", game.RightTags);
        // A cancelled drag costs no move, and the block returns to the centre line.
        Assert.Equal(side == '-' ? 20 : 19, game.MovesLeft);
        if (side == '-')
        {
            Assert.Equal("RY", game.CentreTags);
            Assert.Equal(0f, game.Turn.Board.CenterStack[1].Position.X);
        }
    }

    [Theory]
    [InlineData(1, "RightGroup")]
    [InlineData(5, "LeftGroup")]
    public void A_one_sided_stage_hides_the_unused_side(int missInfo, string hidden)
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY", MissInfo: missInfo));
        game.WaitForTurn();
        var board = game.Scene.Board;
        // Each group is compared with the one expected to be hidden, so the side in use is also
        // proved to stay visible.
        Assert.Equal(hidden != "LeftGroup", board.LeftGroup.ActiveSelf);
        Assert.Equal(hidden != "RightGroup", board.RightGroup.ActiveSelf);
    }

    [Fact]
    public void Dragging_toward_a_side_opens_a_gap_at_the_row_and_it_closes_when_the_finger_comes_back()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BYB", Center: "RY"));
        // At -0.8 the block still follows the finger, but the gap is already open: the left blocks
        // from row 1 up each rise one slot, from 2 and 4 to 4 and 6.
        game.Press(1, -0.8f);
        Assert.Equal(-0.8f, game.Turn.Board.CenterStack[1].Position.X, 3);
        Assert.Equal([0f, 4f, 6f], game.Turn.Board.LeftStack.Select(b => b.LocalPosition.Y));

        // Further out the block lines up with the side column and no longer with the finger.
        game.Press(1, LeftX);
        Assert.Equal(game.Turn.Board.LeftBlocks.Position.X, game.Turn.Board.CenterStack[1].Position.X, 3);

        var back = game.ScreenOf(0.1f, game.Turn.Board.CenterStack[1].Position.Y);
        // The finger is still down, so this moves it back near the centre; the frames that follow
        // give the raised blocks time to sink.
        game.Input.Move(game.NextFrame, back.X, back.Y);
        game.Frames(20);
        Assert.Equal([0f, 2f, 4f], game.Turn.Board.LeftStack.Select(b => b.LocalPosition.Y));
        game.Release();
        game.SettleTurn();
        Assert.Equal("BYB", game.LeftTags);
    }

    [Fact]
    public void On_a_right_only_stage_a_leftward_drag_follows_the_finger_and_opens_no_gap()
    {
        // Mode 2 closes the left side, so nothing there catches the block and the release cancels.
        using var game = new GameSceneFixture(new BoardStage(Right: "BYB", Center: "RY", MissInfo: 2));
        game.Press(1, -3.0f);
        Assert.Equal(-3.0f, game.Turn.Board.CenterStack[1].Position.X, 3);
        Assert.Equal([0f, 2f, 4f], game.Turn.Board.RightStack.Select(b => b.LocalPosition.Y));
        game.Release();
        game.SettleTurn();
        Assert.Equal("RY", game.CentreTags);
    }

    [Fact]
    public void A_pick_highlights_the_block_and_plays_the_pick_sound_and_the_release_clears_every_highlight()
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RYB"));
        game.Press(1, 0f);
        Assert.Equal(BoardController.PickedColour, game.Turn.Board.CenterStack[1].Require<Vantrel.Engine.SpriteRenderer>().Color);
        Assert.Equal(1, game.Played("pick"));
        // The finger never left the centre line, so this release cancels and all three blocks are
        // still there to check.
        game.Release();
        Assert.All(game.Turn.Board.CenterStack, b => Assert.Equal(Vantrel.Engine.Rgba.White, b.Require<Vantrel.Engine.SpriteRenderer>().Color));
    }

    // Where the finger goes down (world point), then how many slide steps a held touch gives the side stacks per tick.
    public static TheoryData<float, float, int> HeldTouches => new()
    {
        { 0f, 8f, 2 },       // empty space: no collider, so both the held step and the no-pick step slide
        { -3.4f, -10.5f, 1 }, // a side-stack block: a collider outside the centre column ends the step after one slide
    };

    [Theory]
    [MemberData(nameof(HeldTouches))]
    public void A_held_touch_that_picks_no_centre_block_slides_the_side_stacks(float x, float y, int steps)
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BYB", Center: "RY"));
        game.WaitForTurn();
        var top = game.Turn.Board.LeftStack[2];
        // Lifts the top block 8 above its slot at height 4, so that it has room to slide
        // throughout the measured frames without coming to rest.
        top.LocalPosition = new System.Numerics.Vector3(0f, 12f, 0f);
        var at = game.ScreenOf(x, y);
        game.Input.Down(game.NextFrame, at.X, at.Y);
        // The frame that takes the press runs before the starting height is read, so only frames
        // with the touch already held are measured.
        game.Frames(1);
        var before = top.LocalPosition.Y;
        game.Frames(3);
        // One step is 20/60 of a unit, so three frames lower the block by 2 with two steps a tick
        // and by 1 with one.
        Assert.Equal(before - (3 * steps * 20f / 60f), top.LocalPosition.Y, 3);
        Assert.All(game.Turn.Board.CenterStack, b => Assert.Equal(Vantrel.Engine.Rgba.White, b.Require<Vantrel.Engine.SpriteRenderer>().Color));
    }
}
