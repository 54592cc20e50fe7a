
/*
 * Plays moves in a running game scene, undoes them and compares the board, the counters and the
 * spawner with their state before the move. Boards are written as strings of colour letters, one
 * per block, with index 0 at the bottom of a stack. A test waits for the player's turn before it
 * takes its "before" values, because the columns are still filling when the scene starts. An undo
 * has to restore the blocks, the moves left, the mission counts and the spawner's cursors
 * together; a later move shows whether one of them was left behind.
 */
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>Undo through the real scene: what comes back, what is spent, and the mission counters.</summary>
public sealed class UndoTests
{
    /// <summary>
    /// The x a centre block is dragged to: negative for the left stack, positive for the right. The
    /// block enters the side stack at the height it left the centre, or on top if that stack is
    /// shorter.
    /// </summary>
    private const float LeftX = -3.4f;
    private const float RightX = 3.4f;

    [Fact]
    public void An_undo_after_a_match_rebuilds_the_side_stack_in_full_and_rewinds_the_spawner()
    {
        // Eight centre cells: seven stand at the start, the eighth arrives after the first move.
        using var game = new GameSceneFixture(new BoardStage(Left: "BRR", Center: "YRBYBYBP", Pattern: 1, Red: 9, Blue: -1), undoCount: 3);
        game.WaitForTurn();
        Assert.Equal("YRBYBYB", game.CentreTags);
        Assert.Equal(7, game.Spawner.GetBlockCount());

        // The red from index 1 joins the two on the left, the run of three goes and B is left. The
        // centre closes up to YBYBYB and takes P as its seventh block.
        game.Move(1, LeftX);
        Assert.Equal("B", game.LeftTags);
        Assert.Equal(3, game.Missions.Removed(BlockColour.Red));
        Assert.Equal("YBYBYBP", game.CentreTags);
        Assert.Equal(19, game.MovesLeft);

        game.Undo();
        Assert.Equal("BRR", game.LeftTags);
        Assert.Equal("YRBYBYB", game.CentreTags);
        // P was the eighth cell handed out, so the cursor must step back to 7 or the next move
        // would find no cell left.
        Assert.Equal(7, game.Spawner.GetBlockCount());
        Assert.Equal(0, game.Missions.Removed(BlockColour.Red));
        Assert.Equal(20, game.MovesLeft);
        Assert.Equal(2, game.Host.Settings.GetInt(SettingsKeys.UndoCount));
        Assert.Empty(game.Turn.UndoRecords);
        Assert.Equal(1, game.Played("undo"));
        // Names follow the slots from the bottom up, also for the block that was put back in at
        // index 1.
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], game.Turn.Board.CenterStack.Select(b => b.Name));
        for (var k = 0; k < 7; k++)
        {
            // Slots are 2 units apart, and the comparison is exact: a block left slightly off by
            // the animation fails here.
            Assert.Equal(new System.Numerics.Vector3(0f, 2f * k, 0f), game.Turn.Board.CenterStack[k].LocalPosition);
        }

        // The cell handed out after the move is handed out again by the next move.
        game.Move(0, RightX);
        Assert.Equal("RBYBYBP", game.CentreTags);
    }

    [Fact]
    public void Two_undos_take_back_two_moves_and_a_third_with_no_record_spends_nothing()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RPR"), undoCount: 5);
        // Index 2 is above the single B, so the red lands on top and gives BR; the next move takes
        // index 0 and goes under the Y, giving RY.
        game.Move(2, LeftX);
        game.Move(0, RightX);
        Assert.Equal(("BR", "RY", "P"), (game.LeftTags, game.RightTags, game.CentreTags));

        // Records come back last first: this undo returns the red from the right, the next one the
        // red from the left.
        game.Undo();
        Assert.Equal(("BR", "Y", "RP"), (game.LeftTags, game.RightTags, game.CentreTags));
        game.Undo();
        Assert.Equal(("B", "Y", "RPR"), (game.LeftTags, game.RightTags, game.CentreTags));
        Assert.Equal(3, game.Host.Settings.GetInt(SettingsKeys.UndoCount));

        // Both records are used up, so the stock stays at 3 and the moves do not rise above the 20
        // of the start.
        game.Undo();
        Assert.Equal(3, game.Host.Settings.GetInt(SettingsKeys.UndoCount));
        Assert.Equal(20, game.MovesLeft);
    }

    [Fact]
    public void Moves_bought_with_a_video_survive_an_undo_of_an_earlier_move()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Right: "Y", Center: "RPR"), undoCount: 5);
        game.Move(2, LeftX);
        Assert.Equal(19, game.MovesLeft);
        var ads = game.Host.Scenes.FindAll<Vantrel.Game.Panels.RewardedVideos>()[0];
        ads.ShowRewardVideo(Vantrel.Game.Services.RewardChoice.SwapCount);
        ads.OnVideoRewarded(null, new Vantrel.Game.Services.AdReward("moves", 5));
        Assert.Equal(24, game.MovesLeft);

        // The undo gives one move back to the current count, 24 + 1 = 25. Restoring the count from
        // before the move would give 20 and lose the five bought ones.
        game.Undo();
        Assert.Equal(25, game.MovesLeft);
    }

    [Fact]
    public void Only_the_pattern_colours_are_restored()
    {
        // Pattern 2 counts blue only: a red run's count survives the undo, the blue one does not.
        using var game = new GameSceneFixture(new BoardStage(Left: "RR", Right: "BB", Center: "RBY", Pattern: 2, Blue: 9));
        game.Move(0, LeftX);
        game.Move(0, RightX);
        Assert.Equal((3, 3), (game.Missions.Removed(BlockColour.Red), game.Missions.Removed(BlockColour.Blue)));
        // One undo takes back only the second move, the one that removed the blues, so blue
        // returns to 0 and red stays at 3.
        game.Undo();
        Assert.Equal((3, 0), (game.Missions.Removed(BlockColour.Red), game.Missions.Removed(BlockColour.Blue)));
        Assert.Equal("BB", game.RightTags);
    }

    [Fact]
    public void In_exact_mode_a_mission_hides_when_met_shows_red_when_passed_and_is_met_again_through_an_undo()
    {
        // Pattern 21: slot 0 red, slot 1 blue, both exactly 3.
        using var game = new GameSceneFixture(new BoardStage(Left: "RR", Right: "RR", Center: "RRBBB", MissInfo: 3, Pattern: 21, Red: 3, Blue: 3));
        game.WaitForTurn();
        var red = game.Missions.EntryAt(0)!;
        var blueEntry = game.Missions.EntryAt(1)!;
        Assert.Equal("=", red.Require<MissionEntry>().Separator.Text);

        // The third red brings the count to exactly 3, so the red entry hides while blue is still
        // open and play goes on.
        game.Move(0, LeftX);
        game.Frames(2);
        Assert.False(red.ActiveSelf);
        Assert.True(blueEntry.ActiveSelf);
        Assert.Equal(StageState.Play, game.Turn.StageState);

        // Three more reds make 6, past the exact target, so the entry must come back to show that
        // the mission is no longer met.
        game.Move(0, RightX);
        game.Frames(2);
        Assert.True(red.ActiveSelf);
        Assert.Equal("6", red.Require<MissionEntry>().Count.Text);
        Assert.Equal(Vantrel.Engine.Rgba.Red, red.Require<MissionEntry>().Target.Color);

        // Taking the second run back returns the count to 3, which meets the mission again.
        game.Undo();
        game.Frames(2);
        Assert.False(red.ActiveSelf);

        // The centre is RBBB now. Index 1 is a blue each time, and the third one completes the run
        // that clears the stage, with a red still in the centre.
        game.Move(1, LeftX);
        game.Move(1, LeftX);
        Assert.Equal(StageState.Play, game.Turn.StageState);
        game.Move(1, LeftX);
        game.Frames(2);
        Assert.Equal(StageState.Clear, game.Turn.StageState);
        Assert.False(blueEntry.ActiveSelf);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void An_undo_leaves_the_centre_column_on_its_slots_and_the_next_undo_lifts_again_at_any_frame_rate(int fps)
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BY", Center: "RYPRYPRYP"), frameTime: 1f / fps);
        game.WaitForTurn();
        var start = game.CentreTags;

        game.Move(2, LeftX);
        game.Undo();
        // One second of play at the given rate, time enough for anything still moving the column
        // to show.
        game.Frames(fps);
        // The step must be back at the first one, or the next undo would start partway through its
        // sequence.
        Assert.Equal(UndoStep.LiftCentre, game.Turn.CurrentUndoStep);
        Assert.Equal(start, game.CentreTags);
        for (var k = 0; k < game.Turn.Board.CenterStack.Count; k++)
        {
            Assert.Equal(new System.Numerics.Vector3(0f, 2f * k, 0f), game.Turn.Board.CenterStack[k].LocalPosition);
        }

        game.Move(4, LeftX);
        game.Move(0, LeftX);
        game.Undo();
        game.Undo();
        Assert.Equal((start, "BY", 20), (game.CentreTags, game.LeftTags, game.MovesLeft));
        // Three undos in all have taken the stock from 5 to 2.
        Assert.Equal(2, game.Host.Settings.GetInt(SettingsKeys.UndoCount));
    }

    [Fact]
    public void A_start_block_that_arrived_after_the_undone_move_is_handed_out_again()
    {
        // Two centre cells give three passes before the first move, so the fourth left start block comes after it.
        using var game = new GameSceneFixture(new BoardStage(Left: "BYBP", Center: "RR"));
        game.WaitForTurn();
        Assert.Equal("BYB", game.LeftTags);
        game.Move(0, LeftX);
        // The red goes in at the bottom, and the refill then puts the fourth start block, P, on
        // top.
        Assert.Equal("RBYBP", game.LeftTags);

        game.Undo();
        Assert.Equal(("BYB", "RR"), (game.LeftTags, game.CentreTags));
        game.Move(0, RightX);
        // P arrives again though this move went to the right: start blocks follow the refill, not
        // the side that was played.
        Assert.Equal(("BYBP", "R"), (game.LeftTags, game.RightTags));
    }

    /// <summary>
    /// One phase before the run of reds is checked and one late in the move, so the undo meets the
    /// left stack in different states.
    /// </summary>
    [Theory]
    [InlineData(TurnPhase.Settling)]
    [InlineData(TurnPhase.SecondMatchCheck)]
    public void An_undo_in_the_middle_of_a_move_takes_back_that_move(TurnPhase during)
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "YRR", Center: "BPRB", Pattern: 1, Red: 9, Blue: -1));
        game.Press(2, LeftX);
        game.Release();
        game.RunUntil(() => game.Turn.Phase == during, during.ToString());
        Assert.Single(game.Turn.UndoRecords);

        // Called on the turn itself, because the undo button does nothing in these phases.
        game.Turn.BeginUndo();
        game.RunUntil(() => game.Turn.Phase == TurnPhase.PlayerTurn, "the undo to finish");
        Assert.Equal(("YRR", "BPRB", 20, 0), (game.LeftTags, game.CentreTags, game.MovesLeft, game.Missions.Removed(BlockColour.Red)));
        Assert.Empty(game.Turn.UndoRecords);
        // The undo cut into a move under way, so the side stack is checked for blocks left between
        // slots.
        for (var k = 0; k < game.Turn.Board.LeftStack.Count; k++)
        {
            Assert.Equal(new System.Numerics.Vector3(0f, 2f * k, 0f), game.Turn.Board.LeftStack[k].LocalPosition);
        }
    }

    [Fact]
    public void An_undo_puts_back_the_side_the_move_did_not_go_to_and_both_start_cursors()
    {
        // Four start blocks a side, one centre cell: the first pass shows one a side, the move's refill adds one to
        // the right that the move never touched.
        using var game = new GameSceneFixture(new BoardStage(Left: "BYBP", Right: "PRPY", Center: "RB", Pattern: 2, Blue: 99));
        game.WaitForTurn();
        // The two start cursors are part of the comparison: with the stacks restored but a cursor
        // left ahead, the next refill would skip a start block.
        var before = (game.LeftTags, game.RightTags, game.CentreTags, game.Spawner.GetLeftCount(), game.Spawner.GetRightCount());

        game.Move(0, LeftX);
        Assert.NotEqual(before.RightTags, game.RightTags);

        // Undo and move again, over and over: the untouched side never grows from the refills of moves taken back.
        for (var round = 0; round < 3; round++)
        {
            game.Undo();
            Assert.Equal(before, (game.LeftTags, game.RightTags, game.CentreTags, game.Spawner.GetLeftCount(), game.Spawner.GetRightCount()));
            game.Move(0, LeftX);
        }
    }

    [Fact]
    public void On_a_shipped_stage_with_start_blocks_on_both_sides_an_undo_leaves_the_other_side_as_it_was()
    {
        using var scene = new Vantrel.Tests.Replay.ReplayScene(37);
        scene.StartPlay();
        var game = scene.Game;
        game.WaitForTurn();
        // Taken once, before the first round, so a small drift in each round would add up and
        // show.
        var before = (game.LeftTags, game.RightTags, game.CentreTags);

        for (var round = 0; round < 4; round++)
        {
            game.Move(0, LeftX);
            game.Undo();
            Assert.Equal(before, (game.LeftTags, game.RightTags, game.CentreTags));
        }

        // The repeated moves and undos must not have ended the stage.
        Assert.Equal(StageState.Play, game.Turn.StageState);
    }
}
