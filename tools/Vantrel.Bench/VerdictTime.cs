using System.Diagnostics;
using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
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
        EditorFrames(o, StageDraft.From(stages[^6].Stage));
        return 0;
    }

    /// <summary>
    /// The editor scene on a headless host with the real clock, an edit every frame (the budget one up, then back), so
    /// that every frame asks for a new verdict while the worker is still at the last: the main thread's time a frame.
    /// </summary>
    private static void EditorFrames(TextWriter o, StageDraft draft)
    {
        using var host = new GameHost(new HostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content"), Input = new ScriptedInput(), Language = "English" });
        var built = SceneRegistration.RegisterAll(host);
        host.Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        EditorSession.Of(host).Open(draft, null);
        host.Boot(GameScenes.StageEditor);
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }

        var editor = built.Editor!.Controller;
        var idle = new List<double>();
        var edited = new List<double>();
        for (var i = 0; i < 600; i++)
        {
            var clock = Stopwatch.StartNew();
            host.RunFrame();
            idle.Add(clock.Elapsed.TotalMilliseconds);
        }

        for (var i = 0; i < 600; i++)
        {
            var clock = Stopwatch.StartNew();
            editor.Edit(new SetBudget(draft.Budget + (i % 2 == 0 ? 1 : 0)));
            host.RunFrame();
            edited.Add(clock.Elapsed.TotalMilliseconds);
        }

        var verdicts = EditorSession.Of(host).Verdicts;
        var settled = verdicts.WaitSettled(TimeSpan.FromSeconds(30));
        o.WriteLine();
        o.WriteLine($"the editor scene on a copy of stage {StageNumbers.Last - 5}, headless, real clock: 600 frames idle, then 600 with an edit each");
        o.WriteLine("measure                 p50       p90       p99       max");
        Row(o, "idle frame (ms)", idle);
        Row(o, "frame with an edit (ms)", edited);
        o.WriteLine($"proofs cancelled by a newer edit: {verdicts.ProofsCancelled}; the last edit's verdict: {verdicts.Verdict}{(settled ? "" : " (not settled)")}");
    }

    private static void Row(TextWriter o, string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-22} {At(0.5),8:0.0}  {At(0.9),8:0.0}  {At(0.99),8:0.0}  {sorted[^1],8:0.0}"));
    }
}
