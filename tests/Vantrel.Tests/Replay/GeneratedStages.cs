using System.Collections.Concurrent;
using System.Globalization;
using Vantrel.Game.Core;
using Vantrel.Stages.Generator;

namespace Vantrel.Tests.Replay;

/// <summary>
/// The climb's generated stages, made once a test run (on every core) from the climb's own seeds and targets. The CI
/// pass replays <see cref="ReplayCount"/> of them and plays random games on <see cref="DifferentialCount"/>; set
/// VANTREL_CLIMB_STAGES to replay more (the README's longer run).
/// </summary>
internal static class GeneratedStages
{
    public const int DefaultReplays = 200;

    public static int ReplayCount => int.TryParse(Environment.GetEnvironmentVariable("VANTREL_CLIMB_STAGES"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
        ? n
        : DefaultReplays;

    public static int DifferentialCount => Math.Max(ReplayCount / 10, 1);

    private static readonly ConcurrentDictionary<int, Lazy<GeneratedStage>> made = new();

    private static readonly Lazy<bool> madeAhead = new(() =>
    {
        Parallel.For(0, ReplayCount, i => Make(ClimbProgress.FirstStep + i));
        return true;
    });

    /// <summary>The first <paramref name="count"/> steps of the climb.</summary>
    public static TheoryData<int> Steps(int count)
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < count; i++)
        {
            data.Add(ClimbProgress.FirstStep + i);
        }

        return data;
    }

    /// <summary>The stage of climb step <paramref name="step"/>, as the game's maker makes it; the first use makes them all at once.</summary>
    public static GeneratedStage Made(int step)
    {
        if (step - ClimbProgress.FirstStep < ReplayCount)
        {
            _ = madeAhead.Value;
        }

        return Make(step);
    }

    private static GeneratedStage Make(int step) => made.GetOrAdd(step, s => new Lazy<GeneratedStage>(() => ClimbMaker.MakeStep(s))).Value;
}
