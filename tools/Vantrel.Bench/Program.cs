/*
 * Runs one bench, check or helper process for each launch, picked by the first argument, and makes
 * what it returns the process's exit code. Most of the work lives in other classes; the local
 * functions here read options, write input scripts, time the headless scene and hold a data dir's
 * lock. Options are looked up by name anywhere in the arguments, while commands that take a path
 * or a number by position check the argument count first.
 */
using System.Globalization;
using Vantrel.Bench;
using Vantrel.Bench.Fuzz;
using Vantrel.Engine;

// A guard that fails drops through to the last arm, so `hold-lock` without a directory or `fuzz`
// with an unknown kind prints the usage, as an empty command line does. Positional numbers go
// through int.Parse and throw on bad text, whereas named ones fall back quietly. An option left
// out reaches its arm as 0 or an empty string where that stands for absence: `hint-time` turns
// stage 0 into null, and `heap-check` turns an empty kind into "loads".
return args.FirstOrDefault() switch
{
    "alloc" => IdleAllocation.Run(),
    "play-alloc" => PlayedAllocation.Run(listFrames: args.Contains("--frames"), window: args.Contains("--window")),
    "save-loop" when args.Length is 2 or 3 => SaveLoop.Run(args[1], report: args.Length == 3 && args[2] == "--report"),
    "kill-loop" => KillLoop.Run(Option(args, "--kills", 200), Option(args, "--seed", 1), Option(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2))),
    "full-disk" => FullDisk.Run(),
    "hold-lock" when args.Length == 2 => HoldLock(args[1]),
    "two-copies" => TwoCopies.Run(Option(args, "--starts", 1000), Option(args, "--rounds", 10), Option(args, "--seed", 1), Option(args, "--jobs", 2)),
    "save-cost" => SaveCost.Run(),
    "save-trace" => SaveTrace.Run(Option(args, "--ms", 1500)),
    "fuzz" when Enum.TryParse<FuzzKind>(Text(args, "--kind"), ignoreCase: true, out var kind) =>
        FuzzRun.Run(kind, Option(args, "--count", 1000), Option(args, "--seed", 1), Option(args, "--jobs", Environment.ProcessorCount)),
    "kept-files" => Vantrel.Bench.KeptFiles.KeptFileCampaign.Run(Option(args, "--random", 10_000), Option(args, "--seed", 1), Option(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2)), Option(args, "--flip-step", 1), Option(args, "--window", 0)),
    "script" when args.Length == 3 => WriteScript(int.Parse(args[1], CultureInfo.InvariantCulture), args[2]),
    "art-kill" => ArtKill.Run(Option(args, "--kills", 20), Option(args, "--seed", 1)),
    "art-write-loop" when args.Length == 2 => ArtKill.WriteLoop(args[1]),
    "soak" => Soak.Run(Option(args, "--minutes", 15), args.Contains("--uncapped")),
    "heap-check" => HeapCheck.Run(Text(args, "--kind") is { Length: > 0 } k ? k : "loads", Option(args, "--minutes", 10), Option(args, "--runs", 0), Option(args, "--seed", 1), Option(args, "--frames", 6000), !args.Contains("--no-malloc-check"), args.Contains("--capped"), args.Contains("--resize"), Text(args, "--game") is { Length: > 0 } g ? Path.GetFullPath(g) : null),
    "heap-check-script" when args.Length == 5 => HeapCheck.WriteScript(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture), args[4]),
    "soak-script" when args.Length == 3 => WriteSoakScript(int.Parse(args[1], CultureInfo.InvariantCulture), args[2]),
    "compare" => Compare.Run(args[1..]),
    "packages" => PackageBench.Run(args[1..]),
    "monkey" => Vantrel.Bench.Monkey.MonkeyRun.Run(Option(args, "--events", 100_000), Option(args, "--seed", 1), args.Contains("--trace")),
    "headless" => Headless(Option(args, "--runs", 10)),
    "hint-time" => HintTime.Run(Option(args, "--positions", 200), Option(args, "--seed", 1), Option(args, "--stage", 0) is var s and > 0 ? s : null, Option(args, "--per-stage", 200), Option(args, "--retries", 20), !args.Contains("--no-builds")),
    "climb-frames" => ClimbFrames.Run(Option(args, "--frames", 600), Option(args, "--rounds", 3)),
    "generate" => GenerateTime.Run(Option(args, "--seeds", 1200), Option(args, "--seed", 1), Option(args, "--per-target", 0), Option(args, "--full", 0), Option(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2))),
    "verdict" => VerdictTime.Run(Option(args, "--rounds", 3)),
    _ => Usage(),
};

