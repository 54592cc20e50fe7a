using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

public class RoutineTests
{
    private static (Harness h, Probe p) Start()
    {
        var h = new Harness(host => host.Scenes.Register(0, host => host.CreateObject("owner").AddController<Probe>()));
        h.Host.Boot(0);
        h.Frame();
        return (h, h.Host.Scenes.Find("owner")!.Require<Probe>());
    }

    private static IEnumerator<Wait> Every(List<long> passes, Clock clock, Wait wait)
    {
        while (true)
        {
            passes.Add(clock.FrameCount);
            yield return wait;
        }
    }

    [Theory]
    [InlineData(0.03, new long[] { 0, 2, 4, 6 })]
    [InlineData(0.01, new long[] { 0, 1, 2, 3 })]
    [InlineData(0.1, new long[] { 0, 6, 12, 18 })]
    public void ASecondsWaitResumesOnTheFirstFrameThatReachesIt(double seconds, long[] expectedOffsets)
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        var first = h.Host.Time.FrameCount;

        p.StartRoutine(Every(passes, h.Host.Time, Wait.Seconds(seconds)));
        Assert.Single(passes); // the first pass runs inside the call
        h.Frames(18);

        Assert.Equal(expectedOffsets, passes.Take(4).Select(f => f - first));
    }

    [Fact]
    public void EndOfFrameRoutinesRunAfterTheFrameTicks()
    {
        var (h, p) = Start();
        using var _ = h;
        var order = new List<string>();
        p.Journal = order;
        p.StartRoutine(EndOfFrames(order));
        order.Clear();

        h.Frame();

        Assert.Equal(new[] { $"probe:tick{h.Host.Time.FrameCount}", "end" }, order);

        static IEnumerator<Wait> EndOfFrames(List<string> order)
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                order.Add("end");
            }
        }
    }

    [Fact]
    public void StopByNameAndHidingTheOwnerEndRoutinesForGood()
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        p.Body = probe => Every(passes, h.Host.Time, Wait.NextFrame);

        p.StartRoutine(nameof(Probe.Named));
        h.Frames(2);
        p.StopRoutine(nameof(Probe.Named));
        h.Frames(2);
        Assert.Equal(3, passes.Count);

        passes.Clear();
        p.StartRoutine(nameof(Probe.Named));
        p.Owner.SetActive(false);
        p.Owner.SetActive(true);
        h.Frames(3);
        Assert.Single(passes);
        Assert.Equal(0, h.Host.Routines.Count);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsRoutines()
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        p.StartRoutine(Every(passes, h.Host.Time, Wait.NextFrame));

        h.Host.Destroy(p.Owner);
        h.Frames(3);

        Assert.Equal(2, passes.Count); // the first pass and the one of the frame that destroyed it
    }
}
