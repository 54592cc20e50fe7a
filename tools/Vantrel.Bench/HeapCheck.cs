using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vantrel.Bench.Monkey;
using Vantrel.Desktop.Input;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Panels;
using Vantrel.Game.Scenes;
using Vantrel.Stages;

namespace Vantrel.Bench;

/// <summary>
/// Runs the built game in the real window again and again under the C library's heap checks, to make a fault in
/// the native side (a pointer used after it was freed, a block freed twice, a write past a buffer) stop a run
/// loudly at its cause instead of somewhere later. Each run plays a fresh script made headless beforehand:
/// <c>loads</c> steps from stage to stage by the developer run's buttons every few frames (a scene load, a
/// collection and a trim of the C heap each time, the music and effects changing with the scene), <c>monkey</c>
/// records the seeded random player of the monkey bench (menus, panels, settings, languages, drags). The game runs
/// uncapped unless asked otherwise, so a minute covers several minutes of play; every fourth run starts without an
/// art cache, so the set is drawn and written on workers while the first frames play. The checks: glibc's debugging
/// allocator (<c>MALLOC_CHECK_=3</c>, which aborts at the first bad free or overrun it sees) and freed memory filled
/// with a pattern (<c>MALLOC_PERTURB_</c>), so a read of freed memory finds garbage, not the old values. Any exit
/// other than 0 is a failure: its script, log and the end of its error output are kept and named. Run under
/// xvfb-run; with a sound server reachable (tools/ci/heap-check starts a null sink) the game plays its audio too.
/// </summary>
internal static class HeapCheck
{
    private const string DebugAllocator = "/usr/lib/x86_64-linux-gnu/libc_malloc_debug.so.0";

    /// <summary>A library to put in front of the game's (and only the game's): a fault injector, to check this check.</summary>
    private const string InjectVariable = "VANTREL_HEAP_CHECK_PRELOAD";

    /// <summary>The exit code reported for a run that hung and was ended.</summary>
    private const int Hung = -1;

    /// <summary>How long a run may take: a minute to start and end, and at least 20 frames a second (the checks slow it).</summary>
    private static TimeSpan HangLimit(long frames) => TimeSpan.FromSeconds(60 + (frames / 20.0));