// Only a whole number above zero counts. With a fallback of 200, `--kills 50` gives 50, while
// `--kills 0`, `--kills x` and a trailing `--kills` all give 200. A fallback of 0 therefore tells
// the caller that no usable value was given.
static int Option(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
}

// An absent name and a name with nothing after it both give an empty string, never null, so
// callers test the length or let the enum parse fail.
static string Text(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : string.Empty;
}

static int WriteScript(int stage, string path)
{
    // Play throws when the stage has no stored line or the run stalls, so the file is written only
    // after a full clear.
    var played = PlayedStage.Play(RepoPaths.GameContent, File.ReadAllText(RepoPaths.WinningLines), stage);
    File.WriteAllText(path, played.Script);
    // The settings are printed because the script replays the same game only from the same
    // starting settings.
    Console.WriteLine($"stage {stage}: {played.Frames} frames, cleared at frame {played.ClearFrame}; settings {PlayedStage.SettingsJson(stage)}");
    return 0;
}

static int WriteSoakScript(int minutes, string path)
{
    // A minute is 3600 frames at 60 a second, so 15 minutes ask for 54,000. The long factor keeps
    // the product from overflowing an int.
    var made = SoakScript.Make(RepoPaths.GameContent, File.ReadAllText(RepoPaths.WinningLines), minutes * 3600L);
    File.WriteAllText(path, made.Script);
    Console.WriteLine($"soak script: {made.Frames} frames, {made.Clears} clears");
    return 0;
}

static int Headless(int runs)
{
    var lines = File.ReadAllText(RepoPaths.WinningLines);
    // The array makes the runs happen once, one after another; a lazy sequence would play them all
    // again each time it was read.
    var played = Enumerable.Range(0, runs).Select(_ => PlayedStage.Play(RepoPaths.GameContent, lines, 12)).ToArray();
    // Game seconds over wall seconds: 1200 frames are 20 s of play, so 0.5 s of wall time gives
    // 40x. Sorting puts the slowest run first and the fastest last.
    var speeds = played.Select(p => p.Frames * PlayedStage.FrameTime / p.Elapsed.TotalSeconds).Order().ToArray();
    // Option never yields fewer than one run here, so these indexes exist. For 10 runs the median
    // is index 5, the upper of the middle two. The bytes come from the last run alone.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless game scene, stage 7 played to its clear: {speeds[runs / 2]:0}x real time (median of {runs}; {speeds[0]:0}-{speeds[^1]:0}), {played[^1].AllocatedBytes / (double)played[^1].Frames:0} bytes allocated a frame"));
    return 0;
}

// The lock tests' holder: takes the data dir's lock the way the game does, says so, and holds it until killed.
static int HoldLock(string dir)
{
    if (DataDirLock.Take(dir, out var held, out var reason) != LockOutcome.Held)
    {
        Console.WriteLine($"not held: {reason}");
        return 1;
    }

    using (held)
    {
        // Printed only once the lock is taken, so a process reading this output can start its own
        // attempt on seeing it.
        Console.WriteLine("held");
        Thread.Sleep(Timeout.Infinite);
    }

    return 0;
}

// Goes to standard error, leaving standard output to results, and returns 2 to stand apart from
// the 1 of a failed check.
static int Usage()
{
    Console.Error.WriteLine(
        """
        usage: Vantrel.Bench alloc | play-alloc [--frames] [--window] | save-loop DIR [--report] | kill-loop [--kills N] [--seed S] [--jobs J] | save-trace [--ms N] | hold-lock DIR
                             | two-copies [--starts N] [--rounds R] [--seed S] [--jobs J]
                             | full-disk | save-cost | fuzz --kind stages|texts|services|input [--count N] [--seed S] [--jobs J]
                             | kept-files [--random N] [--seed S] [--jobs J] [--flip-step K] [--window N]
                             | script STAGE FILE | compare [--runs N] | packages [--runs N] | headless [--runs N]
                             | monkey [--events N] [--seed S] [--trace] | hint-time [--stage N] [--positions N] [--seed S]
                             | art-kill [--kills N] [--seed S] | soak [--minutes N] [--uncapped] | soak-script MINUTES FILE
                             | heap-check [--kind loads|monkey] [--minutes N | --runs N] [--seed S] [--frames N] [--capped] [--resize] [--no-malloc-check] [--game DIR]
                             | heap-check-script loads|monkey FRAMES SEED FILE
                             | monkey [--events N] [--seed S] [--trace] | hint-time [--stage N] [--positions N] [--seed S] [--per-stage N] [--retries N] [--no-builds]
                             | generate [--seeds N] [--seed S] [--per-target N] [--full N] [--jobs J] | verdict [--rounds N]
        """);
    return 2;
}
