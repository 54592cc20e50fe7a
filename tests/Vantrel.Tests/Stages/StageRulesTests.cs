/*
 * Tests the rules of play on small hand-made stages. Start sets a stage up and gives the first
 * position; Apply takes a position and a move and gives the next, after blocks have fallen, runs
 * have gone, wins have been checked and the refill has come; Play applies a whole list of moves.
 * Blocks are written as letters, with a dot for an empty cell, and the trace of a position tells
 * how it was reached. Tests reuse one start for several moves, so Apply must leave the position it
 * is given unchanged.
 */
using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Stages;

public class StageRulesTests
{
    [Fact]
    public void A_block_goes_in_at_its_row_when_the_stack_reaches_it_and_on_top_when_not()
    {
        var stage = TestStage.Make("BBRBBBB", left: "YYY", missions: "R9");
        var start = StageRules.Start(stage);

        // The red is at row 2 of the centre. The left stack has three blocks, so it goes in at
        // index 2 and YYY becomes YYRY; the right one is empty, so the red lands on top.
        var atRow = StageRules.Apply(stage, start, new Move(2, Side.Left));
        Assert.False(atRow.Trace.OnTop);
        Assert.Equal("YYRY", TestStage.Letters(atRow.Left));

        var onTop = StageRules.Apply(stage, start, new Move(2, Side.Right));
        Assert.True(onTop.Trace.OnTop);
        Assert.Equal("R", TestStage.Letters(onTop.Right));
        Assert.Equal("BBBBBB", TestStage.Letters(onTop.Centre));
    }

    [Fact]
    public void The_set_up_fills_seven_centre_blocks_and_one_start_block_per_pass()
    {
        // Seven centre passes and the hand-back pass: eight start blocks at most before the first move.
        var stage = TestStage.Make("RBYPRBYPRB", left: "RBRBRBRBRBR", missions: "Y3", startLeft: 11);
        var state = StageRules.Start(stage);

        Assert.Equal(7, state.Centre.Count);
        Assert.Equal(8, state.Trace.Passes);
        // The left stack takes 8 of its 11 start blocks, one per pass. They alternate, so no run
        // goes, and the stage is lost before the first move.
        Assert.Equal(8, state.LeftCursor);
        Assert.Equal(Outcome.Lost, state.Outcome);
        Assert.Equal(LossReason.StackFull, state.Loss);
    }

    [Fact]
    public void After_a_move_the_refill_and_the_hand_back_each_bring_a_start_block()
    {
        var stage = TestStage.Make("YBYBYBYBYBY", left: "..R.....RB", missions: "P3", startLeft: 10);
        var start = StageRules.Start(stage);
        Assert.Equal("R", TestStage.Letters(start.Left));

        // Set-up used eight passes and so read the first eight left cells, only one of which holds
        // a block. The refill after this move reads the ninth, R, and the hand-back the tenth, B,
        // giving RRB. The centre cursor goes from 7 to 8.
        var next = StageRules.Apply(stage, start, new Move(0, Side.Right));
        Assert.Equal(2, next.Trace.Passes);
        Assert.Equal("RRB", TestStage.Letters(next.Left));
        Assert.Equal(7, next.Centre.Count);
        Assert.Equal(8, next.CentreCursor);
    }

    [Fact]
    public void Empty_cells_use_up_budget_and_cursor_without_a_block()
    {
        var stage = TestStage.Make("R.R.R.BB", missions: "B3");
        var state = StageRules.Start(stage);

        // Eight cells are read and three are gaps, so five blocks stand. The three reds are side
        // by side and stay, since this is the centre.
        Assert.Equal("RRRBB", TestStage.Letters(state.Centre));
        Assert.Equal(8, state.CentreCursor);
    }

    [Fact]
    public void A_start_run_stays_until_a_move_into_its_side()
    {
        var stage = TestStage.Make("BYBYBYB", left: "RRR", right: "RRR", missions: "R6");
        var start = StageRules.Start(stage);
        Assert.Equal("RRR", TestStage.Letters(start.Left));

        // The blue from row 6 lands on top of RRR; the reds beneath it go and leave B. Only the
        // side moved into is cleared, so the count is 3 and the left run still stands.
        var afterRight = StageRules.Apply(stage, start, new Move(6, Side.Right));
        Assert.Equal("RRR", TestStage.Letters(afterRight.Left));
        Assert.Equal("B", TestStage.Letters(afterRight.Right));
        Assert.Equal(3, afterRight.Counts[0]);

        // The blue goes in at row 0, below the left reds, which then go as well: 3 + 3 meets the
        // target of 6 at the first check.
        var won = StageRules.Apply(stage, afterRight, new Move(0, Side.Left));
        Assert.Equal(Outcome.Won, won.Outcome);
        Assert.Equal(1, won.Trace.WonAtCheck);
    }

