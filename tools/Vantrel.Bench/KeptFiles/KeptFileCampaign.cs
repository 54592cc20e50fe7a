using System.Diagnostics;
using System.Globalization;
using Vantrel.Engine;

namespace Vantrel.Bench.KeptFiles;

/// <summary>
/// Damaged kept files through the game's start. The four files a player's data dir holds are made by playing
/// (<see cref="KeptFileSet"/>); then, file by file, every single-bit flip of it and seeded random multi-byte
/// mutations are each put in a data dir beside the other three, undamaged, and the game is started on it
/// (<see cref="KeptFileStart"/>, headless: the same host, scenes and readers as the window's start) and started
/// again. Every start must end without an exception and within the hang limit, and the damaged file in exactly
/// one way: read, read with its bad part dropped and the original kept aside, or set aside whole; each file kept
/// aside is named in the log, and the second start finds nothing more to set aside. With <c>--window N</c>, N of
/// each file's cases, spread over them, are also started in the real game's window under a virtual display,
/// whose exit code must be 0.
/// </summary>
internal static class KeptFileCampaign
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private enum Outcome
    {
        Read,
        BadPartDropped,
        SetAside,
        FailedStart,
        Hang,
    }

    private sealed class Tally
    {
        public int Cases;
        public int Read;
        public int BadPartDropped;
        public int SetAside;
        public int FailedStarts;
        public int Hangs;
        public int Unnamed;
        public int Relapses;
        public readonly List<string> Problems = new();

        public bool Clean => FailedStarts == 0 && Hangs == 0 && Unnamed == 0 && Relapses == 0;

        public void Add(string file, string what, Outcome outcome, bool named, bool relapse, string? problem)
        {
            lock (this)
            {
                Cases++;
                switch (outcome)
                {
                    case Outcome.Read: Read++; break;
                    case Outcome.BadPartDropped: BadPartDropped++; break;
                    case Outcome.SetAside: SetAside++; break;
                    case Outcome.FailedStart: FailedStarts++; break;
                    default: Hangs++; break;
                }

                Unnamed += named ? 0 : 1;
                Relapses += relapse ? 1 : 0;
                if (problem != null && Problems.Count < 5)
                {
                    Problems.Add($"{file}, {what}: {problem}");
                }
            }
        }
    }

    public static int Run(int randomCases, int seed, int jobs, int flipStep, int windowCases)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        var work = Directory.CreateTempSubdirectory("vantrel-kept-").FullName;
        var watch = Stopwatch.StartNew();
        var clean = true;
        try
        {
            var made = KeptFileSet.Make(content, Path.Combine(work, "made"));
            Console.WriteLine("kept-files: made by play: " + string.Join(", ", made.Select(p => $"{p.Key} {p.Value.Length} bytes")));
            foreach (var (name, original) in made)
            {
                var cases = Cases(original, randomCases, seed, flipStep);
                var flips = cases.Count - randomCases;
                var tally = new Tally();
                var fileWatch = Stopwatch.StartNew();
                Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
                {
                    var dirs = 0;
                    var dir = Path.Combine(work, $"{name}-{job}-{dirs}");
                    for (var i = job; i < cases.Count; i += jobs)
                    {
                        var (what, bytes) = cases[i];
                        if (!Headless(content, dir, made, name, what, bytes, tally))
                        {
                            // A start that hangs still holds its dir: the next case takes a new one.
                            dir = Path.Combine(work, $"{name}-{job}-{++dirs}");
                        }
                    }
                });
                Console.WriteLine(Line($"kept-files {name}", $"flips={flips} random={randomCases}", tally, fileWatch.Elapsed));
                foreach (var p in tally.Problems)
                {
                    Console.WriteLine("  " + p);
                }

                clean &= tally.Clean;
                if (windowCases > 0)
                {
                    clean &= InWindow(content, work, made, name, cases, windowCases, jobs);
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
                // A hung start may still hold a file there.
            }
        }

        Console.WriteLine($"kept-files: seed={seed} jobs={jobs} seconds={watch.Elapsed.TotalSeconds:F0} {(clean ? "clean" : "FAILED")}");
        return clean ? 0 : 1;
    }

    private static string Line(string head, string counts, Tally t, TimeSpan took) =>
        $"{head}: {counts} failed_starts={t.FailedStarts} hangs={t.Hangs} set_aside={t.SetAside} kept_part={t.BadPartDropped} read={t.Read} unnamed={t.Unnamed} relapses={t.Relapses} seconds={took.TotalSeconds:F1}";

    /// <summary>Every bit flip (or every <paramref name="flipStep"/>-th), then the seeded random mutations.</summary>
    private static List<(string What, byte[] Bytes)> Cases(byte[] original, int randomCases, int seed, int flipStep)
    {
        var cases = new List<(string, byte[])>();
        for (var bit = 0; bit < original.Length * 8; bit += flipStep)
        {
            cases.Add(($"bit {bit} (byte {bit / 8}, bit {bit % 8})", ByteDamage.Flip(original, bit)));
        }

        for (var i = 0; i < randomCases; i++)
        {
            var caseSeed = unchecked((seed * 1_000_003) + i);
            cases.Add(($"mutation seed {caseSeed}", ByteDamage.Mutate(original, new Random(caseSeed))));
        }

        return cases;
    }

    /// <summary>One case headless, started twice; false when a start hung (its dir is then left to it).</summary>
    private static bool Headless(string content, string dir, Dictionary<string, byte[]> made, string name, string what, byte[] damaged, Tally tally)
    {
        Prepare(dir, made, name, damaged);
        var first = Start(content, dir);
        if (first is Outcome.Hang or Outcome.FailedStart)
        {
            tally.Add(name, what, first, named: true, relapse: false, Problem);
            return first != Outcome.Hang;
        }

        var log = Path.Combine(dir, Log.FileName);
        var (outcome, named) = Classify(dir, name, File.Exists(log) ? File.ReadAllText(log) : string.Empty);
        var before = File.Exists(log) ? new FileInfo(log).Length : 0;
        var second = Start(content, dir);
        if (second is Outcome.Hang or Outcome.FailedStart)
        {
            tally.Add(name, what + " (the second start)", second, named, relapse: false, Problem);
            return second != Outcome.Hang;
        }

        var relapse = NewLog(log, before).Contains(CrashSafeStore.AsideSuffix, StringComparison.Ordinal);
        tally.Add(name, what, outcome, named, relapse, !named ? "kept aside without a line in the log" : relapse ? "set aside again at the second start: " + TextExcerpt.Of(NewLog(log, before), 200) : null);
        return true;
    }

    [ThreadStatic]
    private static string? problem;

    private static string? Problem => problem;

    private static Outcome Start(string content, string dir)
    {
        problem = null;
        var run = Task.Run(() => KeptFileStart.Run(content, dir));
        bool ended;
        try
        {
            ended = run.Wait(HangLimit);
        }
        catch (AggregateException)
        {
            ended = true;
        }

        if (!ended)
        {
            problem = $"no end within {HangLimit.TotalSeconds:0} s";
            return Outcome.Hang;
        }

        if (run.Exception is { } e)
        {
            var inner = e.InnerException ?? e;
            problem = $"{inner.GetType().Name}: {TextExcerpt.Of(inner.Message, 160)} {inner.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
            return Outcome.FailedStart;
        }

        return Outcome.Read;
    }

    private static void Prepare(string dir, Dictionary<string, byte[]> made, string name, byte[] damaged)
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
        foreach (var (file, bytes) in made)
        {
            File.WriteAllBytes(Path.Combine(dir, file), file == name ? damaged : bytes);
        }
    }

    /// <summary>What became of the damaged file, and whether a file kept aside is named in the log.</summary>
    private static (Outcome Outcome, bool Named) Classify(string dir, string name, string log)
    {
        var aside = Path.Combine(dir, name + CrashSafeStore.AsideSuffix);
        if (!File.Exists(aside))
        {
            return (Outcome.Read, true);
        }

        var lines = log.Split('\n').Where(l => l.Contains(aside, StringComparison.Ordinal)).ToList();
        var dropped = lines.Any(l => l.Contains("kept the rest", StringComparison.Ordinal));
        return (dropped ? Outcome.BadPartDropped : Outcome.SetAside, lines.Count > 0);
    }

    private static string NewLog(string log, long from)
    {
        if (!File.Exists(log))
        {
            return string.Empty;
        }

        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(Math.Min(from, stream.Length), SeekOrigin.Begin);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Some of the cases in the real game's window, each in a virtual display of its job's.</summary>
    private static bool InWindow(string content, string work, Dictionary<string, byte[]> made, string name, List<(string What, byte[] Bytes)> cases, int count, int jobs)
    {
        if (!File.Exists(KeptFileStart.Executable) || !CanRun("Xvfb"))
        {
            Console.WriteLine($"kept-files {name} in the window: skipped, no Xvfb or no game build here");
            return true;
        }

        var script = Path.Combine(work, "taps.txt");
        File.WriteAllText(script, KeptFileStart.InputScript(b => KeptFileStart.MenuButton(content, b) ?? throw new InvalidOperationException($"the menu draws no {b}")));
        var cache = Path.Combine(work, "cache");
        var picked = Enumerable.Range(0, count).Select(i => cases[(int)((long)i * cases.Count / count)]).ToList();
        var tally = new Tally();
        var watch = Stopwatch.StartNew();
        var windowJobs = Math.Max(1, Math.Min(jobs, 4));
        using (var warm = new VirtualDisplay())
        {
            // The art is drawn once, into the cache every later start only reads.
            var warmDir = Path.Combine(work, "warm");
            Prepare(warmDir, made, name, made[name]);
            RunGame(warm.Display, warmDir, cache, script);
        }

        Parallel.For(0, windowJobs, new ParallelOptions { MaxDegreeOfParallelism = windowJobs }, job =>
        {
            using var display = new VirtualDisplay();
            var dir = Path.Combine(work, $"{name}-window-{job}");
            for (var i = job; i < picked.Count; i += windowJobs)
            {
                var (what, bytes) = picked[i];
                Prepare(dir, made, name, bytes);
                var (code, stderr) = RunGame(display.Display, dir, cache, script);
                if (code != 0)
                {
                    tally.Add(name, what, code == int.MinValue ? Outcome.Hang : Outcome.FailedStart, true, false, $"exit code {code}: {TextExcerpt.Of(stderr, 200)}");
                    continue;
                }

                var log = Path.Combine(dir, Log.FileName);
                var (outcome, named) = Classify(dir, name, File.Exists(log) ? File.ReadAllText(log) : string.Empty);
                tally.Add(name, what, outcome, named, false, named ? null : "kept aside without a line in the log");
            }
        });
        Console.WriteLine(Line($"kept-files {name} in the window", $"cases={picked.Count}", tally, watch.Elapsed));
        foreach (var p in tally.Problems)
        {
            Console.WriteLine("  " + p);
        }

        return tally.Clean;
    }

    /// <summary>The real game on <paramref name="dir"/>: its exit code (int.MinValue when it hung and was killed) and its standard error.</summary>
    private static (int Code, string StandardError) RunGame(string display, string dir, string cache, string script)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                KeptFileStart.Executable, "--data-dir", dir, "--frames", KeptFileStart.WindowFrames.ToString(CultureInfo.InvariantCulture),
                "--fixed-frame-time", "0.016666668", "--uncapped", "--lang", "English", "--input", script,
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.Environment["DISPLAY"] = display;
        info.Environment["XDG_CACHE_HOME"] = cache;
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (int.MinValue, "no end within 60 s");
        }

        output.Wait();
        return (p.ExitCode, errors.Result);
    }

    private static bool CanRun(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>An Xvfb server of its own, on the display number it picks.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        public VirtualDisplay()
        {
            server = Process.Start(new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            _ = server.StandardError.ReadToEndAsync();
            Display = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb named no display")).Trim();
        }

        public string Display { get; }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }
}
