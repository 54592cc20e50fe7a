using System.Diagnostics;
using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Bench;

/// <summary>
/// Whether making the climb's stages ahead of the player delays a frame: the real game scene at a climb step, headless,
/// paced at 60 frames a second, once while the maker's thread makes the steps after it one after another and once
/// with the maker idle. For each it prints the main thread's time per frame (p50, p99, max), the frames over a 60 Hz
/// frame's budget, the collections that fell in the window, the main thread's bytes, and the stages made.
/// </summary>
internal static class ClimbFrames
{
    private const double FrameSeconds = 1.0 / 60;

    public static int Run(int frames, int rounds)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"climb frames: {frames} frames at 60 Hz a window, {rounds} rounds; main thread's time per frame"));
        Console.WriteLine($"{"maker",-6} {"round",5} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {">16.7",6} {"gen0",5} {"gen1",5} {"gen2",5} {"bytes",8} {"made",5}");
        var worst = 0.0;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var busy in new[] { true, false })
            {
                var w = Window(busy, frames);
                worst = busy ? Math.Max(worst, w.Max) : worst;
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{(busy ? "busy" : "idle"),-6} {round + 1,5} {w.P50,8:F3} {w.P99,8:F3} {w.Max,8:F3} {w.Over,6} {w.Gen0,5} {w.Gen1,5} {w.Gen2,5} {w.Bytes,8} {w.Made,5}"));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"longest frame while making: {worst:F2} ms of a {1000 * FrameSeconds:F1} ms frame"));
        return worst < 1000 * FrameSeconds ? 0 : 1;
    }

    private sealed record Result(double P50, double P99, double Max, int Over, int Gen0, int Gen1, int Gen2, long Bytes, int Made);

    private static Result Window(bool busy, int frames)
    {
        var dataDir = Directory.CreateTempSubdirectory("vantrel-bench-climb-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"LEVEL\":51,\"CLIMB_STEP\":51,\"FIRST_PLAY\":10}");
            using var host = new GameHost(new HostOptions
            {
                ContentRoot = RepoPaths.GameContent,
                DataDir = dataDir,
                SaveOffMainThread = true,
                FixedFrameTime = (float)FrameSeconds,
                Language = "English",
                KeepsRecords = false,
            });
            SceneRegistration.RegisterAll(host);

            // The build waits for step 51 (a fixed frame time) and asks for 52 ahead; that one is made before the
            // window, so only the window's own asks keep the maker busy.
            host.Boot(GameScenes.Game);
            var maker = ClimbMaker.Of(host);
            maker.WaitFor(ClimbProgress.FirstStep + 1);
            for (var i = 0; i < 120; i++)
            {
                host.RunFrame();
            }

            var first = ClimbProgress.FirstStep + 2;
            var asked = 0;
            var times = new double[frames];
            var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                // Busy: one step more is asked for as soon as the last one asked is made, as the climb would if
                // the player cleared a stage a frame.
                if (busy && (asked == 0 || maker.TryGet(first + asked - 1, out _, out _)))
                {
                    maker.Ask(first + asked);
                    asked++;
                }

                var start = clock.Elapsed.TotalMilliseconds;
                host.RunFrame();
                times[i] = clock.Elapsed.TotalMilliseconds - start;
                var next = (i + 1) * FrameSeconds * 1000;
                var left = next - clock.Elapsed.TotalMilliseconds;
                if (left > 1)
                {
                    Thread.Sleep(TimeSpan.FromMilliseconds(left - 1));
                }

                while (clock.Elapsed.TotalMilliseconds < next)
                {
                    Thread.SpinWait(50);
                }
            }

            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var made = busy ? asked - (maker.TryGet(first + asked - 1, out _, out _) ? 0 : 1) : 0;
            Array.Sort(times);
            return new Result(
                times[frames / 2], times[(int)(frames * 0.99)], times[^1], times.Count(t => t > 1000 * FrameSeconds),
                GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2, bytes, made);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
