/*
 * Measures the given stages in parallel, logs them as a fixed-width table with the time taken, and
 * returns the measures in the order of the input. Nothing is logged until the last stage is
 * measured.
 */
using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Rules;

namespace Vantrel.StageTool;

/// <summary>The measure command: each stage's difficulty measures and score, stages measured side by side.</summary>
public static class MeasureCommand
{
    public static List<StageMeasures> MeasureAll(IReadOnlyList<StageDefinition> stages, int games, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        var measures = new StageMeasures[stages.Count];
        // Each pass writes only its own slot, so no lock is needed and the order holds whichever
        // stage ends first. Parallel.For returns once all passes are done.
        Parallel.For(0, stages.Count, i => measures[i] = StageMeasurer.Measure(stages[i], games));
        clock.Stop();
        log.WriteLine("stage  fewest  spare  lines(log10)  first-keep  dead-end  forced    effort  random  greedy  look-1  look-2  score");
        foreach (var m in measures)
        {
            // The widths here match the header's columns, so change both together. A "~" marks a
            // line count that is not exact.
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{m.Stage,5}  {m.FewestMoves?.ToString(CultureInfo.InvariantCulture) ?? "NONE",6}  {m.SpareMoves?.ToString(CultureInfo.InvariantCulture) ?? "-",5}  {m.WinningLines.Log10,10:F2}{(m.WinningLines.Exact ? "  " : " ~")}  {m.WinningFirstShare,10:P0}  {m.DeadEndShare,8:P0}  {m.ForcedMoves,6}  {m.SolverEffort,8}  {m.WinRate("random"),6:P1}  {m.WinRate("greedy"),6:P1}  {m.WinRate("one-move lookahead"),6:P1}  {m.WinRate("2-move lookahead"),6:P1}  {DifficultyScore.Of(m),6:F2}"));
        }
        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"measured {measures.Length} stage(s) in {clock.Elapsed.TotalSeconds:F1} s"));
        return [.. measures];
    }
}
