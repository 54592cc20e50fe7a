using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vantrel.Desktop.Window;

namespace Vantrel.Bench;

/// <summary>
/// Measures the Linux package as players get it: built by tools/package.sh and unpacked (the Native AOT archive,
/// which the Debian package installs file for file, and its ReadyToRun build), against an empty raylib window
/// (<c>vantrel-floor empty</c>) published the same way, the packages and their floors run in turn round after round.
/// Prints a row per package and measure with its goal. Run it under one X server.
/// </summary>
internal static class PackageBench
{
    private const int ClearedStage = 12;
    private const int FirstFrames = 240;

    private sealed record Package(string Name, string Game, string Floor)
    {
        /// <summary>The floor's size flag: the size the game's first start opened at (it fits the screen).</summary>
        public string[] FloorWindow { get; set; } = [];
    }

    public static int Run(IReadOnlyList<string> args)
    {
        var rounds = 5;
        if (args.Count == 2 && args[0] == "--runs" && int.TryParse(args[1], out var n) && n > 0)
        {
            rounds = n;
        }
        else if (args.Count != 0)
        {
            Console.Error.WriteLine("usage: Vantrel.Bench packages [--runs N]");
            return 2;
        }

        var work = Directory.CreateTempSubdirectory("vantrel-packages-").FullName;
        try
        {
            Package[] packages =
            [
                new("Linux package (Native AOT)", Unpack("aot", work), PublishFloor("aot", work)),
                new("ReadyToRun build of it", Unpack("readytorun", work), PublishFloor("readytorun", work)),
            ];
            return Measure(packages, rounds, work);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Builds the Linux archive as tools/package.sh ships it and unpacks it; the path of its executable.</summary>
    private static string Unpack(string build, string work)
    {
        Run("tools/package.sh", ["linux-x64"], new Dictionary<string, string> { ["VANTREL_NATIVE_AOT"] = build == "aot" ? "1" : "0" });
        var archive = Directory.GetFiles(Path.Combine(RepoPaths.Root, "artifacts"), "vantrel-*-linux-x64.tar.gz").Single();
        var into = Path.Combine(work, build);
        Directory.CreateDirectory(into);
        Run("tar", ["-xzf", archive, "-C", into]);
        return Path.Combine(Directory.GetDirectories(into).Single(), "vantrel");
    }

    /// <summary>The empty window, published with the same switches as the package it is set against.</summary>
    private static string PublishFloor(string build, string work)
    {
        var folder = Path.Combine(work, "floor-" + build);
        string[] how = build == "aot"
            ? ["-p:PublishAot=true"]
            : ["--self-contained", "true", "-p:PublishReadyToRun=true", "-p:PublishTrimmed=false"];
        Run("dotnet", ["publish", "tools/Vantrel.Floor/Vantrel.Floor.csproj", "-c", "Release", "-r", "linux-x64", .. how, "-o", folder, "-nologo", "-v", "q"]);
        return Path.Combine(folder, "vantrel-floor");
    }

    private static int Measure(Package[] packages, int rounds, string work)
    {
        var played = PlayedStage.Play(RepoPaths.GameContent, File.ReadAllText(RepoPaths.WinningLines), ClearedStage);
        var firstMove = FirstMoveFrame(played.Script);
        var moveFrames = (int)played.ClearFrame + 30;
        var script = Path.Combine(work, "moves.txt");
        File.WriteAllText(script, played.Script);
        var run = 0;
        string Fresh(string what) => Directory.CreateDirectory(Path.Combine(work, $"{what}-{run++}")).FullName;

        var lastData = "";
        string[] GameArgs(params string[] more)
        {
            var data = lastData = Fresh("data");
            File.WriteAllText(Path.Combine(data, "settings.json"), PlayedStage.SettingsJson(ClearedStage));
            return ["--data-dir", data, .. more];
        }

        // The warm runs share one art cache per package and one driver shader cache (Mesa keeps it in the cache
        // folder); every cold run, of either side, starts with both empty, as the very first launch does.
        var warmDriver = Path.Combine(work, "driver-warm");
        Dictionary<string, string> Caches(string art, string driver) => new() { ["XDG_CACHE_HOME"] = art, ["MESA_SHADER_CACHE_DIR"] = driver };

        string[] menuOnce = ["--scene", "1", "--frames", "1"];
        string[] playArgs = ["--scene", "2", "--input", script, "--fixed-frame-time", PlayedStage.FrameTime.ToString("R", CultureInfo.InvariantCulture), "--frames", moveFrames.ToString(CultureInfo.InvariantCulture)];
        foreach (var p in packages)
        {
            // A first start opens as large as the screen allows: the empty window opens at that size too.
            TimedRun.Start(p.Game, GameArgs(menuOnce), Caches(WarmArt(work, p), warmDriver));
            p.FloorWindow = ["--window", OpenedSize(lastData)];
            TimedRun.Start(p.Floor, ["empty", "--frames", "2", .. p.FloorWindow], Caches(Path.Combine(work, "floor-cache"), warmDriver));
        }

        var table = new Table();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var p in packages)
            {
                var floorWarm = TimedRun.Start(p.Floor, ["empty", "--frames", "1", .. p.FloorWindow], Caches(Path.Combine(work, "floor-cache"), warmDriver));
                var gameWarm = TimedRun.Start(p.Game, GameArgs(menuOnce), Caches(WarmArt(work, p), warmDriver));
                table.Add($"{p.Name}: warm start to exit, start menu (s)", gameWarm.WallSeconds, floorWarm.WallSeconds, 1.3);

                var floorCold = TimedRun.Start(p.Floor, ["empty", "--frames", "1", .. p.FloorWindow], Caches(Fresh("floor-art"), Fresh("driver")));
                var gameCold = TimedRun.Start(p.Game, GameArgs(menuOnce), Caches(Fresh("art"), Fresh("driver")));
                table.Add($"{p.Name}: cold start (empty art and driver caches) (s)", gameCold.WallSeconds, floorCold.WallSeconds, 1.6);
                table.Add($"{p.Name}: first-launch peak memory (MiB)", gameCold.PeakMiB, floorCold.PeakMiB, 1.5);

                var first = TimedRun.Start(p.Game, GameArgs("--scene", "1", "--frames", FirstFrames.ToString(CultureInfo.InvariantCulture), "--frame-stats"), Caches(Fresh("art"), Fresh("driver")));
                table.AddSelf($"{p.Name}: first launch, slowest first frame / median (ms)", first.Start("warmup_max_ms"), first.Frame("median_ms"), 3);

                var gameCpu = new CpuSamples();
                TimedRun.Start(p.Game, GameArgs(playArgs), Caches(WarmArt(work, p), warmDriver), gameCpu.Follow);
                var floorCpu = new CpuSamples();
                TimedRun.Start(p.Floor, ["empty", "--frames", moveFrames.ToString(CultureInfo.InvariantCulture), .. p.FloorWindow], Caches(Path.Combine(work, "floor-cache"), warmDriver), floorCpu.Follow);
                var (from, to) = ((moveFrames - firstMove) / 60.0, (moveFrames - (int)played.ClearFrame) / 60.0);
                table.Add($"{p.Name}: CPU at the 60 fps cap during the moves (cores)", gameCpu.CoresBusy(from, to), floorCpu.CoresBusy(from, to), 1.2);
            }
        }

        Console.WriteLine($"vantrel packages bench: {rounds} rounds, each package and an empty window built the same way in turn; medians over the rounds, ratios taken round by round");
        table.Print(Console.Out);
        return 0;
    }

    /// <summary>The window size a run left in its data dir's window file, as <c>WxH</c>.</summary>
    private static string OpenedSize(string dataDir)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(WindowMemory.PathIn(dataDir)));
        var root = json.RootElement;
        return string.Create(CultureInfo.InvariantCulture, $"{root.GetProperty("width").GetInt32()}x{root.GetProperty("height").GetInt32()}");
    }

    private static string WarmArt(string work, Package p) => Path.Combine(work, "art-warm-" + p.Name.Split(' ')[0]);

    /// <summary>The frame of the script's first press: the moves begin there.</summary>
    private static int FirstMoveFrame(string script) =>
        script.Split('\n').Where(l => l.Contains(" down ", StringComparison.Ordinal) && !l.StartsWith('#'))
            .Select(l => int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture)).Skip(1).First();

    private static void Run(string exe, string[] args, Dictionary<string, string>? env = null)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = RepoPaths.Root };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (k, v) in env ?? [])
        {
            info.Environment[k] = v;
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{exe} {string.Join(' ', args)} failed: {errors}{output.Result}");
        }
    }
}
