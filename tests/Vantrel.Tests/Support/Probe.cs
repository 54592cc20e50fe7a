/*
 * Records the engine's callbacks so that a lifecycle test can read their order and number
 * afterwards. Creation, start and ticks become journal lines, while fixed steps go to a counter
 * and a list of their lengths.
 */
using Vantrel.Engine;

namespace Vantrel.Tests.Support;

/// <summary>A controller that writes down every callback it receives, for lifecycle tests.</summary>
public sealed class Probe : Controller, ITicksEveryFrame, ITicksEveryFixedStep
{
    /// <summary>
    /// Can be replaced, so several probes may share one list and show their order against each
    /// other; Label tells their lines apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Func<Probe, IEnumerator<Wait>>? Body { get; set; }

    public int Ticks { get; private set; }

    public int FixedTicks { get; private set; }

    public List<float> FixedDeltas { get; } = new();

    protected override void Created() => Journal.Add($"{Label}:created");

    protected override void BeforeFirstTick() => Journal.Add($"{Label}:start");

    public void Tick()
    {
        Ticks++;
        Journal.Add($"{Label}:tick{Time.FrameCount}");
    }

    public void FixedTick()
    {
        FixedTicks++;
        FixedDeltas.Add(Time.DeltaTime);
    }

    public IEnumerator<Wait> Named()
    {
        // Body must be set before this runs. It is given the probe, so a routine can write to the
        // same journal.
        return Body!(this);
    }
}
