using System.Diagnostics;
using System.Globalization;
using Vantrel.Game.Hints;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.StageTool.Report;

namespace Vantrel.Bench;

/// <summary>
/// The hint search's goals, each printed as one row with its goal and whether it was met: positions met in play
/// (seeded random and greedy play over every stage, each searched fresh on this one thread), the notice that no
/// win is left as the game's own worker gives it, whole stages solved from their starts with the report unchanged,
/// and the memory the search's tables take over retries.
/// </summary>
internal static class HintGoals
{
    private const double MedianGoalMs = 5;
    private const double P99GoalMs = 100;
    private const double MaxGoalMs = 1000;
    private const double NoticeGoalMs = 500;
    private const double FrameMs = 1000.0 / 60;
    private const double CallP99GoalMs = 0.1;
    private const double WholeStagesGoalSeconds = 1;
    private const long TableGoalBytes = 64L << 20;

    public static bool Run(IReadOnlyList<StageDefinition> stages, int perStage, int seed, int retries)
    {
        var met = true;
        var (lostPositions, positionsMet) = PositionsInPlay(stages, perStage, seed);
        met &= positionsMet;
        met &= NoticeThroughTheWorker(lostPositions);
        met &= WholeStages(stages);
        met &= Memory(stages, retries, seed);
        return met;
    }

