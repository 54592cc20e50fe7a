using Vantrel.Engine;
using Vantrel.Stages.Generator;

namespace Vantrel.Game.Core;

/// <summary>
/// Generated stages made on worker threads, per host, kept by seed and target: asking twice for one stage makes it
/// once, and a stage asked for ahead (today's puzzle as the menu opens) is there when the player wants it. Nothing
/// here waits: a caller asks on one frame and looks again on the next.
/// </summary>
public sealed class MadeStages
{
    // A few stages at most are asked for in one run; the oldest go first beyond that.
    private const int MostKept = 8;

    private readonly List<(StageSeed Seed, double Target, Task<GeneratedStage> Making)> kept = new();

    public static MadeStages Of(GameHost host) => host.Services.GetOrAdd(() => new MadeStages());

    /// <summary>Starts making the stage of <paramref name="seed"/> at <paramref name="target"/> unless it is made or under way.</summary>
    public Task<GeneratedStage> Ask(StageSeed seed, double target)
    {
        foreach (var (s, t, making) in kept)
        {
            if (s == seed && t == target && !making.IsFaulted)
            {
                return making;
            }
        }

        if (kept.Count >= MostKept)
        {
            kept.RemoveAt(0);
        }

        var task = Task.Run(() => new StageGenerator().Generate(seed, target));
        kept.Add((seed, target, task));
        return task;
    }
}
