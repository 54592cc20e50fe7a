using System.Diagnostics;
using Vantrel.Engine;

namespace Vantrel.Tests.Desktop;

/// <summary>
/// The game as a real process: a second copy on a held data dir, outputs aimed into the data dir, signals, and a
/// home that is missing or relative. Runs that need a window run under Xvfb (CI installs it).
/// </summary>
[Collection(nameof(GameProcessTests))]
public sealed class GameProcessTests : IDisposable
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "vantrel.dll");
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(90);

    private readonly string root = Directory.CreateTempSubdirectory("vantrel-process-").FullName;

    private string DataDir => Path.Combine(root, "data");

    public GameProcessTests()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{\"LEVEL\": 13, \"FIRST_PLAY\": 1}");
    }

    /// <summary>Every file of the data dir with its bytes (the held lock file by its length), to show that a run wrote nothing there.</summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(DataDir).ToDictionary(f => Path.GetFileName(f), f => f.EndsWith(DataDirLock.FileName, StringComparison.Ordinal) ? new FileInfo(f).Length.ToString(System.Globalization.CultureInfo.InvariantCulture) : Convert.ToBase64String(File.ReadAllBytes(f)));

    private ProcessStartInfo Start(IEnumerable<string> args, bool window)
    {
        var info = new ProcessStartInfo(window ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (window)
        {
            // A small launcher says its process id, then becomes the game, so the signal goes to the game itself. It
            // first gives the three exit signals their default handling: a test runner started in the background
            // hands its children SIGINT ignored, and the game rightly keeps a signal its parent chose to ignore.
            const string launcher = "import os, signal, sys\n"
                + "for s in (signal.SIGINT, signal.SIGTERM, signal.SIGHUP): signal.signal(s, signal.SIG_DFL)\n"
                + "print(os.getpid(), flush=True)\n"
                + "os.execvp('dotnet', ['dotnet'] + sys.argv[1:])\n";
            foreach (var a in new[] { "-a", "python3", "-c", launcher })
            {
                info.ArgumentList.Add(a);
            }
        }

        info.ArgumentList.Add(Game);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Every run silent and with a cache of its own, wherever the tests run.
        info.Environment["XDG_RUNTIME_DIR"] = null;
        info.Environment["PULSE_SERVER"] = null;
        info.Environment["VANTREL_DATA_DIR"] = null;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(root, "cache");
        return info;
    }

    private (int Code, string Out, string Err) Finish(Process p)
    {
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(HangLimit))
        {
            p.Kill(entireProcessTree: true);
            var log = Path.Combine(DataDir, Log.FileName);
            Assert.Fail($"the game did not end within {HangLimit.TotalSeconds} s; its log: {(File.Exists(log) ? File.ReadAllText(log) : "none")}");
        }

        return (p.ExitCode, output.Result, error.Result);
    }

    private (int Code, string Out, string Err) Run(ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        return Finish(p);
    }

    [Fact]
    public void A_second_start_on_a_held_data_dir_says_so_in_one_line_and_writes_nothing_there()
    {
        // A running copy's save in flight, which the second start must leave alone.
        File.WriteAllText(Path.Combine(DataDir, "settings.json.tmp-5c0ffee"), "{\"LEVEL\": 14");
        Assert.Equal(LockOutcome.Held, DataDirLock.Take(DataDir, out var running, out _));
        using (running)
        {
            var before = Snapshot();

            var (code, output, error) = Run(Start(["--data-dir", DataDir, "--scene", "2", "--frames", "5"], window: false));

            Assert.Equal(0, code);
            Assert.Equal("", output);
            Assert.Equal($"vantrel: already running with the data dir {DataDir}; this copy does not start\n", error);
            Assert.Equal(before, Snapshot());
        }
    }

    [Fact]
    public void Outputs_aimed_into_the_data_dir_stop_the_start_with_one_line_and_leave_progress_alone()
    {
        var via = Path.Combine(root, "via");
        Directory.CreateSymbolicLink(via, DataDir);
        var cases = new List<string[]>
        {
            new[] { "--record", Path.Combine(via, "settings.json") },
            new[] { "--record", Path.Combine(via, "window.json") },
            new[] { "--screenshot", Path.Combine(via, "settings.json") },
            new[] { "--screenshot-at", "3:" + Path.Combine(DataDir, "shot.png") },
            new[] { "--icon", Path.Combine(via, "settings.json") },
        };
        if (OperatingSystem.IsLinux())
        {
            var hard = Path.Combine(root, "hard.txt");
            var fifo = Path.Combine(root, "fifo");
            Process.Start("ln", [Path.Combine(DataDir, "settings.json"), hard])!.WaitForExit();
            Process.Start("mkfifo", fifo)!.WaitForExit();
            cases.Add(["--record", hard]);
            cases.Add(["--record", fifo]);
            cases.Add(["--screenshot", fifo]);
        }

        var settings = File.ReadAllText(Path.Combine(DataDir, "settings.json"));
        foreach (var flags in cases)
        {
            var (code, _, error) = Run(Start(["--data-dir", DataDir, "--frames", "5", .. flags], window: false));

            var what = string.Join(' ', flags);
            Assert.True(code == 1, $"{what}: exit {code}");
            Assert.StartsWith($"vantrel: {flags[0]} ", error, StringComparison.Ordinal);
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal(settings, File.ReadAllText(Path.Combine(DataDir, "settings.json")));
        }

        Assert.False(File.Exists(Path.Combine(DataDir, "window.json")));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_closes_the_game_as_its_windows_close_button_does(string signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var p = Process.Start(Start(["--data-dir", DataDir, "--scene", "1"], window: true))!;
        var pid = p.StandardOutput.ReadLine();
        Assert.True(int.TryParse(pid, out _), $"no process id: {pid}");

        // In its frame loop once the mouse is heard (the last line before the first frame).
        var log = Path.Combine(DataDir, Log.FileName);
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("input: ", StringComparison.Ordinal)))
        {
            Assert.True(waited.Elapsed < HangLimit, "the game never reached its frame loop");
            Thread.Sleep(50);
        }

        Thread.Sleep(300);
        Process.Start("kill", ["-s", signal, pid!])!.WaitForExit();
        var (code, _, error) = Finish(p);

        Assert.True(code == 0, $"SIG{signal}: exit {code}: {error}");
        Assert.True(File.Exists(Path.Combine(DataDir, "window.json")), $"SIG{signal}: window.json was not written");
        Assert.Equal(13, new SettingsStore(DataDir, new Log(null, null)).GetInt("LEVEL"));
    }

    [Fact]
    public void A_relative_home_never_puts_anything_under_the_working_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var working = Path.Combine(root, "working");
        Directory.CreateDirectory(working);
        var info = Start(["--data-dir", DataDir, "--scene", "1", "--frames", "30"], window: true);
        info.WorkingDirectory = working;
        info.Environment["HOME"] = "relative-home";
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(root, "cache");

        var (code, _, error) = Run(info);

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(working));
        Assert.True(File.Exists(Path.Combine(DataDir, "window.json")));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}

/// <summary>The game's own processes run one test at a time, apart from the rest: each opens a window and a sound device.</summary>
[CollectionDefinition(nameof(GameProcessTests), DisableParallelization = true)]
public sealed class GameProcessCollection;
