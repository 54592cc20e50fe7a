using System.Diagnostics;
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

public class FrameStatsTests
{
    /// <summary>
    /// No frames give zeros rather than an error. The times of 1 to 20 arrive in descending order,
    /// so ranking needs sorting. With nineteen frames of 2 ms and one of 80, the 19th is still 2,
    /// and the slow frame shows in the maximum alone.
    /// </summary>
    public static TheoryData<double[], string> Summaries() => new()
    {
        { [], "frame-stats: frames=0 median_ms=0.000 p95_ms=0.000 max_ms=0.000" },
        { [4.5], "frame-stats: frames=1 median_ms=4.500 p95_ms=4.500 max_ms=4.500" },
        // Nearest rank: of 1..20 ms the median is the 10th, the 95th percentile the 19th.
        { Enumerable.Range(1, 20).Reverse().Select(i => (double)i).ToArray(), "frame-stats: frames=20 median_ms=10.000 p95_ms=19.000 max_ms=20.000" },
        { [2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 80], "frame-stats: frames=20 median_ms=2.000 p95_ms=2.000 max_ms=80.000" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void The_summary_line_holds_count_median_P95_and_max(double[] frames, string expected)
    {
        var stats = new FrameStats();
        foreach (var f in frames)
        {
            stats.Record(f);
        }

        Assert.Equal(expected, stats.Summary());
    }

    [Fact]
    public void The_warm_up_frames_are_left_out_and_each_frame_runs_to_the_next_start()
    {
        var stats = new FrameStats();
        var tick = Stopwatch.Frequency / 1000; // one millisecond
        var t = 1000 * tick;
        var allocated = 0L;
        stats.FrameStarted(t, allocated);
        for (var frame = 0; frame < FrameStats.WarmUpFrames + 5000; frame++)
        {
            // The warm-up frames are slow and allocate (the first 200 ms, a later one 300 ms, as a start-up stall);
            // the counted ones take 3 ms (past the first storage block), and every thousandth allocates 100 bytes.
            t += frame switch { 0 => 200 * tick, 10 => 300 * tick, < FrameStats.WarmUpFrames => 50 * tick, _ => 3 * tick };
            allocated += frame < FrameStats.WarmUpFrames ? 5000 : frame % 1000 == 0 ? 100 : 0;
            stats.FrameStarted(t, allocated);
        }

        Assert.Equal(5000, stats.Count);
        Assert.Equal("frame-stats: frames=5000 median_ms=3.000 p95_ms=3.000 max_ms=3.000", stats.Summary());
        Assert.Equal("frame-alloc: frames=5000 bytes=500 allocating=5", stats.AllocationSummary());
        Assert.Equal("frame-start: first_ms=200.000 warmup_max_ms=300.000", stats.StartSummary());
    }
}