    public static int Run(string kind, int minutes, int maxRuns, int seed, int framesPerRun, bool mallocCheck, bool capped, bool resize, string? gameFolder = null)
    {
        if (kind is not ("loads" or "monkey"))
        {
            Console.WriteLine($"heap-check: --kind loads or monkey, not '{kind}'");
            return 2;
        }

        var checks = mallocCheck && File.Exists(DebugAllocator);
        var work = Directory.CreateTempSubdirectory("vantrel-heap-check-").FullName;
        var game = Path.Combine(work, "game");
        CopyFolder(gameFolder ?? Path.GetDirectoryName(RepoPaths.GameBinary)!, game);
        var binary = Path.Combine(game, Path.GetFileName(RepoPaths.GameBinary));
        var cache = Path.Combine(work, "cache");
        Console.WriteLine($"heap-check: {kind}, {(maxRuns > 0 ? $"{maxRuns} runs" : $"{minutes} min")}, {framesPerRun} frames a run from seed {seed}, {(capped ? "60 fps" : "uncapped")}, heap checks {(checks ? "on (MALLOC_CHECK_=3, MALLOC_PERTURB_)" : "off")}{(resize ? ", the window resized, hidden and shown while it plays" : "")}{(gameFolder != null ? $", the game of {gameFolder}" : "")}, load {Load()}");
        var clock = Stopwatch.StartNew();
        var (runs, frames, failures) = (0, 0L, 0);
        try
        {
            while (runs == 0 || (maxRuns > 0 ? runs < maxRuns : clock.Elapsed.TotalMinutes < minutes))
            {
                var runSeed = seed + runs;
                var data = Path.Combine(work, $"data-{runs}");
                var headless = data + "-script";
                foreach (var dir in new[] { data, headless })
                {
                    Directory.CreateDirectory(dir);
                    File.WriteAllText(Path.Combine(dir, "settings.json"), PlayedStage.SettingsJson(SoakScript.FirstStage));
                }

                var (script, scene, scriptFrames) = kind == "loads"
                    ? LoadsScript.Make(headless, framesPerRun, runSeed)
                    : MonkeyScript.Make(headless, framesPerRun, runSeed);
                var scriptFile = Path.Combine(work, $"run-{runs}.input");
                File.WriteAllText(scriptFile, script);
                if (runs % 4 == 0 && Directory.Exists(cache))
                {
                    Directory.Delete(cache, recursive: true);
                }

                var started = Stopwatch.GetTimestamp();
                var dumps = Path.Combine(work, $"dumps-{runs}");
                var (exit, errors, resizes) = Play(binary, scriptFile, data, cache, dumps, scene, scriptFrames, runSeed, checks, capped, resize);
                var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                frames += scriptFrames;
                runs++;
                var line = string.Create(CultureInfo.InvariantCulture, $"heap-check: run {runs}, seed {runSeed}: {scriptFrames} frames from scene {scene} in {seconds:0.0} s, stage at the end {StageIn(data)} (headless {StageIn(headless)}), {AudioIn(data)}{(resize ? $", {resizes} resizes" : "")}, exit {exit}, load {Load()}");
                if (exit != 0)
                {
                    failures++;
                    var kept = Directory.CreateTempSubdirectory("vantrel-heap-check-failed-").FullName;
                    File.Copy(scriptFile, Path.Combine(kept, "run.input"));
                    if (File.Exists(Path.Combine(dumps, "backtraces.txt")))
                    {
                        File.Copy(Path.Combine(dumps, "backtraces.txt"), Path.Combine(kept, "backtraces.txt"));
                    }

                    File.WriteAllText(Path.Combine(kept, "stderr.txt"), errors);
                    if (File.Exists(Path.Combine(data, "vantrel.log")))
                    {
                        File.Copy(Path.Combine(data, "vantrel.log"), Path.Combine(kept, "vantrel.log"));
                    }

                    Console.WriteLine($"{line} FAILED (kept in {kept}): {(exit == Hung ? errors.Split('\n')[0] : string.Join(" | ", errors.Trim().Split('\n').TakeLast(3)))}");
                    if (exit != Hung)
                    {
                        Console.WriteLine($"heap-check: the stack that aborted: {CrashDumps.Describe(dumps, binary, kept)}");
                    }
                }
                else
                {
                    Console.WriteLine(line);
                }

                Directory.Delete(data, recursive: true);
                Directory.Delete(headless, recursive: true);
                if (Directory.Exists(dumps))
                {
                    Directory.Delete(dumps, recursive: true);
                }

                File.Delete(scriptFile);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap-check: {runs} runs, {frames} frames in {clock.Elapsed.TotalMinutes:0.0} min, {failures} failed, load {Load()}"));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Writes one run's script to <paramref name="path"/>, to play it under another tool (a memory checker).</summary>
    public static int WriteScript(string kind, int frames, int seed, string path)
    {
        var data = Directory.CreateTempSubdirectory("vantrel-heap-check-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), PlayedStage.SettingsJson(SoakScript.FirstStage));
            var (script, scene, made) = kind == "monkey" ? MonkeyScript.Make(data, frames, seed) : LoadsScript.Make(data, frames, seed);
            File.WriteAllText(path, script);
            Console.WriteLine($"heap-check script: {kind}, seed {seed}: {made} frames from scene {scene}; settings {PlayedStage.SettingsJson(SoakScript.FirstStage)}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int Exit, string Errors, int Resizes) Play(string binary, string script, string data, string cache, string dumps, int scene, long frames, int seed, bool checks, bool capped, bool resize)
    {
        var info = new ProcessStartInfo(binary) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string> { "--data-dir", data, "--scene", scene.ToString(CultureInfo.InvariantCulture), "--input", script, "--fixed-frame-time", PlayedStage.FrameTime.ToString("R", CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--lang", "English", "--dev", "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        if (!capped)
        {
            args.Add("--uncapped");
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["XDG_CACHE_HOME"] = cache;
        CrashDumps.Enable(info, dumps);
        if (Environment.GetEnvironmentVariable(InjectVariable) is { Length: > 0 } inject)
        {
            // A fault injector for checking the check itself, in front of the game's libraries only.
            info.Environment["LD_PRELOAD"] = inject;
        }

        if (checks)
        {
            info.Environment["LD_PRELOAD"] = info.Environment.TryGetValue("LD_PRELOAD", out var first) && first is { Length: > 0 } ? $"{first}:{DebugAllocator}" : DebugAllocator;
            info.Environment["MALLOC_CHECK_"] = "3";

            // A different pattern each run: a value that happens to look harmless in one run does not in the next.
            info.Environment["MALLOC_PERTURB_"] = (1 + (seed % 254)).ToString(CultureInfo.InvariantCulture);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        var resizing = resize ? Task.Run(() => Resize(process, new Random(seed))) : Task.FromResult(0);
        if (!process.WaitForExit(HangLimit(frames)))
        {
            // Hung (a heap fault can do that, see CrashDumps.DescribeLive): its stacks are kept, then it is ended.
            Directory.CreateDirectory(dumps);
            var stacks = CrashDumps.DescribeLive(process.Id, dumps);
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (Hung, $"hung: no end within {HangLimit(frames).TotalSeconds:0} s; the stack that faulted: {stacks}\n{errors.Result}", resizing.Result);
        }

        return (process.ExitCode, errors.Result, resizing.Result);
    }

    /// <summary>
    /// Resizes the game's window to random sizes (now and then hiding and showing it) until the game exits, as a
    /// player dragging its edge would: the frame buffers, the font sizes of the new scale (made on the font worker)
    /// and the driver's back buffer are made again each time. Needs xdotool; without it nothing is resized.
    /// </summary>
    private static int Resize(Process game, Random random)
    {
        string? window = null;
        var resizes = 0;
        while (!game.HasExited)
        {
            Thread.Sleep(random.Next(100, 400));
            window ??= XDoTool($"search --pid {game.Id} --name ^Vantrel$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null)
            {
                continue;
            }

            var command = random.Next(10) == 0
                ? $"windowunmap --sync {window} windowmap --sync {window}"
                : $"windowsize {window} {random.Next(320, 1200)} {random.Next(480, 1000)}";
            if (XDoTool(command) != null)
            {
                resizes++;
            }
        }

        return resizes;
    }

    private static string? XDoTool(string arguments)
    {
        try
        {
            var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in arguments.Split(' '))
            {
                info.ArgumentList.Add(a);
            }

            using var tool = Process.Start(info);
            if (tool == null)
            {
                return null;
            }

            var output = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            return tool.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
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

    /// <summary>The stage a data dir's settings stand at: the window played the script's frames when it matches the headless run's.</summary>
    private static string StageIn(string dataDir)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
            return doc.RootElement.TryGetProperty(SettingsKeys.Level, out var level) ? level.ToString() : "?";
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return "?";
        }
    }

    private static string AudioIn(string dataDir)
    {
        var log = Path.Combine(dataDir, "vantrel.log");
        return !File.Exists(log) ? "no log" : File.ReadAllText(log).Contains("no audio device", StringComparison.Ordinal) ? "silent" : "audio";
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    private static GameHost NewHost(string dataDir, IInputSource input, int seed) => new(new HostOptions
    {
        ContentRoot = RepoPaths.GameContent,
        DataDir = dataDir,
        FixedFrameTime = PlayedStage.FrameTime,
        Input = input,
        Language = "English",
        RandomSeed = seed,
        KeepsRecords = false,
    });

    /// <summary>
    /// Stage after stage by the developer buttons, a load every few frames, up to the last stage and down again;
    /// now and then a block is dragged first, so the effects play beside the music.
    /// </summary>
    private sealed class LoadsScript
    {
        private readonly ScriptedInput input = new();
        private readonly System.Text.StringBuilder script = new();
        private GameHost host = null!;

        public static (string Script, int Scene, long Frames) Make(string dataDir, long frames, int seed)
        {
            var made = new LoadsScript();
            var random = new Random(seed);
            using var h = NewHost(dataDir, made.input, seed);
            made.host = h;
            h.Services.Set(new DevMode { Enabled = true });
            SceneRegistration.RegisterAll(h);
            h.Boot(GameScenes.Game);
            h.RunFrame();
            var up = true;
            while (h.Time.FrameCount < frames)
            {
                var main = h.Scenes.Find(GameBoard.BoardName)?.Require<TurnMachine>();
                if (main == null)
                {
                    h.RunFrame();
                    continue;
                }

                var stage = StageProgress.Stored(h.Settings);
                up = stage <= SoakScript.FirstStage || (up && stage < StageNumbers.Last);
                if (main.Hud.MissionPopup.ActiveInHierarchy && main.Hud.MissionPopup.FindInTree("Start") is { } start)
                {
                    made.TapOn(start);
                }

                made.RunFrames(random.Next(2, 12));
                if (random.Next(4) == 0 && main.Phase == TurnPhase.PlayerTurn && main.StageState == StageState.Play && main.Board.CenterStack.Count > 0)
                {
                    made.Drag(main, random);
                }

                made.TapNamed("DevButtons", up ? "Next" : "Prev");
                for (var i = 0; i < 600 && h.Scenes.Find(GameBoard.BoardName)?.Require<TurnMachine>() == main; i++)
                {
                    h.RunFrame();
                }
            }

            // The last stage's load settles (its save is written) before the window's run ends.
            made.RunFrames(60);

            return (made.script.ToString(), GameScenes.Game, h.Time.FrameCount);
        }

        private void Drag(TurnMachine main, Random random)
        {
            var at = main.Board.CenterStack[random.Next(main.Board.CenterStack.Count)].Position;
            var from = host.Camera.WorldToScreen(new Vector3(at.X, at.Y, 0f));
            var to = host.Camera.WorldToScreen(new Vector3(random.Next(2) == 0 ? -GameLayout.SideStackX : GameLayout.SideStackX, at.Y, 0f));
            Event(1, "down", from);
            Event(2, "move", new Vector2((from.X + to.X) / 2f, to.Y));
            Event(3, "up", to);
            RunFrames(30);
        }

        private void TapNamed(string row, string name)
        {
            if (host.Scenes.Find(row)?.FindInTree(name) is { } button)
            {
                TapOn(button);
            }
        }

        private void TapOn(SceneObject button)
        {
            var r = button.Require<UiImage>().ScreenRect;
            var at = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            Event(1, "down", at);
            Event(2, "up", at);
            RunFrames(2);
        }

        private void Event(int ahead, string kind, Vector2 at)
        {
            var frame = host.Time.FrameCount + ahead;
            _ = kind switch
            {
                "down" => input.Down(frame, at.X, at.Y),
                "move" => input.Move(frame, at.X, at.Y),
                _ => input.Up(frame, at.X, at.Y),
            };
            script.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:R} {at.Y:R}\n");
        }

        private void RunFrames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.RunFrame();
            }
        }
    }

    /// <summary>The monkey's seeded random player in one session (no relaunches), recorded as a script.</summary>
    private static class MonkeyScript
    {
        public static (string Script, int Scene, long Frames) Make(string dataDir, long frames, int seed)
        {
            var monkey = new MonkeyInput(seed);
            var staying = new StaysOpen(monkey);
            var lines = new StringWriter(CultureInfo.InvariantCulture);
            var recorder = new SessionRecorder(staying, lines, "# heap-check monkey\n");
            using var host = NewHost(dataDir, recorder, seed);
            host.Services.Set(new DevMode { Enabled = true });
            SceneRegistration.RegisterAll(host);
            monkey.Host = host;
            staying.Host = host;
            var scene = GameScenes.ToOpen(host, seed % 3);
            host.Boot(scene);
            try
            {
                while (host.Time.FrameCount < frames && !host.Platform.QuitRequested)
                {
                    host.RunFrame();
                }
            }
            catch (Exception e)
            {
                // The monkey bench's own failure, not this check's: the script ends where the headless game stopped.
                Console.WriteLine($"heap-check: the headless game stopped at frame {host.Time.FrameCount}: {e.GetType().Name}: {e.Message}");
            }

            return (lines.ToString(), scene, Math.Max(1, host.Time.FrameCount));
        }

        /// <summary>
        /// The monkey with one change: the quit dialog is closed with Escape rather than answered, so a run plays
        /// its frames instead of ending at the monkey's first "yes"; a dialog Escape does not close is left to the
        /// monkey after a while.
        /// </summary>
        private sealed class StaysOpen(MonkeyInput monkey) : IInputSource
        {
            private const int PatienceFrames = 300;
            private int openFor;

            public GameHost? Host { get; set; }

            public void Poll(long frame, InputFrame input)
            {
                var open = Host?.Layers.Top?.Owner.Name == MenuScene.ExitCanvasName;
                openFor = open ? openFor + 1 : 0;
                if (open && openFor < PatienceFrames)
                {
                    if (openFor % 30 == 1)
                    {
                        input.Add(InputEvent.KeyDown(InputKey.Escape, KeyModifiers.None));
                    }

                    return;
                }

                monkey.Poll(frame, input);
            }
        }
    }
}