    private static (List<(StageDefinition Stage, BoardState Position)> Lost, bool Met) PositionsInPlay(IReadOnlyList<StageDefinition> stages, int perStage, int seed)
    {
        Console.WriteLine("hint time: positions met in play, each searched fresh on one thread (ms)");
        Console.WriteLine("stage  positions  won  lost  lost share    p50     p99      max  gave up");
        var all = new List<double>();
        var lost = new List<(StageDefinition, BoardState)>();
        var gaveUp = 0;
        foreach (var stage in stages)
        {
            var times = new List<double>();
            var (won, lostHere, gaveHere) = (0, 0, 0);
            foreach (var position in PlayedPositions.Draw(stage, perStage, new Random((seed * 7919) + stage.Number)))
            {
                var search = new WinSearch(stage);
                var started = Stopwatch.GetTimestamp();
                var answer = search.Search(position, CancellationToken.None);
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (answer.GaveUp)
                {
                    gaveHere++;
                }
                else if (answer.Lost)
                {
                    lostHere++;
                    lost.Add((stage, position));
                }
                else
                {
                    won++;
                }
            }
            all.AddRange(times);
            gaveUp += gaveHere;
            var s = Sorted(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stage.Number,5}  {times.Count,9}  {won,3}  {lostHere,4}  {(double)lostHere / Math.Max(1, times.Count),10:P0}  {Percentile(s, 0.5),5:0.00}  {Percentile(s, 0.99),6:0.0}  {s[^1],7:0.0}  {gaveHere,7}"));
        }
        var sorted = Sorted(all);
        var (p50, p99, max) = (Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1]);
        var met = gaveUp == 0 && p50 <= MedianGoalMs && p99 <= P99GoalMs && max <= MaxGoalMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: positions met in play, all {stages.Count} stages: positions={all.Count} lost={lost.Count} ({(double)lost.Count / all.Count:P1}) gave_up={gaveUp} p50_ms={p50:0.00} p99_ms={p99:0.0} max_ms={max:0.0}  goal no give-up, p50 <= {MedianGoalMs:0} ms, p99 <= {P99GoalMs:0} ms, max <= {MaxGoalMs:0} ms {Met(met)}"));
        return (lost, met);
    }

    /// <summary>
    /// Every lost position of the sample asked of the game's own worker, as a turn asks it: the time from the ask to
    /// the answer, plus one frame for the notice to show; and how long the asking thread spends in each ask and poll.
    /// </summary>
    private static bool NoticeThroughTheWorker(List<(StageDefinition Stage, BoardState Position)> lost)
    {
        var latencies = new List<double>();
        var calls = new List<double>();
        var wrong = 0;
        foreach (var (stage, position) in lost)
        {
            // As the game scene does when it is built: the first question (the stage's start) starts the worker's
            // thread; the turn's question comes later.
            using var worker = new HintSearchWorker(stage);
            worker.Ask(StageRules.Start(stage));
            worker.WaitForIdle();
            var asked = Stopwatch.GetTimestamp();
            worker.Ask(position);
            calls.Add(Stopwatch.GetElapsedTime(asked).TotalMilliseconds);
            while (true)
            {
                var poll = Stopwatch.GetTimestamp();
                var answered = worker.TryGetAnswer(out var answer);
                calls.Add(Stopwatch.GetElapsedTime(poll).TotalMilliseconds);
                if (answered)
                {
                    wrong += answer.Lost ? 0 : 1;
                    break;
                }
                Thread.Sleep(1);
            }
            latencies.Add(Stopwatch.GetElapsedTime(asked).TotalMilliseconds + FrameMs);
        }
        var sorted = Sorted(latencies);
        var noticeMet = wrong == 0 && sorted[^1] <= NoticeGoalMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: the \"No win left\" notice through the game's worker, every lost position above: positions={sorted.Length} not_lost={wrong} p50_ms={Percentile(sorted, 0.5):0.0} p99_ms={Percentile(sorted, 0.99):0.0} max_ms={sorted[^1]:0.0} (answer + one frame)  goal <= {NoticeGoalMs:0} ms {Met(noticeMet)}"));
        var callTimes = Sorted(calls);
        var callMet = Percentile(callTimes, 0.99) <= CallP99GoalMs && callTimes[^1] <= FrameMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: the game's thread while the worker searches: {callTimes.Length} asks and polls, p99 {Percentile(callTimes, 0.99) * 1000:0} us, longest {callTimes[^1] * 1000:0} us  goal p99 <= {CallP99GoalMs * 1000:0} us and none as long as a frame ({FrameMs:0.0} ms): no frame waits {Met(callMet)}"));
        return noticeMet && callMet;
    }

    /// <summary>All stages from their starts, as the stage tool's report solves them, and the report compared with the stored one.</summary>
    private static bool WholeStages(IReadOnlyList<StageDefinition> stages)
    {
        var clock = Stopwatch.StartNew();
        var results = stages.Select(s => WholeStage.Solve(s)).ToList();
        clock.Stop();
        var docs = Path.Combine(RepoPaths.Root, "docs");
        // The page goes on with the difficulty measures, which the stage tool works out apart: the solver's part is its start.
        var sameReport = WithoutTiming(File.ReadAllText(Path.Combine(docs, "stages.md"))).StartsWith(WithoutTiming(StageReport.Markdown([.. stages], results)), StringComparison.Ordinal);
        var samePlot = CurvePlot.Svg(results) == File.ReadAllText(Path.Combine(docs, "stages-curve.svg"));
        var sameLines = WinningLines.Write(results) == File.ReadAllText(RepoPaths.WinningLines);
        var met = clock.Elapsed.TotalSeconds <= WholeStagesGoalSeconds && sameReport && samePlot && sameLines;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: all {stages.Count} stages solved from their starts on one thread: {clock.Elapsed.TotalSeconds:0.00} s, report {Same(sameReport)}, plot {Same(samePlot)}, winning lines {Same(sameLines)}  goal <= {WholeStagesGoalSeconds:0} s and all the same {Met(met)}"));
        return met;
    }

    /// <summary>
    /// Each stage's search kept over seeded random attempts that ask at every turn, as the game keeps it over
    /// retries: the largest its table grew, and the most the managed heap held for it after any retry.
    /// </summary>
    private static bool Memory(IReadOnlyList<StageDefinition> stages, int retries, int seed)
    {
        long largestTable = 0;
        var largestStage = 0;
        long largestHeld = 0;
        var heldStage = 0;
        long grownLast = 0;
        foreach (var stage in stages)
        {
            var before = GC.GetTotalMemory(forceFullCollection: true);
            var search = new WinSearch(stage);
            var random = new Random(seed + stage.Number);
            long held = 0;
            long heldHalfway = 0;
            for (var attempt = 0; attempt < retries; attempt++)
            {
                var state = StageRules.Start(stage);
                while (state.Outcome == Outcome.Playing)
                {
                    search.Search(state, CancellationToken.None);
                    var moves = StageRules.LegalMoves(stage, state);
                    state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
                }
                held = Math.Max(held, GC.GetTotalMemory(forceFullCollection: true) - before);
                if (attempt == (retries / 2) - 1)
                {
                    heldHalfway = held;
                }
            }
            if (search.TableBytes > largestTable)
            {
                (largestTable, largestStage) = (search.TableBytes, stage.Number);
            }
            if (held > largestHeld)
            {
                (largestHeld, heldStage) = (held, stage.Number);
            }
            grownLast = Math.Max(grownLast, held - heldHalfway);
            GC.KeepAlive(search);
        }
        var met = largestTable < TableGoalBytes && largestHeld < TableGoalBytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: the search over {retries} retries of every stage (every turn asked): largest table {largestTable / 1048576.0:0.0} MiB (stage {largestStage}; cap {PositionSolver.MostTableBytes / 1048576.0:0.0} MiB), most heap held after a retry {largestHeld / 1048576.0:0.0} MiB (stage {heldStage}), grown over the second half of the retries at most {grownLast / 1048576.0:0.0} MiB  goal < {TableGoalBytes >> 20} MiB {Met(met)}"));
        return met;
    }

    private static string WithoutTiming(string report) =>
        string.Join('\n', report.Split('\n').Where(line => !line.StartsWith("Solved on one thread in ", StringComparison.Ordinal)));

    private static double[] Sorted(List<double> times) => [.. times.Order()];

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];

    private static string Same(bool same) => same ? "the same" : "CHANGED";

    private static string Met(bool met) => met ? "met" : "NOT met";
}
