using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Works out a stage's <see cref="StageMeasures"/>: the solver's exact answers (fewest moves, winning first moves,
/// forced turns along a shortest win, the dead ends a random player walks into) and the win rates of the agent
/// ladder. Everything is seeded from the stage's contents, so the same stage measures the same wherever it stands.
/// <para>
/// <see cref="Measure(StageDefinition, int, int)"/> has no bound: on some stages it runs for many minutes.
/// <see cref="MeasureWithin"/> is the same measure held to a budget of work (boards searched and moves played,
/// counted, never timed) and a cancellation token, for a caller that measures on a worker while the player waits:
/// within its budget it gives exactly the unbounded measure's result; past it, none, at the same point on every run.
/// </para>
/// </summary>
public static class StageMeasurer
{
    public const int DefaultAgentGames = 2000;

    /// <summary>Random games whose positions the dead-end share is taken over.</summary>
    public const int DefaultDeadEndGames = 100;

    /// <summary>
    /// A budget of work most stages measure within in well under a second on one core, and every shipped stage does.
    /// </summary>
    public const long DefaultWorkBudget = 20_000_000;

    public const string Optimal = "optimal";

    public static StageMeasures Measure(StageDefinition stage, int agentGames = DefaultAgentGames, int deadEndGames = DefaultDeadEndGames) =>
        Measure(stage, MeasureWork.Unbounded(), agentGames, deadEndGames, countLines: true);

    /// <summary>
    /// The measure of <paramref name="stage"/> within <paramref name="workBudget"/> boards of work (see
    /// <see cref="MeasureWork"/>): the same measures as <see cref="Measure(StageDefinition, int, int)"/> when the
    /// work fits, else a result without measures. Deterministic: a stage and a budget always give the same result.
    /// Throws <see cref="OperationCanceledException"/> soon after <paramref name="cancellation"/> is set. With
    /// <paramref name="countLines"/> false the count of winning lines, which the score does not use and which is most
    /// of the work on many stages, is left out (a count of 0, not exact).
    /// </summary>
    public static BoundedMeasure MeasureWithin(StageDefinition stage, long workBudget, CancellationToken cancellation,
        int agentGames = DefaultAgentGames, int deadEndGames = DefaultDeadEndGames, bool countLines = true)
    {
        var work = new MeasureWork(workBudget, cancellation);
        try
        {
            return new BoundedMeasure(Measure(stage, work, agentGames, deadEndGames, countLines), work.Done, workBudget);
        }
        catch (MeasureBudgetSpentException)
        {
            return new BoundedMeasure(null, work.Done, workBudget);
        }
    }

    /// <summary>
    /// <see cref="MeasureWithin(StageDefinition, long, CancellationToken, int, int, bool)"/> with the search and the
    /// agents of <paramref name="parts"/>, which may have played and searched the stage before (what they learned
    /// holds, so the measures are the same; only the work is less).
    /// </summary>
    internal static BoundedMeasure MeasureWithin(MeasureParts parts, long workBudget, CancellationToken cancellation, bool countLines)
    {
        var work = new MeasureWork(workBudget, cancellation);
        try
        {
            return new BoundedMeasure(Measure(parts.Stage, work, DefaultAgentGames, DefaultDeadEndGames, countLines, parts), work.Done, workBudget);
        }
        catch (MeasureBudgetSpentException)
        {
            return new BoundedMeasure(null, work.Done, workBudget);
        }
    }

    private static StageMeasures Measure(StageDefinition stage, MeasureWork work, int agentGames, int deadEndGames, bool countLines,
        MeasureParts? parts = null)
    {
        parts ??= new MeasureParts(stage);
        var seed = StageFingerprint.Of(stage.Stage);
        var search = parts.Search;
        var start = StageRules.Start(stage);
        var firstMoves = StageRules.LegalMoves(stage, start);

        var fromStart = work.Search(search, start);
        var effort = search.LastEffort.Boards;
        var winningFirst = 0;
        var forced = 0;
        if (fromStart.Winnable)
        {
            foreach (var move in firstMoves)
            {
                var next = StageRules.Apply(stage, start, move);
                if (work.HasWin(search, next) == true)
                {
                    winningFirst++;
                }
            }

            // Along the shortest line the solver gives (the first in the rules' order at each turn).
            var state = start;
            while (state.Outcome == Outcome.Playing)
            {
                if (KeepingMoves(stage, search, state, work) == 1)
                {
                    forced++;
                }
                var move = work.Search(search, state).FirstMove
                    ?? throw new InvalidOperationException($"stage {stage.Number} lost its win along its shortest line");
                state = StageRules.Apply(stage, state, move);
            }
        }
        var (deadEnds, positions) = DeadEnds(stage, search, deadEndGames, seed, work);
        var lines = !fromStart.Winnable ? new WinningLineCount(0, true)
            : countLines ? new WinningLines(stage).Count(seed, work)
            : new WinningLineCount(0, Exact: false);

        var agents = parts.Ladder.Select(a => new AgentResult(a.Name, a.WinRate(agentGames, seed, work), agentGames)).ToList();
        agents.Add(new AgentResult(Optimal, fromStart.Winnable ? 1 : 0, agentGames));

        return new StageMeasures(stage.Number, stage.Swap, fromStart.FewestMoves, lines, winningFirst,
            firstMoves.Count, positions == 0 ? 0 : (double)deadEnds / positions, positions, forced, effort, agents);
    }

    /// <summary>How many legal moves at <paramref name="state"/> leave a win within the moves left.</summary>
    public static int KeepingMoves(StageDefinition stage, WinSearch search, BoardState state) =>
        KeepingMoves(stage, search, state, MeasureWork.Unbounded());

    private static int KeepingMoves(StageDefinition stage, WinSearch search, BoardState state, MeasureWork work)
    {
        var keeping = 0;
        foreach (var move in StageRules.LegalMoves(stage, state))
        {
            var next = StageRules.Apply(stage, state, move);
            if (work.HasWin(search, next) == true)
            {
                keeping++;
            }
        }
        return keeping;
    }

    /// <summary>
    /// Of the distinct positions that <paramref name="games"/> seeded random games pass through (the start excluded),
    /// how many have no win left. A search that gives up (at <paramref name="search"/>'s board limit) counts as a win
    /// left, so the share is never overstated. The games are seeded from <paramref name="seed"/> one by one, so fewer
    /// games are the first of more.
    /// </summary>
    public static (int DeadEnds, int Positions) DeadEnds(StageDefinition stage, WinSearch search, int games, ulong seed) =>
        DeadEnds(stage, search, games, seed, MeasureWork.Unbounded());

    /// <summary>
    /// <see cref="DeadEnds(StageDefinition, WinSearch, int, ulong)"/> with its searches charged to <paramref name="work"/>,
    /// each giving up past <paramref name="searchLimit"/> boards as well.
    /// </summary>
    internal static (int DeadEnds, int Positions) DeadEnds(StageDefinition stage, WinSearch search, int games, ulong seed, MeasureWork work,
        long searchLimit = long.MaxValue)
    {
        var missionColours = stage.MissionColourIndices().ToArray();
        var seen = new HashSet<(StateKey, int)>();
        var agent = new RandomAgent(stage);
        var deadEnds = 0;
        for (var game = 0; game < games; game++)
        {
            var random = StageRandom.For(seed ^ 0xDEADUL, (ulong)game);
            var state = StageRules.Start(stage);
            // Every position after one with no win left has none either (a win from it would be one from before).
            var lost = false;
            while (state.Outcome == Outcome.Playing)
            {
                state = StageRules.Apply(stage, state, agent.Choose(state, ref random));
                work.Charge(1);
                if (state.Outcome != Outcome.Playing || !seen.Add((StateKey.Of(stage, missionColours, state), state.MovesLeft)))
                {
                    continue;
                }
                lost = lost || work.HasWin(search, state, searchLimit) == false;
                if (lost)
                {
                    deadEnds++;
                }
            }
        }
        return (deadEnds, seen.Count);
    }
}

/// <summary>
/// The search and the agent ladder a measure of one stage plays with. They keep what they learn (proofs, the moves
/// chosen at each position), which holds for the whole stage, so a second measure of the same stage (a quick one,
/// then the full one) with the same parts does only the work the first did not.
/// </summary>
internal sealed class MeasureParts(StageDefinition stage)
{
    public StageDefinition Stage { get; } = stage;

    public WinSearch Search { get; } = new(stage);

    public PlayAgent[] Ladder { get; } = [new RandomAgent(stage), new GreedyAgent(stage), new LookaheadAgent(stage, 1), new LookaheadAgent(stage, 2)];
}

/// <summary>
/// What a bounded measure found: the stage's measures, or null when the work passed <see cref="Budget"/> first; and
/// the work it did (<see cref="MeasureWork"/>).
/// </summary>
public sealed record BoundedMeasure(StageMeasures? Measures, long Work, long Budget)
{
    public bool Finished => Measures != null;

    /// <summary>The difficulty score (<see cref="DifficultyScore"/>), or null when the measure did not finish.</summary>
    public double? Score => Measures is { } m ? DifficultyScore.Of(m) : null;
}
