using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.StageTool.Report;

namespace Vantrel.Bench;

/// <summary>
/// How long the hint search takes: the first move of a shortest winning line from a position (or the proof that
/// none is left), searched the way the game searches at the start of each turn. Every shipped stage is timed from
/// its start with a fresh search (the first hint of an attempt); the heaviest is then timed over seeded random
/// attempts and along its stored winning line with the one search an attempt keeps, and at seeded random positions
/// each met first; then the goals of <see cref="HintGoals"/>.
/// </summary>
internal static class HintTime
{
    private const double GoalMs = 100;

    public static int Run(int positions, int seed, int? onlyStage, int perStage, int retries, bool builds)
    {
        var stages = StageFile.Load(Path.Combine(RepoPaths.Root, "src", "Vantrel.Game", "Content", "StreamingAssets", StageFile.FileName)).Definitions();
        var lines = WinningLines.Read(File.ReadAllText(RepoPaths.WinningLines));

        // Warm the JIT up on every stage once, so that no stage is charged for it.
        foreach (var stage in stages)
        {
            new WinSearch(stage).Search(StageRules.Start(stage), CancellationToken.None);
        }

        var fromStart = stages.Select(s => (Stage: s, Ms: Milliseconds(new WinSearch(s), StageRules.Start(s)))).ToList();
        var heaviest = onlyStage is { } given ? stages[given - 1] : fromStart.MaxBy(t => t.Ms).Stage;
        var slowStarts = fromStart.OrderByDescending(t => t.Ms).Take(5).Select(t => $"{t.Stage.Number}: {t.Ms:0.0} ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: the first hint of each stage from its start, slowest: {string.Join(", ", slowStarts)}"));

        var line = new List<BoardState> { StageRules.Start(heaviest) };
        foreach (var move in lines[heaviest.Number])
        {
            var next = StageRules.Apply(heaviest, line[^1], move);
            if (next.Outcome != Outcome.Playing)
            {
                break;
            }
            line.Add(next);
        }
        var randomPositions = RandomPositions(heaviest, positions, new Random(seed));

        var (firsts, later) = RandomAttempts(heaviest, 20, new Random(seed));
        var met = true;
        met &= Report(heaviest, "20 seeded random attempts, the first turn", firsts);
        met &= Report(heaviest, "20 seeded random attempts, every later turn (the attempt's search)", later);
        var kept = new WinSearch(heaviest);
        met &= Report(heaviest, "every turn of the stored winning line (the attempt's search)", line.Select(p => Milliseconds(kept, p)).ToList());
        met &= Report(heaviest, $"{randomPositions.Count} seeded random positions, each met first (a fresh search)", randomPositions.Select(p => Milliseconds(new WinSearch(heaviest), p)).ToList());
        met &= HintGoals.Run(stages, perStage, seed, retries);
        if (builds)
        {
            met &= HintBuilds.Run(seed);
        }
        return met ? 0 : 1;
    }

    private static (List<double> First, List<double> Later) RandomAttempts(StageDefinition stage, int games, Random random)
    {
        var first = new List<double>();
        var later = new List<double>();
        for (var g = 0; g < games; g++)
        {
            var search = new WinSearch(stage);
            var state = StageRules.Start(stage);
            first.Add(Milliseconds(search, state));
            while (true)
            {
                var moves = StageRules.LegalMoves(stage, state);
                state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
                if (state.Outcome != Outcome.Playing)
                {
                    break;
                }
                later.Add(Milliseconds(search, state));
            }
        }
        return (first, later);
    }

    /// <summary>Positions reached by random legal moves from the start, still in play, at every depth the stage allows.</summary>
    private static List<BoardState> RandomPositions(StageDefinition stage, int count, Random random)
    {
        var found = new List<BoardState>();
        for (var tries = 0; found.Count < count && tries < count * 20; tries++)
        {
            var state = StageRules.Start(stage);
            var depth = random.Next(stage.Swap);
            for (var i = 0; i < depth && state.Outcome == Outcome.Playing; i++)
            {
                var moves = StageRules.LegalMoves(stage, state);
                state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
            }
            if (state.Outcome == Outcome.Playing)
            {
                found.Add(state);
            }
        }
        return found;
    }

    private static double Milliseconds(WinSearch search, BoardState position)
    {
        var started = Stopwatch.GetTimestamp();
        search.Search(position, CancellationToken.None);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static bool Report(StageDefinition stage, string what, List<double> times)
    {
        var sorted = times.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        var max = sorted[^1];
        var met = max <= GoalMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: stage {stage.Number}, {what}: positions={sorted.Length} median_ms={median:0.0} p95_ms={p95:0.0} max_ms={max:0.0}  goal <= {GoalMs:0} ms {(met ? "met" : "NOT met")}"));
        return met;
    }
}