    [Fact]
    public void The_exact_mode_wins_on_the_target_and_never_after_an_overshoot()
    {
        var stage = TestStage.Make("RRRRYYY", missions: "R3", info: 3);
        // Each red taken lets the next one down to row 0, so the same move three times makes a run
        // of exactly three and the fourth red stays in the centre.
        var won = StageRules.Play(stage, [new Move(0, Side.Left), new Move(0, Side.Left), new Move(0, Side.Left)]);
        Assert.Equal(Outcome.Won, won.Outcome);

        // A start run of four goes whole: four removed, one too many, and the count never comes back down.
        var four = TestStage.Make("YBYBYBY", left: "RRRR", missions: "R3", info: 3);
        var over = StageRules.Apply(four, StageRules.Start(four), new Move(0, Side.Left));
        // An overshoot is not a loss in itself: play goes on, although the mission can no longer
        // be met.
        Assert.Equal(Outcome.Playing, over.Outcome);
        Assert.Equal(4, over.Counts[0]);
        Assert.True(four.MissionsOvershot(over.Counts));
        Assert.False(four.MissionsOvershot(StageRules.Start(four).Counts));
    }

    [Fact]
    public void The_exact_mode_wins_at_the_first_check_before_the_second_overshoots()
    {
        // R R B B B R: the blues go first and meet "blue = 3" before the reds fall together.
        var stage = TestStage.Make("PPPPBPP", left: "RRBBR", missions: "B3", info: 3);
        var state = StageRules.Apply(stage, StageRules.Start(stage), new Move(4, Side.Left));

        Assert.Equal(Outcome.Won, state.Outcome);
        Assert.Equal(1, state.Trace.WonAtCheck);
        // The blue's removal has brought the three reds together, but they still stand, because
        // the win ended the turn before they could go.
        Assert.Equal("RRR", TestStage.Letters(state.Left));
    }

    /// <summary>
    /// Row one puts an eighth block on a stack of seven with no run to clear. Row two spends its
    /// only move. Row three takes the last centre block with nothing left to refill from.
    /// </summary>
    public static TheoryData<string, string, int, string, LossReason> Losses => new()
    {
        // centre, left stack, moves, the move, why the next turn loses
        { "BYBYBYB", "RYRYRYR", 10, "0L", LossReason.StackFull },
        { "BYBYBYB", "", 1, "0L", LossReason.NoMovesLeft },
        { "B", "", 10, "0L", LossReason.CentreEmpty },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_players_turn_finds_the_losses(string centre, string left, int swap, string move, LossReason reason)
    {
        var stage = TestStage.Make(centre, left: left, missions: "P3", swap: swap);
        // The mission asks for P, which no row contains, so a win can never hide the loss being
        // tested.
        var state = StageRules.Apply(stage, StageRules.Start(stage), Move.Parse(move));

        Assert.Equal(Outcome.Lost, state.Outcome);
        Assert.Equal(reason, state.Loss);
    }

    [Fact]
    public void A_second_check_win_stands_when_the_turn_comes_straight_back_to_a_loss()
    {
        // Budget spent, last move: the win comes 0.3 s late while the same frame hands the turn back with 0 moves.
        var stage = TestStage.Make("PPPPBPP", left: "RRBBR", missions: "R3", swap: 1);
        // The blue makes RRBBBR; the blues go at the first check, which meets nothing, and the
        // reds that fall together go at the second. That win must outrank the spent budget.
        var state = StageRules.Apply(stage, StageRules.Start(stage), new Move(4, Side.Left));
        Assert.Equal((Outcome.Won, 2), (state.Outcome, state.Trace.WonAtCheck));

        // With a move to spare it is a plain win.
        var roomy = TestStage.Make("PPPPBPP", left: "RRBBR", missions: "R3", swap: 2);
        Assert.Equal(Outcome.Won, StageRules.Apply(roomy, StageRules.Start(roomy), new Move(4, Side.Left)).Outcome);
    }

    [Fact]
    public void Moves_into_a_closed_side_are_not_legal()
    {
        var leftOnly = TestStage.Make("RRRB", missions: "R3", info: 1);
        var state = StageRules.Start(leftOnly);

        Assert.All(StageRules.LegalMoves(leftOnly, state), m => Assert.Equal(Side.Left, m.Side));
        // A closed side is an error for Apply, not a move that does nothing, so callers must
        // choose from LegalMoves.
        Assert.Throws<InvalidOperationException>(() => StageRules.Apply(leftOnly, state, new Move(0, Side.Right)));
    }
}
