using System.Diagnostics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Bench;

/// <summary>
/// What a save costs the frame that asks for it: the time and the managed bytes of <see cref="SettingsStore.Save"/>
/// on the calling thread, with the write and its fsyncs done there and with them on the background writer.
/// </summary>
internal static class SaveCost
{
    private const int Saves = 300;

    public static int Run()
    {
        foreach (var background in new[] { false, true })
        {
            var dir = Directory.CreateTempSubdirectory("vantrel-savecost-").FullName;
            using var log = new Log(null, null);
            var saves = new SaveFiles(dir, log, background);
            var store = new SettingsStore(saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
            foreach (var key in SettingsKeys.All)
            {
                store.SetInt(key, 3);
            }

            var times = new double[Saves];
            long bytes = 0;
            for (var i = 0; i < Saves; i++)
            {
                store.SetInt(SettingsKeys.Level, i);
                // A timestamp, not a stopwatch object, so that the measure allocates nothing itself.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                store.Save();
                times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;

                // A frame's worth of time between saves, as between two clicks.
                Thread.Sleep(2);
            }

            saves.Flush();
            Array.Sort(times);
            Console.WriteLine($"save-cost: {(background ? "background writer" : "on the calling thread")}: saves={Saves} median_ms={times[Saves / 2]:F3} p95_ms={times[Saves * 95 / 100]:F3} max_ms={times[^1]:F3} bytes_per_save={bytes / Saves}");
            Directory.Delete(dir, recursive: true);
        }

        return 0;
    }
}
