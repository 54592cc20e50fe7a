using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Rules;

namespace Vantrel.Bench;

/// <summary>
/// The editor's live verdict: how long the proof and the score take for every shipped stage read into the editor,
/// and for each with one edit a player might make (a move less in the budget, the last centre block taken out), on
/// one core, as the worker runs them.
/// </summary>
internal static class VerdictTime
{
    public static int Run(int rounds)
    {
        var stages = StageFile.Load(Path.Combine(RepoPaths.GameContent, "StreamingAssets", StageFile.FileName)).Definitions();
        var drafts = new List<StageDraft>();
        foreach (var stage in stages)
        {
            var draft = StageDraft.From(stage.Stage);
            drafts.Add(draft);
            drafts.Add(draft.WithBudget(draft.Budget - 1));
            drafts.Add(draft.WithBlocks(BlockSequence.Centre, draft.Centre.Take(draft.Centre.Count - 1).ToList()));
        }

        // Warm the code once so the first stage's time is not the JIT's.
        StageVerdicts.Score(drafts[0], StageVerdicts.Prove(drafts[0], 0, CancellationToken.None));
        var proofs = new List<double>();
        var scores = new List<double>();
        var winnable = 0;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var draft in drafts)
            {
                var clock = Stopwatch.StartNew();
                var proved = StageVerdicts.Prove(draft, 0, CancellationToken.None);
                proofs.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                StageVerdicts.Score(draft, proved);
                scores.Add(clock.Elapsed.TotalMilliseconds);
                if (round == 0 && proved.Kind == VerdictKind.Winnable)
                {
                    winnable++;
                }
            }
        }

        var o = Console.Out;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{drafts.Count} edited stages ({winnable} winnable), {rounds} rounds, one thread"));
        o.WriteLine("measure                 p50       p90       p99       max");
        Row(o, "proof (ms)", proofs);
        Row(o, "score (ms)", scores);
        Row(o, "proof + score (ms)", proofs.Zip(scores, (p, s) => p + s).ToList());
        return 0;
    }

    private static void Row(TextWriter o, string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-22} {At(0.5),8:0.0}  {At(0.9),8:0.0}  {At(0.99),8:0.0}  {sorted[^1],8:0.0}"));
    }
}
