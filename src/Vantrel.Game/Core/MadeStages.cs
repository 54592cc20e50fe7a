using Vantrel.Engine;
using Vantrel.Stages.Generator;

namespace Vantrel.Game.Core;

/// <summary>
/// Generated stages made on worker threads, per host, kept by seed and target: asking twice for one stage makes it
/// once, and a stage asked for ahead (today's puzzle as its panel opens) is there when the player wants it. Nothing
/// here waits: a caller asks on one frame and looks again on the next.
/// <para>
/// Each stage is made on a thread of its own below normal priority, not on the shared thread pool: making one takes
/// up to a few seconds of a core, and on the pool it would hold up the short work the game hands there (the saves'
/// writer among it). When the host ends, stages still being made are given up.
/// </para>
/// </summary>
public sealed class MadeStages : IDisposable
{
    // A few stages at most are asked for in one run; the oldest go first beyond that.
    private const int MostKept = 8;

    private readonly List<(StageSeed Seed, double Target, Task<GeneratedStage> Making)> kept = new();
    private readonly CancellationTokenSource ending = new();

    public static MadeStages Of(GameHost host) => host.Services.GetOrAdd(() => new MadeStages());

    /// <summary>Starts making the stage of <paramref name="seed"/> at <paramref name="target"/> unless it is made or under way.</summary>
    public Task<GeneratedStage> Ask(StageSeed seed, double target)
    {
        foreach (var (s, t, making) in kept)
        {
            if (s == seed && t == target && !making.IsFaulted && !making.IsCanceled)
            {
                return making;
            }
        }

        if (kept.Count >= MostKept)
        {
            kept.RemoveAt(0);
        }

        var task = Make(seed, target, ending.Token);
        kept.Add((seed, target, task));
        return task;
    }

    /// <summary>The host is done: stages still being made are given up (their threads end at the next candidate).</summary>
    public void Dispose()
    {
        // Cancelled, not disposed: a maker's thread may still look at the token on its way out.
        ending.Cancel();
    }

    private static Task<GeneratedStage> Make(StageSeed seed, double target, CancellationToken cancel)
    {
        var made = new TaskCompletionSource<GeneratedStage>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                made.SetResult(new StageGenerator().Generate(seed, target, cancel));
            }
            catch (OperationCanceledException)
            {
                made.SetCanceled(cancel);
            }
            catch (Exception e)
            {
                made.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "stage maker",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return made.Task;
    }
}
