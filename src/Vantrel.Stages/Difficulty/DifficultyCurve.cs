namespace Vantrel.Stages.Difficulty;

/// <summary>
/// The shape the shipped stages' difficulty scores keep: from stage to stage the score rises (no stage easier than one
/// before it by more than <see cref="RiseSlack"/>, the score's own noise from 2,000 games an agent), except at a rest
/// every five stages (6, 11, ..., 46), which is clearly easier than the stage before it: at most
/// <see cref="RestShare"/> of its score and at least <see cref="RestDrop"/> points below it. No stage's score is more than <see cref="MostStep"/>
/// above the stage before it, a rest's included, so the climb back after a rest is a step, not a wall. The tutorial
/// stages are left out: their scripts walk the player through, so their measured score overstates what a player meets.
/// </summary>
public static class DifficultyCurve
{
    public const int RestEvery = 5;
    public const double RestShare = 0.85;
    public const double RiseSlack = 0.1;
    public const double RestDrop = 2;
    public const double MostStep = 18;

    public static bool IsRest(int stage) => stage > RestEvery && stage % RestEvery == 1;

    /// <summary>Every way <paramref name="scores"/> (stage to score, all shipped stages) leaves the curve, in words; empty when it holds.</summary>
    public static List<string> Breaks(IReadOnlyDictionary<int, double> scores)
    {
        var breaks = new List<string>();
        double? before = null;
        double? lastRise = null;
        var lastRiseStage = 0;
        var beforeStage = 0;
        foreach (var (stage, score) in scores.Where(s => !StageNumbers.HasTutorial(s.Key)).OrderBy(s => s.Key))
        {
            if (before is { } previous)
            {
                if (IsRest(stage))
                {
                    if (score > Math.Min(RestShare * previous, previous - RestDrop))
                    {
                        breaks.Add($"stage {stage} ({score:F2}) is a rest but not clearly easier than stage {beforeStage} ({previous:F2})");
                    }
                }
                else if (lastRise is { } rise && score < rise - RiseSlack)
                {
                    breaks.Add($"stage {stage} ({score:F2}) is easier than stage {lastRiseStage} ({rise:F2}) before it");
                }
                if (score - previous > MostStep)
                {
                    breaks.Add($"stage {stage} ({score:F2}) is more than {MostStep} above stage {beforeStage} ({previous:F2})");
                }
            }
            if (!IsRest(stage) && (lastRise == null || score > lastRise))
            {
                lastRise = score;
                lastRiseStage = stage;
            }
            before = score;
            beforeStage = stage;
        }
        return breaks;
    }
}
