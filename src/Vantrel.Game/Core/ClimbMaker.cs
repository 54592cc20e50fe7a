using Vantrel.Engine;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;

namespace Vantrel.Game.Core;

/// <summary>
/// Makes the climb's stages on a thread of its own, ahead of the player: the game scene asks for the step after the
/// one it plays as it is built, so that the next stage is usually made long before its clear. The main thread asks
/// and polls and never waits, except in a run with a fixed frame time (a script, a recording, its replay), where the
/// scene that needs a stage waits for it as it is built, so the stage comes in at the same frame on every machine.
/// One maker a host; it keeps the few steps about the one last asked for.
/// </summary>
public sealed class ClimbMaker : IDisposable
{
    /// <summary>Made steps kept: the one played, the one ahead, and one behind for a retry.</summary>
    private const int Kept = 3;

    /// <summary>Further seeds a step tries when its own makes no stage the solver can prove (never seen yet).</summary>
    private const int MostAttempts = 3;

    private readonly object gate = new();
    private readonly Func<int, GeneratedStage> make;

    // Under the gate: the steps made (or failed), the steps wanted in the order asked, whether the thread is to stop.
    private readonly Dictionary<int, Made> made = [];
    private readonly List<int> wanted = [];
    private int making;
    private bool disposed;
    private Thread? thread;

    /// <param name="make">Makes one step; the game's is <see cref="MakeStep"/>, a test may bring a slower or failing one.</param>
    public ClimbMaker(Func<int, GeneratedStage>? make = null) => this.make = make ?? MakeStep;

    public static ClimbMaker Of(GameHost host) => host.Services.GetOrAdd(() => new ClimbMaker());

    /// <summary>The stage of climb step <paramref name="step"/>: its seed and target score, the build's generator.</summary>
    public static GeneratedStage MakeStep(int step)
    {
        var generator = new StageGenerator();
        var seed = ClimbCurve.Seed(step);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return generator.Generate(seed.Plus((ulong)attempt << 32), ClimbCurve.Target(step));
            }
            catch (InvalidOperationException) when (attempt + 1 < MostAttempts)
            {
            }
        }
    }

    /// <summary>Asks for <paramref name="step"/> to be made, unless it is made or on its way; steps far behind it are let go.</summary>
    public void Ask(int step)
    {
        lock (gate)
        {
            if (disposed || made.ContainsKey(step) || making == step || wanted.Contains(step))
            {
                return;
            }

            wanted.Add(step);
            foreach (var old in made.Keys.Where(s => s < step - 1 || s > step + Kept).ToList())
            {
                made.Remove(old);
            }

            if (thread == null)
            {
                // Below the main thread, which draws the frames.
                thread = new Thread(Work) { IsBackground = true, Name = "climb maker", Priority = ThreadPriority.BelowNormal };
                thread.Start();
            }
            else
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// The stage of <paramref name="step"/> once it is made: true with the stage, or true with a null stage and the
    /// reason when it could not be made; false while it is still on its way (or was never asked for).
    /// </summary>
    public bool TryGet(int step, out GeneratedStage? stage, out string? problem)
    {
        lock (gate)
        {
            if (made.TryGetValue(step, out var m))
            {
                (stage, problem) = (m.Stage, m.Problem);
                return true;
            }
        }

        (stage, problem) = (null, null);
        return false;
    }

    /// <summary>Asks for <paramref name="step"/> and waits until it is made (runs with a fixed frame time, tests).</summary>
    public (GeneratedStage? Stage, string? Problem) WaitFor(int step)
    {
        Ask(step);
        lock (gate)
        {
            Made? m;
            while (!made.TryGetValue(step, out m))
            {
                if (disposed)
                {
                    return (null, "the climb maker was stopped");
                }

                Monitor.Wait(gate);
            }

            return (m.Stage, m.Problem);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            wanted.Clear();
            Monitor.PulseAll(gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            int step;
            lock (gate)
            {
                while (wanted.Count == 0 && !disposed)
                {
                    Monitor.Wait(gate);
                }

                if (disposed)
                {
                    return;
                }

                step = wanted[0];
                wanted.RemoveAt(0);
                making = step;
            }

            Made result;
            try
            {
                result = new Made(make(step), null);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                result = new Made(null, $"climb step {step} could not be made: {e.Message}");
            }

            lock (gate)
            {
                made[step] = result;
                making = 0;
                Monitor.PulseAll(gate);
            }
        }
    }

    private sealed record Made(GeneratedStage? Stage, string? Problem);
}
