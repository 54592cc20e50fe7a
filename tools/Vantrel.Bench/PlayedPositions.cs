using Vantrel.Stages.Rules;

namespace Vantrel.Bench;

/// <summary>
/// Positions a player meets: seeded games of a random player and of a greedy one (the move that removes the most
/// mission blocks, ties broken at random), stopped after a random number of moves from none to the budget less one.
/// A game that ends before its stop is played again from the start, so every position is still in play.
/// </summary>
internal static class PlayedPositions
{
    public static List<BoardState> Draw(StageDefinition stage, int count, Random random)
    {
        var found = new List<BoardState>(count);
        var missions = stage.MissionColourIndices().ToArray();
        for (var tries = 0; found.Count < count && tries < count * 50; tries++)
        {
            var greedy = found.Count % 2 == 1;
            var stop = random.Next(stage.Swap);
            var state = StageRules.Start(stage);
            for (var i = 0; i < stop && state.Outcome == Outcome.Playing; i++)
            {
                var moves = StageRules.LegalMoves(stage, state);
                state = greedy ? Greediest(stage, state, moves, missions, random) : StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
            }
            if (state.Outcome == Outcome.Playing)
            {
                found.Add(state);
            }
        }
        return found;
    }

    private static BoardState Greediest(StageDefinition stage, BoardState state, List<Move> moves, int[] missions, Random random)
    {
        BoardState? best = null;
        var bestScore = int.MinValue;
        var ties = 0;
        foreach (var move in moves)
        {
            var next = StageRules.Apply(stage, state, move);
            var score = next.Outcome == Outcome.Won ? int.MaxValue : next.Outcome == Outcome.Lost ? int.MinValue + 1 : 0;
            if (score == 0)
            {
                foreach (var colour in missions)
                {
                    score += 4 * (next.Counts[colour] - state.Counts[colour]);
                }
                score += next.Counts.Sum() - state.Counts.Sum();
            }
            if (score > bestScore)
            {
                (best, bestScore, ties) = (next, score, 1);
            }
            else if (score == bestScore && random.Next(++ties) == 0)
            {
                best = next;
            }
        }
        return best!;
    }
}
