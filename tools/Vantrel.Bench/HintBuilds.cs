/*
 * Times hint searches in freshly launched processes, so start-up costs specific to each build
 * count towards the result. Run publishes each build into a temporary folder, starts it once per
 * stage through Launch, and pools the times into first hints and later turns. Report then judges
 * each pool by its 99th percentile, and Run returns true only if both pools of every build meet
 * the goal.
 */
using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages;
using Vantrel.Stages.Rules;

namespace Vantrel.Bench;

/// <summary>
/// The first hint of every stage in every build: the launch tool (tools/Vantrel.HintLaunch) is published as Native
/// AOT, ReadyToRun and a plain build, and launched once a stage; each launch times the first hint from the stage's
/// start (the launch's first search, the game's own worker) and every turn of a few seeded random attempts after it.
/// </summary>
internal static class HintBuilds
{
    private const double GoalMs = 100;
    private const int Attempts = 3;

    public static bool Run(int seed)
    {
        var stageFile = Path.Combine(RepoPaths.Root, "src", "Vantrel.Game", "Content", "StreamingAssets", StageFile.FileName);
        var stages = StageFile.Load(stageFile).Definitions().Count;
        var work = Directory.CreateTempSubdirectory("vantrel-bench-hints-").FullName;
        var met = true;
        try
        {
            foreach (var build in new[] { "aot", "r2r", "jit" })
            {
                var exe = Compare.Publish("tools/Vantrel.HintLaunch/Vantrel.HintLaunch.csproj", "vantrel-hint-launch", build, Path.Combine(work, build));
                var first = new List<double>();
                var later = new List<double>();
                for (var stage = 1; stage <= stages; stage++)
                {
                    foreach (var (kind, ms) in Launch(exe, stageFile, stage, seed))
                    {
                        (kind == "first" ? first : later).Add(ms);
                    }
                }
                // The &= operator does not short-circuit, so this row is printed even after an
                // earlier miss.
                met &= Report(build, $"the first hint of each of the {stages} stages from its start, a fresh launch each", first);
                met &= Report(build, $"every turn of {Attempts} seeded random attempts of every stage after it", later);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        return met;
    }

    private static List<(string Kind, double Ms)> Launch(string exe, string stageFile, int stage, int seed)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The seed depends only on the stage, so every build gets the same one: seed 7 gives 10
        // for stage 3.
        foreach (var a in new[] { stageFile, stage.ToString(CultureInfo.InvariantCulture), Attempts.ToString(CultureInfo.InvariantCulture), (seed + stage).ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        // Errors are drained in the background while the loop reads standard output; otherwise a
        // full error pipe could block both processes.
        var errors = p.StandardError.ReadToEndAsync();
        var lines = new List<(string, double)>();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            // Each line must hold a kind, one space and a time with a decimal point; Run counts
            // any kind but "first" as a later turn.
            var parts = line.Split(' ');
            lines.Add((parts[0], double.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{exe} for stage {stage} failed: {errors.Result}");
        }
        return lines;
    }

    private static bool Report(string build, string what, List<double> times)
    {
        var sorted = times.Order().ToArray();
        // Nearest rank: 150 times give rank 149, index 148, the second largest; below 100 times it
        // is the maximum. An empty list makes Clamp throw.
        var p99 = sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1)];
        // Compared before rounding, so 100.04 prints as 100.0 yet misses the goal.
        var met = p99 <= GoalMs;
        var name = build switch { "aot" => "Native AOT", "r2r" => "ReadyToRun", _ => "plain JIT" };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hint time: {name} build, {what}: positions={sorted.Length} median_ms={sorted[sorted.Length / 2]:0.0} p99_ms={p99:0.0} max_ms={sorted[^1]:0.0}  goal p99 <= {GoalMs:0} ms {(met ? "met" : "NOT met")}"));
        return met;
    }
}
