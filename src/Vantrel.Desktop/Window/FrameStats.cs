using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Frame times of a run, from one frame's start to the next, for the frames after the warm-up (scene building,
/// first font rasterising and the first uploads are start-up, not steady drawing). Storage grows by doubling,
/// so recording a frame allocates only when the run outgrows it. The managed bytes the main thread allocates in
/// those frames are counted beside the times.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private double[] millis = new double[4096];
    private int count;
    private int seen;
    private long lastStart;
    private long lastAllocated;
    private long allocatedBytes;
    private int allocatingFrames;

    /// <summary>Counted frames: those after the warm-up.</summary>
    public int Count => count;

    /// <summary>Called at the start of every frame; the time since the previous call is that frame's time.</summary>
    public void FrameStarted() => FrameStarted(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    public void FrameStarted(long timestamp, long allocatedSoFar)
    {
        if (lastStart != 0)
        {
            if (seen >= WarmUpFrames)
            {
                Record(Stopwatch.GetElapsedTime(lastStart, timestamp).TotalMilliseconds);
                var allocated = allocatedSoFar - lastAllocated;
                allocatedBytes += allocated;
                allocatingFrames += allocated > 0 ? 1 : 0;
            }

            seen++;
        }

        lastStart = timestamp;
        lastAllocated = allocatedSoFar;
    }

    public void Record(double frameMillis)
    {
        if (count == millis.Length)
        {
            Array.Resize(ref millis, millis.Length * 2);
        }

        millis[count++] = frameMillis;
    }

    /// <summary>The exit line: <c>frame-stats: frames=N median_ms=X p95_ms=Y max_ms=Z</c>.</summary>
    public string Summary()
    {
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame-stats: frames={count} median_ms={Rank(sorted, 0.5):0.000} p95_ms={Rank(sorted, 0.95):0.000} max_ms={(count == 0 ? 0 : sorted[^1]):0.000}");
    }

    /// <summary>The allocation line: <c>frame-alloc: frames=N bytes=B allocating=K</c> (K frames allocated anything).</summary>
    public string AllocationSummary() =>
        string.Create(CultureInfo.InvariantCulture, $"frame-alloc: frames={count} bytes={allocatedBytes} allocating={allocatingFrames}");

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="p"/> of the frames reach.</summary>
    private static double Rank(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
