using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>A player who picks uniformly among the legal moves, from a fixed seed.</summary>
public static class RandomPlayer
{
    public static double WinRate(StageDefinition stage, int games, int seed)
    {
        // Without this, zero games would end in 0.0 / 0, which is NaN.
        if (games <= 0)
        {
            return 0;
        }
        // Shared by all the games: seeding it anew inside the loop would replay the same game each
        // time.
        var random = new Random(seed);
        var wins = 0;
        var start = StageRules.Start(stage);
        for (var game = 0; game < games; game++)
        {
            var state = start;
            while (state.Outcome == Outcome.Playing)
            {
                var moves = StageRules.LegalMoves(stage, state);
                state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
            }
            if (state.Outcome == Outcome.Won)
            {
                wins++;
            }
        }
        return (double)wins / games;
    }

    /// <summary>
    /// <see cref="WinRate"/> played on packed boards: the same seed draws the same moves (the legal moves listed as
    /// the rules model lists them, bottom block first, left before right), so the rate is the same, without an
    /// allocation a move.
    /// </summary>
    public static double WinRateOnPackedBoards(StageDefinition stage, int games, int seed)
    {
        if (games <= 0)
        {
            return 0;
        }
        if (!PackedRules.Fits(stage))
        {
            return WinRate(stage, games, seed);
        }
        var rules = new PackedRules(stage);
        var sides = (stage.LeftOpen ? 1 : 0) + (stage.RightOpen ? 1 : 0);
        var onlySide = stage.LeftOpen ? Side.Left : Side.Right;
        var random = new Random(seed);
        var wins = 0;
        var start = PackedRules.From(StageRules.Start(stage));
        for (var game = 0; game < games; game++)
        {
            var board = start;
            while (board.Outcome == Outcome.Playing)
            {
                var pick = random.Next(board.CentreCount * sides);
                if (sides == 2)
                {
                    rules.Apply(ref board, pick / 2, pick % 2 == 0 ? Side.Left : Side.Right);
                }
                else
                {
                    rules.Apply(ref board, pick, onlySide);
                }
            }
            if (board.Outcome == Outcome.Won)
            {
                wins++;
            }
        }
        return (double)wins / games;
    }
}
