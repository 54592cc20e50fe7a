using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Works out a stage's <see cref="StageMeasures"/>: the solver's exact answers (fewest moves, winning first moves,
/// forced turns along a shortest win, the dead ends a random player walks into) and the win rates of the agent
/// ladder. Everything is seeded from the stage's contents, so the same stage measures the same wherever it stands.
/// </summary>
public static class StageMeasurer
{
    public const int DefaultAgentGames = 2000;

    /// <summary>Random games whose positions the dead-end share is taken over.</summary>
    public const int DefaultDeadEndGames = 100;

    public const string Optimal = "optimal";

    public static StageMeasures Measure(StageDefinition stage, int agentGames = DefaultAgentGames, int deadEndGames = DefaultDeadEndGames)
    {
        var seed = StageFingerprint.Of(stage.Stage);
        var solve = StageSolver.Solve(stage, randomGames: 0);
        var search = new WinSearch(stage);
        var start = StageRules.Start(stage);

        var forced = 0;
        if (solve.Winnable)
        {
            var state = start;
            foreach (var move in solve.WinningLine)
            {
                if (KeepingMoves(stage, search, state) == 1)
                {
                    forced++;
                }
                state = StageRules.Apply(stage, state, move);
            }
        }
        var (deadEnds, positions) = DeadEnds(stage, search, deadEndGames, seed);
        var lines = solve.Winnable ? new WinningLines(stage).Count(seed) : new WinningLineCount(0, true);

        PlayAgent[] ladder = [new RandomAgent(stage), new GreedyAgent(stage), new LookaheadAgent(stage, 1), new LookaheadAgent(stage, 2)];
        var agents = ladder.Select(a => new AgentResult(a.Name, a.WinRate(agentGames, seed), agentGames)).ToList();
        agents.Add(new AgentResult(Optimal, solve.Winnable ? 1 : 0, agentGames));

        return new StageMeasures(stage.Number, stage.Swap, solve.FewestMoves, lines, solve.WinningFirstMoves,
            solve.FirstMoves, positions == 0 ? 0 : (double)deadEnds / positions, positions, forced, solve.StatesSeen, agents);
    }

    /// <summary>How many legal moves at <paramref name="state"/> leave a win within the moves left.</summary>
    public static int KeepingMoves(StageDefinition stage, WinSearch search, BoardState state)
    {
        var keeping = 0;
        foreach (var move in StageRules.LegalMoves(stage, state))
        {
            var next = StageRules.Apply(stage, state, move);
            if (next.Outcome == Outcome.Won || search.Search(next, CancellationToken.None).Winnable)
            {
                keeping++;
            }
        }
        return keeping;
    }

    /// <summary>
    /// Of the distinct positions that seeded random games pass through (the start excluded), how many have no win
    /// left. A search that gives up counts as a win left, so the share is never overstated.
    /// </summary>
    private static (int DeadEnds, int Positions) DeadEnds(StageDefinition stage, WinSearch search, int games, ulong seed)
    {
        var missionColours = stage.MissionColourIndices().ToArray();
        var seen = new HashSet<(StateKey, int)>();
        var agent = new RandomAgent(stage);
        var deadEnds = 0;
        for (var game = 0; game < games; game++)
        {
            var random = StageRandom.For(seed ^ 0xDEADUL, (ulong)game);
            var state = StageRules.Start(stage);
            while (state.Outcome == Outcome.Playing)
            {
                state = StageRules.Apply(stage, state, agent.Choose(state, ref random));
                if (state.Outcome != Outcome.Playing || !seen.Add((StateKey.Of(stage, missionColours, state), state.MovesLeft)))
                {
                    continue;
                }
                if (search.Search(state, CancellationToken.None).Lost)
                {
                    deadEnds++;
                }
            }
        }
        return (deadEnds, seen.Count);
    }
}
