using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Rules;

namespace Vantrel.Bench;

/// <summary>
/// The generator's goals. The time to make and prove one stage on one thread over seeds spread evenly across the
/// target range, with the tries (candidates) it took, its score's error and the estimate's error against the
/// measured score; then, on several threads, the share of stages within the tolerance of each target with the spread
/// of their scores; and, for a sample, the stored score against the complete difficulty measure made afresh.
/// </summary>
internal static class GenerateTime
{
    public static readonly double[] Targets = [5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60];

    public static int Run(int seeds, int firstSeed, int perTarget, int fullSample, int jobs)
    {
        var o = Console.Out;
        var generator = new StageGenerator();
        // Warm the code once so the first seed's time is not the JIT's.
        generator.Generate(StageSeed.Current(0), 30);
        var loadBefore = Load();
        var made = new List<(GeneratedStage Stage, double Ms)>();
        for (var i = 0; i < seeds; i++)
        {
            var target = Targets[i % Targets.Length];
            var clock = Stopwatch.StartNew();
            var stage = generator.Generate(StageSeed.Current((ulong)(firstSeed + i)), target);
            clock.Stop();
            made.Add((stage, clock.Elapsed.TotalMilliseconds));
        }

        var times = made.Select(m => m.Ms).Order().ToArray();
        var speedMet = Percentile(times, 0.5) <= 200 && Percentile(times, 0.99) <= 1000;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"generator version {StageGenerator.Version}: making and proving one stage, one thread, {seeds} seeds from {firstSeed}, targets {Targets[0]}-{Targets[^1]} in turn, tolerance {StageGenerator.Tolerance}"));
        o.WriteLine($"machine load (1, 5, 15 min) before: {loadBefore}, after: {Load()}");
        o.WriteLine("measure                           p50       p90       p99       max   goal");
        Row(o, "time to make and prove (ms)", times, "p50 <= 200, p99 <= 1000", speedMet);
        Row(o, "tries (candidates) per stage", made.Select(m => (double)m.Stage.Candidates).Order().ToArray(), "", null);
        Row(o, "budget repairs per stage", made.Select(m => (double)m.Stage.Repairs).Order().ToArray(), "", null);
        Row(o, "|score - target|", made.Select(m => Math.Abs(m.Stage.Error)).Order().ToArray(), $"<= {StageGenerator.Tolerance}", null);
        Row(o, "|estimate - measured score|", made.Select(m => Math.Abs(m.Stage.EstimatedScore - m.Stage.Score)).Order().ToArray(), "", null);
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the score kept is the measured one (StageMeasurer); the estimate only picks which candidates to measure: measured - estimate mean {made.Average(m => m.Stage.Score - m.Stage.EstimatedScore):F2}"));
        o.WriteLine($"one stage p50 <= 200 ms, p99 <= 1 s on one core: {(speedMet ? "met" : "NOT met")}");

        var spread = made.Select(m => m.Stage).ToList();
        if (perTarget > 0)
        {
            o.WriteLine();
            var before = Load();
            var clock = Stopwatch.StartNew();
            spread = [];
            for (var t = 0; t < Targets.Length; t++)
            {
                // A block of seeds of their own per target, far from the timed ones.
                spread.AddRange(GeneratedSeries.Make(StageSeed.Current((ulong)(1_000_000 * (t + 1)) + (ulong)firstSeed), perTarget, Targets[t], jobs));
            }
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{perTarget} stages per target on {jobs} threads in {clock.Elapsed.TotalSeconds:F0} s; machine load before: {before}, after: {Load()}"));
        }
        else
        {
            o.WriteLine();
            o.WriteLine("the timed stages per target (--per-target N makes N more per target for the share):");
        }
        SpreadTable(o, spread);

        if (fullSample > 0)
        {
            FullScores(o, spread.Where((s, i) => i % Math.Max(1, spread.Count / fullSample) == 0).Take(fullSample).ToList(), jobs);
        }
        return 0;
    }

    private static void SpreadTable(TextWriter o, List<GeneratedStage> stages)
    {
        o.WriteLine("target  stages  within   share    mean score    sd    min    p1     p99    max   tries p50  p99");
        var allMet = true;
        foreach (var target in Targets)
        {
            var these = stages.Where(s => s.Target == target).ToList();
            if (these.Count == 0)
            {
                continue;
            }
            var within = these.Count(s => s.WithinTolerance);
            var share = (double)within / these.Count;
            allMet &= share >= 0.99;
            var scores = these.Select(s => s.Score).Order().ToArray();
            var mean = scores.Average();
            var sd = Math.Sqrt(scores.Average(s => (s - mean) * (s - mean)));
            var tries = these.Select(s => (double)s.Candidates).Order().ToArray();
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{target,6}  {these.Count,6}  {within,6}  {share,7:P1}  {mean,10:F2}  {sd,5:F2}  {scores[0],5:F1}  {Percentile(scores, 0.01),5:F1}  {Percentile(scores, 0.99),5:F1}  {scores[^1],5:F1}   {Percentile(tries, 0.5),5:F0}  {Percentile(tries, 0.99),4:F0}"));
        }
        o.WriteLine($"share within the tolerance of the target >= 99 % at every target: {(allMet ? "met" : "NOT met")}");
    }

    /// <summary>
    /// The complete measure (2,000 games per agent, 100 for the dead ends, the winning lines counted, no budget) of a
    /// sample, made afresh, against the score each stage was stored with: they must be the same number.
    /// </summary>
    private static void FullScores(TextWriter o, List<GeneratedStage> sample, int jobs)
    {
        var full = new double[sample.Count];
        Parallel.For(0, sample.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => full[i] = DifficultyScore.Of(StageMeasurer.Measure(new StageDefinition(sample[i].Stage))));
        var gaps = sample.Select((s, i) => Math.Abs(full[i] - s.Score)).Order().ToArray();
        o.WriteLine();
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"complete measure made afresh - stored score over {sample.Count} stages: |gap| max {gaps[^1]:G3} ({(gaps[^1] == 0 ? "the same score" : "NOT the same score")})"));
    }

    private static string Load()
    {
        try
        {
            return string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    private static void Row(TextWriter o, string name, double[] sorted, string goal, bool? met) =>
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-30} {Percentile(sorted, 0.5),8:F1}  {Percentile(sorted, 0.9),8:F1}  {Percentile(sorted, 0.99),8:F1}  {sorted[^1],8:F1}   {goal}{(met is { } m ? (m ? " met" : " NOT met") : "")}"));

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
