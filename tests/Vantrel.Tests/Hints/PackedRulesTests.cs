/*
 * Holds the packed board to the rules model, which serves as the reference. The game test plays
 * each random legal move on both, then turns the packed result back into a model board for Same to
 * compare. The game itself goes on from the model's state. A second test looks only at how
 * PackedRules counts a colour in the lowest cells of a stack.
 */
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>
/// The hint search plays moves on packed boards; on every shipped stage, along seeded random games, each move must
/// leave the same board as the rules model's (stacks, cursors, removal counts, moves left, outcome), with the same
/// moves-needed bound and the same key.
/// </summary>
public class PackedRulesTests
{
    private const int Games = 30;

    [Theory]
    [MemberData(nameof(WinSearchTests.Stages), MemberType = typeof(WinSearchTests))]
    public void A_packed_move_leaves_the_rules_models_board(int number)
    {
        var stage = ShippedStages.Stage(number);
        Assert.True(PackedRules.Fits(stage));
        var rules = new PackedRules(stage);
        var packedSolver = new PackedSolver(stage);
        var modelSolver = new StageSolver(stage);
        // Seeded from the stage number, so a failing game can be replayed. One generator serves
        // all the games in turn, so the moves of game 5 depend on the draws made in games 1 to 4.
        var random = new Random(number * 31);
        for (var game = 0; game < Games; game++)
        {
            var state = StageRules.Start(stage);
            while (state.Outcome == Outcome.Playing)
            {
                Assert.True(PackedRules.Fits(state), $"stage {number}: {state}");
                // Packed afresh from the model's state at every turn, so a difference belongs to
                // the move just played and not to an earlier one.
                var packed = PackedRules.From(state);
                Assert.Equal(modelSolver.MovesNeeded(state), packedSolver.MovesNeeded(packed));
                Assert.Equal(stage.MissionsOvershot(state.Counts), rules.MissionsOvershot(packed.Counts));
                var moves = StageRules.LegalMoves(stage, state);
                var move = moves[random.Next(moves.Count)];
                var next = StageRules.Apply(stage, state, move);
                // This changes packed in place, so the bound and the overshoot must be compared
                // before it.
                rules.Apply(ref packed, move.CentreIndex, move.Side);
                var where = $"stage {number}, game {game + 1}, {move} on {state}";
                Assert.True(Same(next, PackedRules.ToBoardState(packed)), $"{where}: the model gives {next}, the packed board {PackedRules.ToBoardState(packed)}");
                // Keys are compared only while the game goes on; for a finished board the
                // comparison ends with Same.
                if (next.Outcome == Outcome.Playing)
                {
                    Assert.Equal(StateKey.Of(stage, next), packedSolver.Key(packed));
                }
                state = next;
            }
        }
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 0, 1 }, 0)]
    [InlineData(new[] { 0, 0, 0, 1, 0 }, 0)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 0)]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 2 }, 3)]
    public void Colours_are_counted_up_to_the_top_only(int[] colours, int colour)
    {
        // Red is 00, as the empty cells above the top are: they must not count, up to a full stack.
        var packed = PackedRules.From(new BoardState { Left = BlockStack.Of(colours), Right = new BlockStack(), Centre = new BlockStack() });
        for (var c = 0; c < StageDefinition.Colours; c++)
        {
            Assert.Equal(colours.Count(x => x == c), PackedRules.CountOf(packed.Left, colours.Length, c));
        }
        // One cell fewer must leave out the top block: for 0, 0, 0, 1, 0 and colour 0, the lowest
        // four cells give 3 where all five give 4. Max keeps the empty stack's depth at 0 instead
        // of -1.
        Assert.Equal(colours.Take(colours.Length - 1).Count(x => x == colour), PackedRules.CountOf(packed.Left, Math.Max(0, colours.Length - 1), colour));
    }

    /// <summary>
    /// Stacks are compared through their text. A field added to BoardState goes unchecked until it
    /// is compared here too.
    /// </summary>
    private static bool Same(BoardState a, BoardState b) =>
        a.Outcome == b.Outcome && a.MovesLeft == b.MovesLeft
        && a.LeftCursor == b.LeftCursor && a.RightCursor == b.RightCursor && a.CentreCursor == b.CentreCursor
        && a.Counts.AsSpan().SequenceEqual(b.Counts)
        && a.Left.ToString() == b.Left.ToString() && a.Right.ToString() == b.Right.ToString() && a.Centre.ToString() == b.Centre.ToString();
}
