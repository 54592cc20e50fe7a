/*
 * Checks when routines run, wait, nest, stop and restart, measured in frames of the host's clock.
 * Start gives each test a booted host with one Probe, on which the test starts iterator bodies
 * that write down their passes. The frame number or trace is taken just before a routine starts,
 * so the expected values are offsets from that frame. Iterators that run without end are cut off
 * by a stop, by hiding or destroying the owner, or with the host.
 */
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Runs one frame after booting, so the probe has had its start and first tick before a test
    /// begins. The caller owns the harness and must dispose it.
    /// </summary>
    private static (Harness h, Probe p) Start()
    {
        var h = new Harness(host => host.Scenes.Register(0, host => host.CreateObject("owner").AddController<Probe>()));
        h.Host.Boot(0);
        h.Frame();
        return (h, h.Host.Scenes.Find("owner")!.Require<Probe>());
    }

    /// <summary>
    /// Notes the frame before waiting, so a pass is recorded as soon as the routine starts. It has
    /// no end of its own.
    /// </summary>
    private static IEnumerator<Wait> Every(List<long> passes, Clock clock, Wait wait)
    {
        while (true)
        {
            passes.Add(clock.FrameCount);
            yield return wait;
        }
    }

    /// <summary>
    /// Frames last 1/60 s. After one frame 0.017 s have passed, short of 0.03; after two, 0.033, so
    /// that wait takes two frames. By the same count 0.01 takes one frame and 0.1 takes six.
    /// </summary>
    [Theory]
    [InlineData(0.03, new long[] { 0, 2, 4, 6 })]
    [InlineData(0.01, new long[] { 0, 1, 2, 3 })]
    [InlineData(0.1, new long[] { 0, 6, 12, 18 })]
    public void A_seconds_wait_resumes_on_the_first_frame_that_reaches_it(double seconds, long[] expectedOffsets)
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        var first = h.Host.Time.FrameCount;

        p.StartRoutine(Every(passes, h.Host.Time, Wait.Seconds(seconds)));
        Assert.Single(passes); // the first pass runs inside the call
        // The 0.1 s wait needs 18 frames to reach its fourth pass. Shorter waits have made more by
        // then, so only the first four are compared.
        h.Frames(18);

        Assert.Equal(expectedOffsets, passes.Take(4).Select(f => f - first));
    }

    [Fact]
    public void End_of_frame_routines_run_after_the_frame_ticks()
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
    public void Stop_by_name_and_hiding_the_owner_end_routines_for_good()
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        p.Body = probe => Every(passes, h.Host.Time, Wait.NextFrame);

        p.StartRoutine(p.Named);
        h.Frames(2);
        p.StopRoutine(nameof(Probe.Named));
        h.Frames(2);
        // One pass ran inside StartRoutine and one in each of the two frames; the two frames after
        // the stop add none.
        Assert.Equal(3, passes.Count);

        passes.Clear();
        p.StartRoutine(p.Named);
        // Hidden and shown again with no frame between: the routine must not resume, so only the
        // pass made inside StartRoutine remains.
        p.Owner.SetActive(false);
        p.Owner.SetActive(true);
        h.Frames(3);
        Assert.Single(passes);
        Assert.Equal(0, h.Host.Routines.Count);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        p.StartRoutine(Every(passes, h.Host.Time, Wait.NextFrame));

        // Destruction waits for the end of the update steps, so the routine still gets its pass in
        // the coming frame.
        h.Host.Destroy(p.Owner);
        h.Frames(3);

        Assert.Equal(2, passes.Count); // the first pass and the one of the frame that destroyed it
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_the_routine_name_and_runs_nothing()
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        p.Body = probe => Every(passes, h.Host.Time, Wait.NextFrame);
        p.Owner.SetActive(false);

        // Starting on a hidden owner does not throw: the caller gets a routine that is not
        // running, and the log names the method that was passed.
        var routine = p.StartRoutine(p.Named);
        h.Frames(2);

        Assert.False(routine.IsRunning);
        Assert.Empty(passes);
        Assert.Contains(h.Host.Platform.Log.Lines, l => l.Contains("routine 'Named' not started: 'owner' is inactive", StringComparison.Ordinal));
    }

    /// <summary>Writes down what ran, with the frame counted from the start of the test.</summary>
    public sealed class Trace(Clock clock)
    {
        /// <summary>
        /// Taken when the trace is made, so the trace has to be created right before the routine
        /// starts for that frame to read as f0.
        /// </summary>
        private readonly long first = clock.FrameCount;

        public List<string> Lines { get; } = new();

        public void Add(string what) => Lines.Add($"{what} f{clock.FrameCount - first}");
    }

    /// <summary>
    /// With zero passes it ends without waiting and writes only its "done" line.
    /// </summary>
    private static IEnumerator<Wait> Inner(Trace trace, string label, int passes, Wait wait)
    {
        for (var i = 0; i < passes; i++)
        {
            trace.Add($"{label}{i}");
            yield return wait;
        }

        trace.Add($"{label} done");
    }

    private static IEnumerator<Wait> Twice(Trace trace)
    {
        trace.Add("t");
        yield return Wait.For(Inner(trace, "a", 1, Wait.NextFrame));
        trace.Add("t on");
    }

    /// <summary>
    /// Each inner routine is created only when its turn comes. The plain wait at the end shows that
    /// one frame, no more, passes after the last nested routine.
    /// </summary>
    private static IEnumerator<Wait> Outer(Trace trace, Func<Trace, IEnumerator<Wait>>[] inners)
    {
        trace.Add("outer start");
        foreach (var inner in inners)
        {
            yield return Wait.For(inner(trace));
            trace.Add("outer on");
        }

        yield return Wait.NextFrame;
        trace.Add("outer end");
    }

    /// <summary>
    /// Each case holds the reason, factories for the inner routines and the expected lines.
    /// Factories are needed because the routines write to a trace that exists only once the test
    /// runs. In the seconds case 0.05 s is three frames, hence "a done f3".
    /// </summary>
    public static TheoryData<string, Func<Trace, IEnumerator<Wait>>[], string[]> NestedCases => new()
    {
        {
            "the outer routine goes on in the pass in which the inner one ends",
            [t => Inner(t, "a", 2, Wait.NextFrame)],
            ["outer start f0", "a0 f0", "a1 f1", "a done f2", "outer on f2", "outer end f3"]
        },
        {
            "an inner routine that never waits adds no frame",
            [t => Inner(t, "a", 0, Wait.NextFrame), t => Inner(t, "b", 0, Wait.NextFrame)],
            ["outer start f0", "a done f0", "outer on f0", "b done f0", "outer on f0", "outer end f1"]
        },
        {
            "the inner routine's seconds wait is the routine's own wait",
            [t => Inner(t, "a", 1, Wait.Seconds(0.05))],
            ["outer start f0", "a0 f0", "a done f3", "outer on f3", "outer end f4"]
        },
        {
            "nested two deep",
            [Twice],
            ["outer start f0", "t f0", "a0 f0", "a done f1", "t on f1", "outer on f1", "outer end f2"]
        },
    };

    [Theory]
    [MemberData(nameof(NestedCases))]
    public void A_nested_routine_runs_inside_the_one_that_waits_for_it(string why, Func<Trace, IEnumerator<Wait>>[] inners, string[] expected)
    {
        var (h, p) = Start();
        using var _ = h;
        var trace = new Trace(h.Host.Time);

        p.StartRoutine(Outer(trace, inners));
        // The longest case ends at f4, so six frames also leave room for a line too many to show
        // up.
        h.Frames(6);

        Assert.True(expected.SequenceEqual(trace.Lines), $"{why}: {string.Join(", ", trace.Lines)}");
    }

    [Fact]
    public void Stopping_a_waiting_routine_ends_its_nested_routines_too()
    {
        var (h, p) = Start();
        using var _ = h;
        var trace = new Trace(h.Host.Time);
        var inner = new Ended(Inner(trace, "a", 5, Wait.NextFrame));

        p.StartRoutine(Outer(trace, [_ => inner]));
        // One frame takes the inner routine to its second pass, a1. Had it survived the stop, the
        // three frames after it would add a2 and more.
        h.Frame();
        p.StopAllRoutines();
        h.Frames(3);

        Assert.Equal(["outer start f0", "a0 f0", "a1 f1"], trace.Lines);
        Assert.True(inner.Disposed);
        Assert.Equal(0, h.Host.Routines.Count);
    }

    /// <summary>Passes an enumerator through and notes that it was disposed.</summary>
    private sealed class Ended(IEnumerator<Wait> inner) : IEnumerator<Wait>
    {
        public bool Disposed { get; private set; }

        public Wait Current => inner.Current;

        object System.Collections.IEnumerator.Current => inner.Current;

        public bool MoveNext() => inner.MoveNext();

        public void Reset() => inner.Reset();

        public void Dispose()
        {
            Disposed = true;
            inner.Dispose();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_restarted_routine_runs_its_new_body_once_with_the_timing_of_a_new_one(int framesStopped)
    {
        var (h, p) = Start();
        using var _ = h;
        var passes = new List<long>();
        var routine = p.PrepareRoutine("blink");
        Assert.False(routine.IsRunning);

        // The same routine object goes through three rounds, so anything left from an earlier body
        // would show as extra passes or shifted offsets.
        for (var round = 0; round < 3; round++)
        {
            passes.Clear();
            var first = h.Host.Time.FrameCount;
            var again = p.RestartRoutine(routine, Every(passes, h.Host.Time, Wait.Seconds(0.03)), "blink");
            Assert.Same(routine, again);
            h.Frames(6);
            Assert.Equal(new long[] { 0, 2, 4, 6 }, passes.Select(f => f - first));

            // Stopped and started again in the same frame or later: one routine runs, never two.
            p.StopRoutine("blink");
            // With 0 frames the restart comes in the very frame of the stop, before a frame has
            // run that could clear the stopped routine away.
            h.Frames(framesStopped);
        }

        // While it still runs, a restart starts a second routine rather than cutting the first one short.
        p.RestartRoutine(routine, Every(passes, h.Host.Time, Wait.Seconds(0.03)), "blink");
        // The line above reused the stopped routine, which is now running, so this call has to
        // return a different one.
        Assert.NotSame(routine, p.RestartRoutine(routine, Every(passes, h.Host.Time, Wait.Seconds(0.03)), "blink"));
    }
}
