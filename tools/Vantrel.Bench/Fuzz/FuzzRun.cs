/*
 * Run splits the case numbers over parallel jobs, each with its own copy of the shipped content,
 * and tallies what RunCase answers. RunCase draws its choices from one Random made from the case
 * seed: it writes a mutated file or script into the job's copy, runs the start-up checks, and goes
 * on to HeadlessPlay only when they find no problem. A null Outcome is a clean start, and only an
 * Outcome marked as a crash makes the exit code 1. The tallies are shared by the jobs and change
 * under one lock.
 */
using System.Diagnostics;
using Vantrel.Desktop.Cli;
using Vantrel.Desktop.Fonts;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Bench.Fuzz;

/// <summary>
/// Seeded mutations of one kind of content, each put through the game's own start-up checks in process and, when
/// those pass, played headless in the real scenes. Every case must end in a clean start or in one clear message
/// (one line, no control characters, naming the file); anything else is a crash and is printed with its seed.
/// </summary>
internal static class FuzzRun
{
    private const int FramesPerCase = 300;
    private const int MaxMessageLength = 400;
    private const string LocalFile = "Resources/local.xml";
    private const string StageFile = "StreamingAssets/mapEditor.json";
    private const string ServicesFile = "Resources/services.json";

    public static int Run(FuzzKind kind, int count, int seed, int jobs)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        var work = Directory.CreateTempSubdirectory("vantrel-fuzz-").FullName;
        var watch = Stopwatch.StartNew();
        var clean = 0;
        var messages = 0;
        var crashes = new List<string>();
        var gate = new object();
        try
        {
            // Job j takes cases j, j + jobs, j + 2 * jobs and so on: with 4 jobs, job 1 runs 1, 5,
            // 9. Together they cover 0 to count - 1 once each, and no two jobs write into the same
            // folder.
            Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
            {
                var root = Path.Combine(work, "job" + job);
                Copy(shipped, root);
                for (var i = job; i < count; i += jobs)
                {
                    // Depends on the seed and the case number but not on jobs, so another job
                    // count runs the same cases. Seed 2, case 5 gives 2000011; large seeds wrap
                    // round instead of throwing.
                    var caseSeed = unchecked(seed * 1_000_003 + i);
                    var outcome = RunCase(kind, root, shipped, caseSeed);
                    // RunCase stays outside the lock, or the cases would run one at a time.
                    lock (gate)
                    {
                        switch (outcome)
                        {
                            case null: clean++; break;
                            case { IsCrash: false }: messages++; break;
                            default: crashes.Add($"case seed {caseSeed}: {outcome.Text}"); break;
                        }
                    }
                }
            });
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        var name = kind.ToString().ToLowerInvariant();
        Console.WriteLine($"fuzz {name}: cases={count} clean_starts={clean} clear_messages={messages} crashes={crashes.Count} seed={seed} seconds={watch.Elapsed.TotalSeconds:F1}");
        // Crashes are listed in the order the jobs finished them, which can differ between runs;
        // the count above still covers those beyond the first ten.
        foreach (var c in crashes.Take(10))
        {
            Console.WriteLine("  " + c);
        }

        return crashes.Count == 0 ? 0 : 1;
    }

    private sealed record Outcome(bool IsCrash, string Text);

    /// <returns>null for a clean start, a message outcome, or a crash.</returns>
    private static Outcome? RunCase(FuzzKind kind, string root, string shipped, int caseSeed)
    {
        // A printed case seed reproduces the case through the order of draws from this generator.
        // Adding, dropping or moving a draw changes the choices after it.
        var random = new Random(caseSeed);
        var language = HeadlessPlay.Languages[random.Next(HeadlessPlay.Languages.Length)];
        ScriptedInput? script = null;
        string? problem;
        int scene;
        int level = random.Next(1, 51);
        try
        {
            switch (kind)
            {
                case FuzzKind.Stages:
                    // Half the cases break the file anywhere; half change one stage within the rules and play it.
                    var playable = random.Next(2) == 0;
                    // Keeps the drawn level when Mutations.Json damages the file; Playable
                    // overwrites it with the stage it edited, so that play opens that very stage.
                    var changed = level;
                    Mutate(root, shipped, StageFile, t => playable ? StageMutations.Playable(t, random, out changed) : Mutations.Json(t, random));
                    level = changed;
                    scene = 2;
                    break;
                case FuzzKind.Texts:
                    Mutate(root, shipped, LocalFile, t => XmlMutations.Xml(t, random));
                    scene = random.Next(3);
                    break;
                case FuzzKind.Services:
                    Mutate(root, shipped, ServicesFile, t => Mutations.Json(t, random));
                    scene = random.Next(1, 3);
                    break;
                default:
                    File.WriteAllText(Path.Combine(root, "script.txt"), InputScripts.Make(random));
                    scene = random.Next(3);
                    break;
            }

            // The desktop's own start: the content check, then the --input script.
            problem = ContentCheck.FirstProblem(root, [], [LocalFile, StageFile]);
            if (problem == null && kind == FuzzKind.Input)
            {
                script = InputScriptFile.Load(Path.Combine(root, "script.txt"), out problem);
            }
        }
        catch (Exception e)
        {
            // Mutate and InputScripts.Make run inside this try as well, so an exception from a
            // mutator is also counted as a crash here.
            return new Outcome(true, "the start-up check threw " + Describe(e));
        }

        if (problem != null)
        {
            // Line breaks are control characters, so this test also enforces a single line. The
            // file counts as named when the message holds the path of the job's content root.
            return problem.Length <= MaxMessageLength && !problem.Any(char.IsControl) && problem.Contains(root, StringComparison.Ordinal)
                ? new Outcome(false, problem)
                : new Outcome(true, "an unclear message: " + TextExcerpt.Of(problem, 120));
        }

        try
        {
            // What the window's start reads next: the characters the fonts need, from the texts.
            var localXml = File.ReadAllText(Path.Combine(root, LocalFile));
            // The result is dropped: the call is made only to see whether the mutated texts make
            // it throw.
            GameTexts.CodePointsFor(localXml, Language.LanguageCode(language));
            // A script plays on for 30 frames after its last event, within 30 to 600 frames: a
            // last frame of 100 gives 130, one of 900 gives 600.
            var frames = script == null ? FramesPerCase : (int)Math.Clamp(script.LastFrame + 30, 30, 2 * FramesPerCase);
            HeadlessPlay.Run(root, scene, level, language, script, frames, random);
            return null;
        }
        catch (Exception e)
        {
            return new Outcome(true, $"scene {scene}, stage {level}, {language}: {Describe(e)}");
        }
    }

    private static void Mutate(string root, string shipped, string relative, Func<string, string> mutate)
    {
        // Reads the shipped file, not the job's copy, so damage from one case does not carry over
        // into the next.
        var original = File.ReadAllText(Path.Combine(shipped, relative));
        File.WriteAllText(Path.Combine(root, relative), mutate(original));
    }

    private static string Describe(Exception e)
    {
        // Keeps only the innermost stack frame, so that a crash stays on one short line; an
        // exception without a stack trace gives an empty place.
        var at = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? string.Empty;
        return $"{e.GetType().Name}: {TextExcerpt.Of(e.Message, 160)} {at}";
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
