using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Core;

/// <summary>The share code of the stage being played, as the mission panel shows it.</summary>
public static class StageCodes
{
    /// <summary>
    /// The code of <paramref name="session"/>'s stage: a shipped stage's and a day's are made from the number or the
    /// date; a shared stage keeps the code it came from; a generated stage (a climb's step) is named by its generator
    /// version, seed and target; any other (the player's own) carries the stage's whole contents. Null only for a
    /// stage no code can carry.
    /// </summary>
    public static string? Of(StageSession session)
    {
        var identity = session.Identity;
        return identity.Kind switch
        {
            StageKind.Shipped when identity.Number is >= StageNumbers.First and <= StageNumbers.Last => ShareCode.Write(new SharedShippedStage(identity.Number)),
            StageKind.Daily when identity.Date is { } date && date >= DailySchedule.FirstDate => ShareCode.Write(SharedDailyStage.Of(date)),
            StageKind.Shared => identity.Code,
            _ when session.GeneratedFrom is { } made && SharedGeneratedStage.RoundTarget(made.Target) == made.Target => ShareCode.Write(made),
            _ => Contents(session.Stage),
        };
    }

    private static string? Contents(Stage stage)
    {
        try
        {
            return ShareCode.Write(new SharedStageContents(StageDraft.From(stage)));
        }
        catch (ArgumentException)
        {
            // Beyond what the editor takes (longer sequences than it holds): no code carries it.
            return null;
        }
    }
}
