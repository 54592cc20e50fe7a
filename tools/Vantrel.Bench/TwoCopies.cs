using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>
/// A second copy of the game started again and again beside a first copy that plays and saves. The first copy is
/// the built game in its window (run the bench under Xvfb), clearing one stage a round by a scripted input and
/// closed by SIGTERM once the round's second starts are done; progress carries from round to round. Each second
/// start, with a save of the first's in flight beside it, must say in one line that the game is running and exit 0.
/// Counted: second starts that were not refused, in-flight saves they removed, saves the first copy lost (its clear
/// not on disk, a save that failed), progress rolled back (a kept number that went down, a best result gone), reads
/// of settings.json during play that did not parse, torn or foreign lines in analytics.jsonl and vantrel.log, and
/// first copies that did not close cleanly on the signal.
/// </summary>
internal static partial class TwoCopies
{
    /// <summary>The stages the first copy clears in turn: no tutorial, each with a stored winning line.</summary>
    private const int FirstStage = 11;

    private const string Refusal = "vantrel: already running with the data dir ";

    /// <summary>What every copy that holds the data dir logs once at its start.</summary>
    private const string HeldLine = ", held by this copy (process ";

    public static int Run(int starts, int rounds, int seed, int jobs)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("two-copies: needs a display for the first copy (run it under xvfb-run -a)");
            return 2;
        }

        if (!File.Exists(RepoPaths.GameBinary))
        {
            Console.Error.WriteLine($"two-copies: build the game first: dotnet build src/Vantrel.Desktop -c Release ({RepoPaths.GameBinary} is missing)");
            return 2;
        }

        var work = Directory.CreateTempSubdirectory("vantrel-two-copies-").FullName;
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        var random = new Random(seed);
        var tally = new Tally();
        var watch = Stopwatch.StartNew();
        var lines = File.ReadAllText(RepoPaths.WinningLines);
        File.WriteAllText(Path.Combine(data, "settings.json"), PlayedStage.SettingsJson(FirstStage));
        var before = Settings(data);
        for (var round = 0; round < rounds; round++)
        {
            var stage = FirstStage + round;
            var played = PlayedStage.Play(RepoPaths.GameContent, lines, stage);
            var script = Path.Combine(work, $"stage-{stage}.txt");
            File.WriteAllText(script, played.Script);
            var quota = starts / rounds + (round < starts % rounds ? 1 : 0);
            PlayRound(work, data, script, stage, quota, jobs, random, tally);

            var after = Settings(data);
            tally.RolledBack += RolledBack(before, after);
            if (after.GetValueOrDefault("LEVEL") != stage + 1 || !after.ContainsKey($"BEST_MOVES_{stage}"))
            {
                tally.LostSaves++;
                tally.Note($"round {round + 1}: stage {stage}'s clear is not on disk: LEVEL={after.GetValueOrDefault("LEVEL")}");
            }

            before = after;
        }

        CheckLines(data, rounds, tally);
        tally.Asides = Directory.GetFiles(data, "*" + CrashSafeStore.AsideSuffix).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"two-copies: second_starts={tally.Starts} refused={tally.Refused} not_refused={tally.Starts - tally.Refused} in_flight_saves_removed={tally.InFlightRemoved} lost_saves={tally.LostSaves} rolled_back={tally.RolledBack} unreadable_reads={tally.UnreadableReads} of {tally.Reads} torn_analytics={tally.TornAnalytics} torn_log={tally.TornLog} set_aside={tally.Asides} rounds={rounds} clean_exits={tally.CleanExits} seed={seed} jobs={jobs} seconds={watch.Elapsed.TotalSeconds:F0}"));
        foreach (var note in tally.Notes.Take(5))
        {
            Console.WriteLine("two-copies: " + note);
        }

        var failed = tally.Starts != starts || tally.Refused != starts || tally.InFlightRemoved + tally.LostSaves + tally.RolledBack + tally.UnreadableReads + tally.TornAnalytics + tally.TornLog + tally.Asides > 0 || tally.CleanExits != rounds;
        if (!failed)
        {
            Directory.Delete(work, recursive: true);
        }
        else
        {
            Console.WriteLine($"two-copies: kept {work}");
        }

        return failed ? 1 : 0;
    }

    /// <summary>One first copy clearing <paramref name="stage"/>, and <paramref name="quota"/> second starts beside it.</summary>
    private static void PlayRound(string work, string data, string script, int stage, int quota, int jobs, Random random, Tally tally)
    {
        var info = new ProcessStartInfo(RepoPaths.GameBinary) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", data, "--scene", "2", "--input", script, "--fixed-frame-time", PlayedStage.FrameTime.ToString("R", CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
        using var first = Process.Start(info)!;
        var firstOut = first.StandardOutput.ReadToEndAsync();
        var firstErr = first.StandardError.ReadToEndAsync();
        WaitUntilHeld(data, first);

        // A reader beside the players, as a backup tool or a second look at the file would be.
        using var stopReading = new CancellationTokenSource();
        var startLevel = Settings(data).GetValueOrDefault("LEVEL");
        var reader = Task.Run(() => Watch(data, startLevel, tally, stopReading.Token));

        // Each job's second starts spread over the round by seeded pauses, so they meet the first copy's saves.
        var pauses = Enumerable.Range(0, quota).Select(_ => random.Next(0, 40)).ToArray();
        var next = -1;
        var workers = Enumerable.Range(0, jobs).Select(job => Task.Run(() =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < quota)
            {
                Thread.Sleep(pauses[i]);
                SecondStart(data, job, tally);
            }
        })).ToArray();
        Task.WaitAll(workers);

        // The round's save must land before the first copy is closed: the clear is what it is there to save.
        var waited = Stopwatch.StartNew();
        while (Settings(data).GetValueOrDefault("LEVEL") < stage + 1 && waited.Elapsed < TimeSpan.FromSeconds(60) && !first.HasExited)
        {
            Thread.Sleep(50);
        }

        stopReading.Cancel();
        reader.Wait();
        Process.Start("kill", ["-s", "TERM", first.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!first.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            first.Kill();
            first.WaitForExit();
            tally.Note($"stage {stage}: the first copy did not close on SIGTERM");
            return;
        }

        if (first.ExitCode == 0 && File.Exists(Path.Combine(data, "window.json")))
        {
            tally.Add(ref tally.CleanExits);
        }
        else
        {
            tally.Note($"stage {stage}: the first copy exited {first.ExitCode}: {TextExcerpt.Of(firstErr.Result + firstOut.Result, 300)}");
        }
    }

    /// <summary>Waits until the first copy says in its log that it holds the data dir.</summary>
    private static void WaitUntilHeld(string data, Process first)
    {
        var log = Path.Combine(data, Log.FileName);
        var waited = Stopwatch.StartNew();
        while (!first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            // This first copy's own line: the log holds the earlier rounds' too.
            if (File.Exists(log) && File.ReadAllText(log).Contains(HeldLine + first.Id.ToString(CultureInfo.InvariantCulture) + ")", StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(20);
        }

        throw new InvalidOperationException("two-copies: the first copy never started");
    }

    /// <summary>One second start, with a save of the running copy's in flight beside it.</summary>
    private static void SecondStart(string data, int job, Tally tally)
    {
        var inFlight = Path.Combine(data, $"settings.json{AtomicFile.TempSuffix}inflight{job}");
        File.WriteAllText(inFlight, "{\"LEVEL\": 1");
        var info = new ProcessStartInfo(RepoPaths.GameBinary) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", data, "--scene", "2", "--frames", "5" })
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            p.WaitForExit();
        }

        tally.Add(ref tally.Starts);
        var refused = p.ExitCode == 0 && output.Result.Length == 0 && error.Result == $"{Refusal}{data}; this copy does not start\n";
        if (refused)
        {
            tally.Add(ref tally.Refused);
        }
        else
        {
            tally.Note($"a second start was not refused: exit {p.ExitCode}: {TextExcerpt.Of(error.Result + output.Result, 300)}");
        }

        if (!File.Exists(inFlight))
        {
            tally.Add(ref tally.InFlightRemoved);
            tally.Note($"a second start removed the running copy's save in flight {Path.GetFileName(inFlight)}");
        }

        File.Delete(inFlight);
    }

    /// <summary>Reads settings.json as the copies play: every read must parse, and the stage never goes back.</summary>
    private static void Watch(string data, int startLevel, Tally tally, CancellationToken stop)
    {
        var path = Path.Combine(data, "settings.json");
        var highest = startLevel;
        while (!stop.IsCancellationRequested)
        {
            tally.Add(ref tally.Reads);
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                var level = doc.RootElement.GetProperty("LEVEL").GetInt32();
                if (level < highest)
                {
                    tally.Add(ref tally.RolledBack);
                    tally.Note($"settings.json went back from LEVEL {highest} to {level} during play");
                }

                highest = Math.Max(highest, level);
            }
            catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
            {
                tally.Add(ref tally.UnreadableReads);
                tally.Note($"settings.json did not read during play: {e.GetType().Name}: {TextExcerpt.Of(e.Message)}");
            }

            Thread.Sleep(5);
        }
    }

    /// <summary>Kept numbers that went down between rounds (the stage, the colour totals), and best results that went missing.</summary>
    private static int RolledBack(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        var back = 0;
        foreach (var (key, value) in before)
        {
            var now = after.TryGetValue(key, out var v) ? v : (int?)null;
            if ((key == "LEVEL" || key.StartsWith("ACHI_", StringComparison.Ordinal)) && (now ?? 0) < value)
            {
                back++;
            }
            else if (key.StartsWith("BEST_MOVES_", StringComparison.Ordinal) && now == null)
            {
                back++;
            }
        }

        return back;
    }

    /// <summary>Every analytics line whole JSON; every log line one whole line with its time; one start-up a round.</summary>
    private static void CheckLines(string data, int rounds, Tally tally)
    {
        foreach (var line in File.ReadAllText(Path.Combine(data, AnalyticsSink.FileName)).Split('\n'))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(line);
                _ = doc.RootElement.GetProperty("event").GetString();
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                tally.TornAnalytics++;
                tally.Note($"a torn analytics line: {TextExcerpt.Of(line)}");
            }
        }

        var log = File.ReadAllText(Path.Combine(data, Log.FileName));
        if (!log.EndsWith('\n'))
        {
            tally.TornLog++;
            tally.Note("vantrel.log does not end with a whole line");
        }

        var startUps = 0;
        foreach (var line in log.Split('\n'))
        {
            if (line.Length == 0)
            {
                continue;
            }

            if (!LogLine().IsMatch(line))
            {
                tally.TornLog++;
                tally.Note($"a torn log line: {TextExcerpt.Of(line)}");
            }

            startUps += line.Contains(HeldLine, StringComparison.Ordinal) ? 1 : 0;
        }

        if (startUps != rounds)
        {
            tally.TornLog += Math.Abs(startUps - rounds);
            tally.Note($"vantrel.log holds {startUps} start-ups for {rounds} first copies: another copy wrote it");
        }

        var failedSaves = log.Split('\n').Count(l => l.Contains("cannot save", StringComparison.Ordinal));
        if (failedSaves > 0)
        {
            tally.LostSaves += failedSaves;
            tally.Note($"the first copy logged {failedSaves} failed save(s)");
        }
    }

    private static Dictionary<string, int> Settings(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        return doc.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number).ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z [^\n]*$")]
    private static partial Regex LogLine();

    private sealed class Tally
    {
        public int Starts;
        public int Refused;
        public int InFlightRemoved;
        public int Reads;
        public int UnreadableReads;
        public int RolledBack;
        public int CleanExits;
        public int LostSaves;
        public int TornAnalytics;
        public int TornLog;
        public int Asides;
        private readonly object gate = new();

        public List<string> Notes { get; } = new();

        public void Add(ref int counter) => Interlocked.Increment(ref counter);

        public void Note(string note)
        {
            lock (gate)
            {
                Notes.Add(note);
            }
        }
    }
}
