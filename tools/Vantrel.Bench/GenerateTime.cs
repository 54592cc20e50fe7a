using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Rules;

namespace Vantrel.Bench;

/// <summary>
/// The generator's goals: the time to make and prove one stage on one core over seeds spread evenly across the
/// target range, the candidates it took and the estimated score's error; the share of stages within the tolerance of
/// each target with the spread of their errors; and, for a sample, how far the estimate lands from the full measure.
/// </summary>
internal static class GenerateTime
{
    public static readonly double[] Targets = [5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60];

    public static int Run(int seeds, int firstSeed, int fullSample, int jobs)
    {
        var generator = new StageGenerator();
        var made = new List<(GeneratedStage Stage, double Ms)>();
        // Warm the code once so the first seed's time is not the JIT's.
        generator.Generate(StageSeed.Current(0), 30);
        for (var i = 0; i < seeds; i++)
        {
            var target = Targets[i % Targets.Length];
            var clock = Stopwatch.StartNew();
            var stage = generator.Generate(StageSeed.Current((ulong)(firstSeed + i)), target);
            clock.Stop();
            made.Add((stage, clock.Elapsed.TotalMilliseconds));
        }

        var o = Console.Out;
        var times = made.Select(m => m.Ms).Order().ToArray();
        var candidates = made.Select(m => (double)m.Stage.Candidates).Order().ToArray();
        var errors = made.Select(m => Math.Abs(m.Stage.Error)).Order().ToArray();
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"generator version {StageGenerator.Version}, {seeds} seeds from {firstSeed}, targets {Targets[0]}-{Targets[^1]} in turn, one thread, tolerance {StageGenerator.Tolerance}"));
        o.WriteLine("measure                          p50       p90       p99       max   goal");
        Row(o, "time to make and prove (ms)", times, "p50 <= 200, p99 <= 1000",
            Percentile(times, 0.5) <= 200 && Percentile(times, 0.99) <= 1000);
        Row(o, "candidates per stage", candidates, "", null);
        Row(o, "|estimated score - target|", errors, "", null);
        o.WriteLine();
        o.WriteLine("target  stages  within  share     mean error  min error  max error   mean ms");
        var allMet = true;
        foreach (var target in Targets)
        {
            var these = made.Where(m => m.Stage.Target == target).ToList();
            if (these.Count == 0)
            {
                continue;
            }
            var within = these.Count(m => m.Stage.WithinTolerance);
            var share = (double)within / these.Count;
            allMet &= share >= 0.99;
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{target,6}  {these.Count,6}  {within,6}  {share,6:P1}  {these.Average(m => m.Stage.Error),10:F2}  {these.Min(m => m.Stage.Error),9:F2}  {these.Max(m => m.Stage.Error),9:F2}  {these.Average(m => m.Ms),8:F0}"));
        }
        o.WriteLine($"share within the tolerance per target >= 99 %: {(allMet ? "met" : "NOT met")}");

        if (fullSample > 0)
        {
            FullScores(o, made.Take(fullSample).Select(m => m.Stage).ToList(), jobs);
        }
        return 0;
    }

    /// <summary>
    /// The full score of a sample against the generator's estimate: the full measure's games (2,000 per agent, 100
    /// for the dead ends, no board limit on their searches). The count of winning lines, which the score does not
    /// use and which can take the full measure minutes on a stage, is left out.
    /// </summary>
    private static void FullScores(TextWriter o, List<GeneratedStage> sample, int jobs)
    {
        var full = new double[sample.Count];
        Parallel.For(0, sample.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => full[i] = new ScoreEstimate(StageMeasurer.DefaultAgentGames, StageMeasurer.DefaultDeadEndGames, long.MaxValue)
                .Of(new StageDefinition(sample[i].Stage), sample[i].WinningLine.Count));
        var gaps = sample.Select((s, i) => full[i] - s.Score).ToArray();
        var absolute = gaps.Select(Math.Abs).Order().ToArray();
        var fullWithin = sample.Where((s, i) => Math.Abs(full[i] - s.Target) <= StageGenerator.Tolerance).Count();
        o.WriteLine();
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"full score (2,000 games) - estimate over {sample.Count} stages: mean {gaps.Average():F2}, |gap| p50 {Percentile(absolute, 0.5):F2}, p90 {Percentile(absolute, 0.9):F2}, max {absolute[^1]:F2}"));
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"full score within the tolerance of the target: {fullWithin}/{sample.Count} ({(double)fullWithin / sample.Count:P1}); within twice it: {sample.Where((s, i) => Math.Abs(full[i] - s.Target) <= 2 * StageGenerator.Tolerance).Count()}"));
    }

    private static void Row(TextWriter o, string name, double[] sorted, string goal, bool? met) =>
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-30} {Percentile(sorted, 0.5),8:F1}  {Percentile(sorted, 0.9),8:F1}  {Percentile(sorted, 0.99),8:F1}  {sorted[^1],8:F1}   {goal}{(met is { } m ? (m ? " met" : " NOT met") : "")}"));

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
