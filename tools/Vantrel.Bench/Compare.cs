using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Vantrel.Bench;

/// <summary>
/// Runs the game and the floors in turn, round after round, and prints each measure's median over the rounds:
/// the game's figure, the floor's, and the ratio of the two taken round by round (so a machine that drifts in
/// speed moves both sides of a ratio alike). Both sides are first published the same way, as the game ships
/// (Native AOT by default, <c>--build jit</c> for plain builds), and every run shares one graphics-driver shader
/// cache, so a cold start empties only the game's own art cache. Run it under one X server:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c>.
/// </summary>
internal static class Compare
{
    private const int ClearedStage = 7;
    private const int MemoryFrames = 650;
    private const int ResizeFrames = 300;

    public static int Run(IReadOnlyList<string> args)
    {
        var (rounds, build) = (5, "aot");
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            switch (args[i])
            {
                case "--runs":
                    rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--build" when args[i + 1] is "aot" or "jit":
                    build = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine("usage: Vantrel.Bench compare [--runs N] [--build aot|jit]");
                    return 2;
            }
        }

        var work = Directory.CreateTempSubdirectory("vantrel-bench-").FullName;
        try
        {
            var game = Publish("src/Vantrel.Desktop/Vantrel.Desktop.csproj", "vantrel", build, Path.Combine(work, "game"));
            var floor = Publish("tools/Vantrel.Floor/Vantrel.Floor.csproj", "vantrel-floor", build, Path.Combine(work, "floor"));
            return Measure(rounds, work, game, floor, build);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Publishes a project the way the game ships (Native AOT), as ReadyToRun ("r2r") or as a plain build; the path of its executable.</summary>
    internal static string Publish(string project, string exe, string build, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = RepoPaths.Root };
        string[] args = build switch
        {
            "aot" => ["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-p:PublishAot=true", "-o", folder, "-nologo", "-v", "q"],
            "r2r" => ["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder, "-nologo", "-v", "q"],
            _ => ["build", project, "-c", "Release", "-o", folder, "-nologo", "-v", "q"],
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed: {errors}{output.Result}");
        }

        return Path.Combine(folder, exe);
    }

    private static int Measure(int rounds, string work, string gameExe, string floorExe, string build)
    {
        var lines = File.ReadAllText(RepoPaths.WinningLines);
        var played = PlayedStage.Play(RepoPaths.GameContent, lines, ClearedStage);
        var script = Path.Combine(work, "moves.txt");
        File.WriteAllText(script, played.Script);
        var warmCache = Path.Combine(work, "cache-warm");
        var run = 0;

        string[] GameArgs(params string[] more)
        {
            var data = Path.Combine(work, $"data-{run++}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), PlayedStage.SettingsJson(ClearedStage));
            return ["--data-dir", data, .. more];
        }

        // Mesa keeps the shaders it compiled in the cache folder too: one folder for every run of either side, so
        // the driver's cache is as warm for the game's cold starts as for the floors.
        var driverCache = Path.Combine(work, "driver-cache");

        TimedRun RunGame(string cache, string[] args, Action<Process>? whileRunning = null) =>
            TimedRun.Start(gameExe, args, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache, ["MESA_SHADER_CACHE_DIR"] = driverCache }, whileRunning);

        TimedRun RunFloor(string kind, params string[] args) =>
            TimedRun.Start(floorExe, [kind, .. args], new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(work, "floor-cache"), ["MESA_SHADER_CACHE_DIR"] = driverCache });

        string[] playArgs = ["--scene", "2", "--input", script, "--fixed-frame-time", PlayedStage.FrameTime.ToString("R", CultureInfo.InvariantCulture)];
        string[] memoryFrames = ["--frames", MemoryFrames.ToString(CultureInfo.InvariantCulture), "--uncapped", "--frame-stats"];
        string[] capFrames = ["--frames", played.Frames.ToString(CultureInfo.InvariantCulture), "--frame-stats"];
        string[] large = ["--window", "2160x3840"];

        // A first run of each fills the art cache and the driver's cache.
        RunGame(warmCache, GameArgs("--frames", "1", "--scene", "2"));
        RunFloor("quads", "--frames", "2");
        var table = new Table();
        for (var r = 0; r < rounds; r++)
        {
            var empty = RunFloor("empty", "--frames", "1");
            var warm = RunGame(warmCache, GameArgs("--frames", "1", "--scene", "2"));
            var cold = RunGame(Path.Combine(work, $"cache-cold-{r}"), GameArgs("--frames", "1", "--scene", "2"));
            table.Add("start-up to exit, --frames 1 scene 2, warm cache (s)", warm.WallSeconds, empty.WallSeconds, 2);
            table.Add("start-up to exit, --frames 1 scene 2, cold cache (s)", cold.WallSeconds, empty.WallSeconds, 3);

            var game = RunGame(warmCache, GameArgs([.. playArgs, .. memoryFrames]));
            var emptyFrames = RunFloor("empty", memoryFrames);
            var quads = RunFloor("quads", memoryFrames);
            table.Add($"peak memory, game scene {MemoryFrames} frames, 540x960 (MiB)", game.PeakMiB, quads.PeakMiB, 1.5);
            table.Add("frame p95, game scene in play, uncapped, 540x960 (ms)", game.Frame("p95_ms"), emptyFrames.Frame("median_ms"), 3);
            table.AddAbsolute("managed allocation per frame, game scene in play (B)", game.Alloc("bytes") / game.Alloc("frames"), 0);

            var menuLarge = RunGame(warmCache, GameArgs(["--scene", "1", .. large, "--frames", "120", "--uncapped"]));
            var quadsLarge = RunFloor("quads", [.. large, "--frames", "120", "--uncapped"]);
            table.Add("peak memory, menu 120 frames, 2160x3840 (MiB)", menuLarge.PeakMiB, quadsLarge.PeakMiB, 1.5);

            var capped = RunGame(warmCache, GameArgs([.. playArgs, .. capFrames]));
            var emptyCapped = RunFloor("empty", capFrames);
            table.Add("CPU at the 60 fps cap, game scene in play (cores)", capped.CoresBusy, emptyCapped.CoresBusy, 3);
            table.AddSelf("stage clear at the cap: slowest frame / median", capped.Frame("max_ms"), capped.Frame("median_ms"), 2);

            var resized = RunGame(warmCache, GameArgs("--scene", "2", "--frames", ResizeFrames.ToString(CultureInfo.InvariantCulture), "--frame-stats"), LiveResize);
            table.AddSelf("live resize at the cap: slowest frame / median", resized.Frame("max_ms"), resized.Frame("median_ms"), 2);

            var headless = PlayedStage.Play(RepoPaths.GameContent, lines, ClearedStage);
            table.AddAbsolute("headless game scene in play (x real time)", headless.Frames * PlayedStage.FrameTime / headless.Elapsed.TotalSeconds, 1000, atLeast: true);
        }

        Console.WriteLine($"vantrel bench: {rounds} rounds, game and floors in turn, both built {(build == "aot" ? "Native AOT" : "plain (JIT)")}; medians over the rounds, ratios taken round by round");
        table.Print(Console.Out);
        return 0;
    }

    /// <summary>Resizes the game's window a dozen times while it runs, as a player dragging its corner would.</summary>
    private static void LiveResize(Process game)
    {
        (int W, int H)[] sizes = [(600, 1066), (700, 1100), (480, 854), (800, 1000), (540, 960), (660, 1173)];
        var id = Xdotool("search", "--sync", "--name", "^Vantrel$").Split('\n')[0];
        Thread.Sleep(1500);
        for (var i = 0; i < 12 && !game.HasExited; i++)
        {
            var (w, h) = sizes[i % sizes.Length];
            Xdotool("windowsize", id, w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(150);
        }
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return output;
    }
}
