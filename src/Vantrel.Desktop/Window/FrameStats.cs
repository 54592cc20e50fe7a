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
    private int paintedFrames;
    private int wholeFrames;
    private double paintedShare;
    private double firstMillis;
    private double warmUpMaxMillis;

    /// <summary>Counted frames: those after the warm-up.</summary>
    public int Count => count;

    /// <summary>Called at the start of every frame; the time since the previous call is that frame's time.</summary>
    public void FrameStarted() => FrameStarted(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    public void FrameStarted(long timestamp, long allocatedSoFar)
    {
        if (lastStart != 0)
        {
            if (seen < WarmUpFrames)
            {
                // The warm-up frames are kept out of the times, but their slowest is a start-up stall a player sees.
                var warmUp = Stopwatch.GetElapsedTime(lastStart, timestamp).TotalMilliseconds;
                firstMillis = seen == 0 ? warmUp : firstMillis;
                warmUpMaxMillis = Math.Max(warmUpMaxMillis, warmUp);
            }
            else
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

    /// <summary>
    /// The start-up line: <c>frame-start: first_ms=X warmup_max_ms=Y</c>, the first frame's time and the slowest of
    /// the warm-up frames (a first frame that waits on the graphics driver compiling its shaders shows here).
    /// </summary>
    public string StartSummary() =>
        string.Create(CultureInfo.InvariantCulture, $"frame-start: first_ms={firstMillis:0.000} warmup_max_ms={warmUpMaxMillis:0.000}");

    /// <summary>The allocation line: <c>frame-alloc: frames=N bytes=B allocating=K</c> (K frames allocated anything).</summary>
    public string AllocationSummary() =>
        string.Create(CultureInfo.InvariantCulture, $"frame-alloc: frames={count} bytes={allocatedBytes} allocating={allocatingFrames}");

    /// <summary>
    /// Notes how much of the window the frame just drawn repainted (<paramref name="painted"/> of
    /// <paramref name="window"/> pixels), counted like the times: after the warm-up.
    /// </summary>
    public void Painted(long painted, long window)
    {
        if (seen < WarmUpFrames || window <= 0)
        {
            return;
        }

        paintedFrames++;
        wholeFrames += painted >= window ? 1 : 0;
        paintedShare += Math.Min(1.0, painted / (double)window);
    }

    /// <summary>The repaint line: <c>frame-paint: frames=N whole=W mean_share=S</c> (S: the mean share of the window repainted).</summary>
    public string PaintSummary() =>
        string.Create(CultureInfo.InvariantCulture, $"frame-paint: frames={paintedFrames} whole={wholeFrames} mean_share={(paintedFrames == 0 ? 0 : paintedShare / paintedFrames):0.000}");

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="p"/> of the frames reach.</summary>
    private static double Rank(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
