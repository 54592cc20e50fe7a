using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantrel.Bench;

/// <summary>
/// A long session in the real window: the built game plays <see cref="SoakScript"/> (every stage past the
/// tutorials to its clear and back, round after round) at 60 frames a second and prints its memory line every ten
/// seconds of play; the soak prints a row a minute and, per round, the highest resident memory. The first round is
/// the warm-up (every scene, font size and code path met once); flat means the last round's median and highest
/// resident memory are each within <see cref="FlatShare"/> of the second round's. With <c>--uncapped</c> the same
/// frames run as fast as the machine draws them (the memory verdict then covers more play a minute). Run under xvfb-run.
/// </summary>
internal static partial class Soak
{
    private const double FlatShare = 0.05;
    private const int SampleFrames = 600;

    /// <summary>How long the game may print no line before it counts as hung (a line comes every ten seconds of play).</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);

    public static int Run(int minutes, bool uncapped = false)
    {
        var frames = minutes * 3600L;
        var made = SoakScript.Make(RepoPaths.GameContent, File.ReadAllText(RepoPaths.WinningLines), frames);
        var work = Directory.CreateTempSubdirectory("vantrel-bench-soak-").FullName;
        try
        {
            var scriptFile = Path.Combine(work, "session.txt");
            File.WriteAllText(scriptFile, made.Script);
            var data = Path.Combine(work, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), PlayedStage.SettingsJson(SoakScript.FirstStage));
            Console.WriteLine($"soak: {minutes} min, {made.Frames} frames at {(uncapped ? "as many frames a second as the machine draws" : "60 fps")} in a 540x960 window, {made.RoundStarts.Count} round(s) of stages {SoakScript.FirstStage}-49 played to their clears and back (load {Load()})");
            Console.WriteLine("soak: minute  frame  resident_mib  anon_mib  managed_mib  native_heap_mib  threads  handles  font_sizes  load");
            // The game runs from a copy of its build: a build during the hour must not change it under the run.
            var game = Path.Combine(work, "game");
            CopyFolder(Path.GetDirectoryName(RepoPaths.GameBinary)!, game);
            var samples = Play(Path.Combine(game, Path.GetFileName(RepoPaths.GameBinary)), scriptFile, data, Path.Combine(work, "cache"), made.Frames, uncapped);
            if (samples.Count < 2)
            {
                Console.WriteLine("soak: the game printed no memory figures");
                return 1;
            }

            var clears = File.Exists(Path.Combine(data, "analytics.jsonl"))
                ? File.ReadLines(Path.Combine(data, "analytics.jsonl")).Count(l => l.Contains("\"event\":\"level_up\"", StringComparison.Ordinal))
                : 0;
            return Report(samples, made, clears);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories).Prepend(from))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static List<Sample> Play(string binary, string scriptFile, string data, string cache, long frames, bool uncapped)
    {
        var info = new ProcessStartInfo(binary) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--data-dir", data, "--scene", "2", "--input", scriptFile, "--fixed-frame-time", PlayedStage.FrameTime.ToString("R", CultureInfo.InvariantCulture), "--dev", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--memory-stats", SampleFrames.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }

        if (uncapped)
        {
            // The same frames as fast as they come: more play a minute, and other timings between the threads.
            info.ArgumentList.Add("--uncapped");
        }

        info.Environment["XDG_CACHE_HOME"] = cache;
        var dumps = Path.Combine(Path.GetDirectoryName(cache)!, "dumps");
        CrashDumps.Enable(info, dumps);
        using var game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var stderr = game.StandardError.ReadToEndAsync();
        var samples = new List<Sample>();
        var lastLine = Stopwatch.GetTimestamp();
        string? hung = null;
        var watchdog = Task.Run(async () =>
        {
            // A heap fault can hang the game instead of ending it (CrashDumps.DescribeLive): with no memory line
            // for minutes, its stacks are kept and it is ended.
            while (!game.HasExited)
            {
                await Task.Delay(TimeSpan.FromSeconds(10));
                if (!game.HasExited && Stopwatch.GetElapsedTime(Interlocked.Read(ref lastLine)) > HangLimit)
                {
                    var kept = Directory.CreateTempSubdirectory("vantrel-soak-hung-").FullName;
                    hung = $"no memory line for {HangLimit.TotalMinutes:0} min; the stack that faulted: {CrashDumps.DescribeLive(game.Id, kept)} (kept in {kept})";
                    game.Kill(entireProcessTree: true);
                }
            }
        });
        while (game.StandardOutput.ReadLine() is { } line)
        {
            Interlocked.Exchange(ref lastLine, Stopwatch.GetTimestamp());
            if (Sample.Parse(line) is not { } s)
            {
                continue;
            }

            samples.Add(s);
            if (s.Frame == 1 || s.Frame % 3600 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {s.Frame / 3600.0,6:0}  {s.Frame,6}  {s.ResidentMiB,12:0.0}  {s.AnonMiB,8:0.0}  {s.ManagedMiB,11:0.0}  {s.NativeMiB,15:0.0}  {s.Threads,7}  {s.Handles,7}  {s.FontSizes,10}  {Load()}"));
            }
        }

        game.WaitForExit();
        watchdog.Wait();
        if (hung != null)
        {
            Console.WriteLine($"soak: the game hung: {hung}");
        }
        else if (game.ExitCode != 0)
        {
            Console.WriteLine($"soak: the game exited {game.ExitCode}: {stderr.Result.Trim().Split('\n').LastOrDefault()}");
            var kept = Directory.CreateTempSubdirectory("vantrel-soak-failed-").FullName;
            File.WriteAllText(Path.Combine(kept, "stderr.txt"), stderr.Result);
            Console.WriteLine($"soak: the stack that aborted: {CrashDumps.Describe(dumps, binary, kept)} (kept in {kept})");
        }

        return samples;
    }

    private static int Report(List<Sample> samples, SoakScript made, int clears)
    {
        var starts = made.RoundStarts.Append(long.MaxValue).ToList();
        var rounds = new List<(int Round, double Median, double Peak, long Frames)>();
        for (var r = 0; r + 1 < starts.Count; r++)
        {
            var inRound = samples.Where(s => s.Frame >= starts[r] && s.Frame < starts[r + 1] && s.Frame > 1).Select(s => s.ResidentMiB).Order().ToList();
            if (inRound.Count > 0)
            {
                rounds.Add((r + 1, inRound[inRound.Count / 2], inRound[^1], Math.Min(samples[^1].Frame, starts[r + 1]) - starts[r]));
            }
        }

        Console.WriteLine("soak: resident memory of each round, median / highest (MiB): " + string.Join(", ", rounds.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Round}: {p.Median:0.0} / {p.Peak:0.0}"))));
        var warm = samples.FirstOrDefault(s => rounds.Count > 1 && s.Frame >= starts[1]) ?? samples[1];
        var end = samples[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: start (after the first round, frame {warm.Frame}): resident={warm.ResidentMiB:0.0} MiB managed={warm.ManagedMiB:0.0} MiB native_heap={warm.NativeMiB:0.0} MiB threads={warm.Threads} handles={warm.Handles}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: end (frame {end.Frame}): resident={end.ResidentMiB:0.0} MiB managed={end.ManagedMiB:0.0} MiB native_heap={end.NativeMiB:0.0} MiB threads={end.Threads} handles={end.Handles}"));
        var inSync = clears == made.Clears;
        Console.WriteLine($"soak: stages cleared in the window: {clears} (the script's: {made.Clears}){(inSync ? string.Empty : " - the window did not play the script's frames")}");
        if (rounds.Count < 3)
        {
            Console.WriteLine("soak: fewer than three rounds: no verdict on flatness (run longer)");
            return inSync ? 0 : 1;
        }

        // The last round counts only when it ran most of the way; a short tail says little.
        var last = rounds[^1].Frames < rounds[1].Frames / 2 ? rounds[^2] : rounds[^1];
        var median = (last.Median - rounds[1].Median) / rounds[1].Median;
        var peak = (last.Peak - rounds[1].Peak) / rounds[1].Peak;
        var flat = median <= FlatShare && peak <= FlatShare;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: resident memory, round {last.Round} against round 2: median {median:+0.0%;-0.0%}, highest {peak:+0.0%;-0.0%}  goal <= {FlatShare:0%} {(flat ? "met" : "NOT met")}"));
        return flat && inSync ? 0 : 1;
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    private sealed partial record Sample(long Frame, double ResidentMiB, double AnonMiB, double ManagedMiB, double NativeMiB, int Threads, int Handles, int FontSizes)
    {
        public static Sample? Parse(string line)
        {
            if (!line.StartsWith("memory:", StringComparison.Ordinal))
            {
                return null;
            }

            var f = Figures().Matches(line).ToDictionary(m => m.Groups[1].Value, m => long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            return new Sample(f["frame"], f["resident_kib"] / 1024.0, f["anon_kib"] / 1024.0, f["managed_kib"] / 1024.0, (f["native_used_kib"] + f["native_free_kib"]) / 1024.0, (int)f["threads"], (int)f["handles"], (int)f["font_sizes"]);
        }

        [GeneratedRegex(@"(\w+)=([0-9]+)\b")]
        private static partial Regex Figures();
    }
}
