/*
 * Estimates a stage's win rate by playing random games from one start state, each until its
 * outcome is decided.
 */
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
}
