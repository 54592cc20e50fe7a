using Vantrel.Stages;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Core;

/// <summary>The share code of the stage being played, as the mission panel shows it.</summary>
public static class StageCodes
{
    /// <summary>
    /// The code of <paramref name="identity"/>'s stage: a shipped stage's and a day's are made from the number or the
    /// date; a shared stage keeps the code it came from. Null for a stage that has no code here (the climb's steps and
    /// the player's own stages name theirs where they are made).
    /// </summary>
    public static string? Of(StageIdentity identity) => identity.Kind switch
    {
        StageKind.Shipped when identity.Number is >= StageNumbers.First and <= StageNumbers.Last => ShareCode.Write(new SharedShippedStage(identity.Number)),
        StageKind.Daily when identity.Date is { } date && date >= DailySchedule.FirstDate => ShareCode.Write(SharedDailyStage.Of(date)),
        StageKind.Shared => identity.Code,
        _ => null,
    };
}
