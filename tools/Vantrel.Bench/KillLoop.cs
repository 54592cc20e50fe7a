/*
 * Spreads the requested kills over parallel jobs and turns the outcome into an exit code. Each job
 * loops through KillOnce, which returns the last save count the victim printed, and Check, which
 * compares that count with the files left on disk. A job keeps its directory from one kill to the
 * next, so each new victim starts on what the previous one left behind. The totals are shared by
 * the jobs and change only under one lock.
 */
using System.Diagnostics;
using System.Text.Json;
using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Bench;

/// <summary>
/// Starts the save-loop victim again and again, kills it with SIGKILL at a random moment, and checks both of its
/// files after every kill: each must parse, hold a consistent state, and hold at least every save the victim
/// reported as written (nothing lost). Several victims run side by side, each in a data dir of its own.
/// </summary>
internal static class KillLoop
{
    public static int Run(int kills, int seed, int jobs)
    {
        var root = Directory.CreateTempSubdirectory("vantrel-kill-").FullName;
        var victim = Path.Combine(AppContext.BaseDirectory, "Vantrel.Bench.dll");
        var done = 0;
        var corrupt = 0;
        var lost = 0;
        var firstProblem = (string?)null;
        var gate = new object();
        var watch = Stopwatch.StartNew();
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            var dir = Path.Combine(root, "job" + job);
            Directory.CreateDirectory(dir);
            // Each job has its own generator, since Random is not safe to share between threads;
            // seed + job repeats the same delays for the same arguments, though not the exact
            // moment a kill lands.
            var random = new Random(seed + job);
            // The first kills % jobs jobs take one extra, so the shares add up to kills: 10 kills
            // over 4 jobs gives 3, 3, 2, 2.
            var share = kills / jobs + (job < kills % jobs ? 1 : 0);
            for (var k = 0; k < share; k++)
            {
                var reported = KillOnce(victim, dir, random.Next(0, 25));
                var problem = Check(dir, reported, out var isLost);
                lock (gate)
                {
                    done++;
                    if (problem != null)
                    {
                        // A bad kill goes into exactly one total: lost if the files read back but
                        // are behind, otherwise corrupt.
                        corrupt += isLost ? 0 : 1;
                        lost += isLost ? 1 : 0;
                        firstProblem ??= $"kill {done}: {problem}";
                    }

                    if (done % 1000 == 0)
                    {
                        Console.WriteLine($"kill-loop: {done} kills so far, {corrupt} corrupt, {lost} lost");
                    }
                }
            }
        });

        Console.WriteLine($"kill-loop: kills={done} corrupt={corrupt} lost={lost} seed={seed} jobs={jobs} seconds={watch.Elapsed.TotalSeconds:F0}");
        if (firstProblem != null)
        {
            Console.WriteLine("kill-loop: first problem: " + firstProblem);
        }

        Directory.Delete(root, recursive: true);
        return corrupt == 0 && lost == 0 && done == kills ? 0 : 1;
    }

    /// <summary>One run of the victim, killed <paramref name="delayMs"/> after its first save; the last count it reported as written.</summary>
    private static int KillOnce(string victim, string dir, int delayMs)
    {
        using var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { victim, "save-loop", dir, "--report" }, RedirectStandardOutput = true })!;
        var reported = 0;
        var ready = new ManualResetEventSlim();
        // Output is read on a separate thread so that this one can time the kill while the victim
        // goes on printing.
        var reader = new Thread(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line == "ready")
                {
                    ready.Set();
                }
                else if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var n))
                {
                    Volatile.Write(ref reported, n);
                }
            }

            // Reached when the output ends. Without it, a victim that exits before printing
            // "ready" would leave the caller waiting forever.
            ready.Set();
        });
        reader.Start();
        ready.Wait();
        Thread.Sleep(delayMs);
        p.Kill();
        p.WaitForExit();
        // Lines printed before the kill may still be in the pipe; joining lets the reader drain
        // them, so the returned count is the last one reported.
        reader.Join();
        return reported;
    }

    /// <summary>
    /// Returns null when all is well, otherwise the first problem found; isLost is true only for
    /// files that are intact but too old.
    /// </summary>
    private static string? Check(string dir, int reported, out bool isLost)
    {
        isLost = false;
        foreach (var aside in Directory.EnumerateFiles(dir, "*" + CrashSafeStore.AsideSuffix))
        {
            return $"{Path.GetFileName(aside)} appeared: the game found a file damaged";
        }

        try
        {
            using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName)));
            var counter = settings.RootElement.GetProperty(SaveLoop.CounterKey).GetInt32();
            // The two keys must be exact negatives, such as 7 and -7; any other pair mixes two
            // saves.
            if (settings.RootElement.GetProperty(SaveLoop.MirrorKey).GetInt32() != -counter)
            {
                return $"settings.json holds a mixed state at {counter}";
            }

            using var book = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, AchievementBook.FileName)));
            var best = book.RootElement.GetProperty("best").GetProperty(SaveLoop.Board).GetInt64();
            // Being ahead is fine, because a kill can land after a write but before its report:
            // with 41 reported, 42 passes and 40 counts as lost.
            if (counter < reported || best < reported)
            {
                isLost = true;
                return $"saves were lost: written up to {reported}, settings.json holds {counter}, achievements.json {best}";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A missing file ends up here too, as FileNotFoundException is an IOException, and
            // counts as corrupt because isLost is still false.
            return $"a file does not read back: {e.GetType().Name}: {TextExcerpt.Of(e.Message)}";
        }

        return null;
    }
}
