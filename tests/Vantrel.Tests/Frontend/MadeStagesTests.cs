using Vantrel.Game.Core;
using Vantrel.Stages.Generator;

namespace Vantrel.Tests.Frontend;

/// <summary>Stages made ahead on the makers' threads: given up once their host has ended, never left running on.</summary>
public sealed class MadeStagesTests
{
    [Fact]
    public void A_stage_asked_for_after_the_host_ended_is_given_up_and_not_kept()
    {
        var made = new MadeStages();
        made.Dispose();

        var making = made.Ask(StageSeed.Current(7), 30);

        Assert.ThrowsAny<OperationCanceledException>(() => making.GetAwaiter().GetResult());
        Assert.True(making.IsCanceled);
        // A given-up stage is not handed out again as if it were on its way.
        Assert.NotSame(making, made.Ask(StageSeed.Current(7), 30));
    }

    [Fact]
    public void The_generator_stops_at_once_on_a_set_token()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        Assert.ThrowsAny<OperationCanceledException>(() => new StageGenerator().Generate(StageSeed.Current(7), 30, cancel.Token));
    }
}
