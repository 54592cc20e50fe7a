using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Bench;

/// <summary>
/// Shows that playing a stage allocates nothing on the main thread once the scene is warm: the stored winning line
/// of a stage is played as the input script the windowed game replays, in the real game scene, headless, with saves
/// written off the main thread as the desktop does, and the managed bytes of every frame after the warm-up are
/// counted (the moves, the clear, its panel and its save). With <c>--window</c> the built game plays the same
/// script in its window (run it under Xvfb), and its own <c>frame-alloc</c> line is read: the drawing counts too.
/// Two stages are played: 7, an ordinary one, and 38, whose line stands a side stack at warning height while the
/// player thinks before each move. Exit code 1 when any frame allocated.
/// </summary>
internal static class PlayedAllocation
{
    /// <summary>The stages played, each with the frames the player thinks before every move.</summary>
    private static readonly (int Stage, int ThinkingFrames)[] Played = [(7, 0), (38, 20)];

    /// <summary>Frames counted at least: the stage's clear and its panel fall inside them.</summary>
    public const int Frames = 650;

    /// <summary>The frames the desktop leaves out of its count: the scene's building and its first showings.</summary>
    public const int WarmUpFrames = 60;

    public static int Run(bool listFrames, bool window)
    {
        var failed = 0;
        foreach (var (stage, thinking) in Played)
        {
            failed |= RunStage(stage, thinking, listFrames, window);
        }

        return failed;
    }

    private static int RunStage(int stage, int thinking, bool listFrames, bool window)
    {
        var played = PlayedStage.Play(RepoPaths.GameContent, File.ReadAllText(RepoPaths.WinningLines), stage, thinking);
        var frames = Math.Max(Frames, played.Frames);
        if (window)
        {
            return InWindow(played.Script, stage, frames);
        }

        var perFrame = Measure(RepoPaths.GameContent, played.Script, stage, frames);
        var counted = perFrame.AsSpan(WarmUpFrames);
        var bytes = 0L;
        var allocating = 0;
        foreach (var b in counted)
        {
            bytes += b;
            allocating += b > 0 ? 1 : 0;
        }

        if (listFrames)
        {
            for (var i = WarmUpFrames; i < perFrame.Length; i++)
            {
                if (perFrame[i] > 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i}: {perFrame[i]} bytes"));
                }
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stage {stage} played headless (cleared at frame {played.ClearFrame}, {played.WarnedFrames} frames of the player's turn at warning height), frames {WarmUpFrames}-{frames - 1}:"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame-alloc: frames={counted.Length} bytes={bytes} allocating={allocating}"));
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>The built game in its window, fed the script at the played stage's frame time, as `compare` runs it.</summary>
    private static int InWindow(string script, int stage, int frames)
    {
        var work = Directory.CreateTempSubdirectory("vantrel-bench-alloc-").FullName;
        try
        {
            var scriptFile = Path.Combine(work, "moves.txt");
            File.WriteAllText(scriptFile, script);
            var data = Path.Combine(work, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), PlayedStage.SettingsJson(stage));
            var run = TimedRun.Start(
                RepoPaths.GameBinary,
                ["--data-dir", data, "--scene", "2", "--input", scriptFile, "--fixed-frame-time", PlayedStage.FrameTime.ToString("R", CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--uncapped", "--frame-stats"],
                new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(work, "cache") });
            var line = run.Output.Split('\n').First(l => l.StartsWith("frame-alloc:", StringComparison.Ordinal));
            Console.WriteLine($"stage {stage} played in the window:");
            Console.WriteLine(line);
            return run.Alloc("bytes") == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The main thread's managed bytes in each of <paramref name="frames"/> frames of the script's run.</summary>
    public static long[] Measure(string contentRoot, string script, int stage, int frames)
    {
        var dataDir = Directory.CreateTempSubdirectory("vantrel-bench-alloc-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), PlayedStage.SettingsJson(stage));
            var perFrame = new long[frames];
            using (var host = new GameHost(new HostOptions
            {
                ContentRoot = contentRoot,
                DataDir = dataDir,
                SaveOffMainThread = true,
                FixedFrameTime = PlayedStage.FrameTime,
                Input = ScriptedInput.Parse(script, "the played stage"),
                Language = "English",
                KeepsRecords = false,
            }))
            {
                SceneRegistration.RegisterAll(host);
                host.Boot(GameScenes.Game);
                for (var i = 0; i < frames; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.RunFrame();
                    perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            return perFrame;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
