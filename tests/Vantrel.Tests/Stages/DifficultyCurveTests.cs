/*
 * Guards the order of the shipped stages in two ways. DifficultyCurve.Breaks is given scores by
 * stage, either read from the table in docs/stages.md or written out as short pairs, and lists
 * where the curve goes wrong. StageOrderMigration.Apply is run on a settings store to see that
 * results saved under the earlier order follow their stages, and that the stored order version
 * stops a second move.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.StageTool;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Stages;

public partial class DifficultyCurveTests
{
    [Fact]
    public void The_shipped_stages_scores_in_the_report_rise_with_rests_and_no_big_step()
    {
        var scores = ReportedScores();
        // A stage without a matching table row fails here, before a gap could distort the curve.
        Assert.Equal(Enumerable.Range(StageNumbers.First, StageNumbers.Last), scores.Keys.Order());
        Assert.Empty(DifficultyCurve.Breaks(scores));
    }

    /// <summary>
    /// A stage after a rest is compared with the one before the rest: stage 7 at 10.95 passes
    /// against stage 4 at 11, a fall of 0.05, but 10.8 does not. A rest must drop clearly: 8 after
    /// 11 will do, 10 after 11 will not. The wall is measured from the stage just before, so 30
    /// after 8 is a step of 22, over the limit of 18.
    /// </summary>
    public static TheoryData<string, string> Curves => new()
    {
        // stage:score pairs (the tutorial stages 5 and 10 are left out), and the break expected
        { "3:10 4:11 6:8 7:12 8:13 9:14 11:10 12:15", "" },
        { "3:10 4:11 6:8 7:10.95 8:13 9:14 11:10 12:15", "" },
        { "3:10 4:11 6:10 7:12 8:13 9:14 11:10 12:15", "stage 6 (10.00) is a rest but not clearly easier than stage 4" },
        { "3:10 4:11 6:8 7:12 8:13 9:14 11:13 12:15", "stage 11 (13.00) is a rest but not clearly easier than stage 9" },
        { "3:10 4:11 6:8 7:10.8 8:13 9:14 11:10 12:15", "stage 7 (10.80) is easier than stage 4" },
        { "3:10 4:11 6:8 7:30 8:31 9:32 11:10 12:33", "stage 7 (30.00) is more than 18 above stage 6" },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_curve_names_a_rest_that_is_not_easier_a_fall_and_a_wall(string scores, string broken)
    {
        var byStage = scores.Split(' ').Select(p => p.Split(':'))
            .ToDictionary(p => int.Parse(p[0], CultureInfo.InvariantCulture), p => double.Parse(p[1], CultureInfo.InvariantCulture));
        var breaks = DifficultyCurve.Breaks(byStage);
        if (broken.Length == 0)
        {
            Assert.Empty(breaks);
        }
        else
        {
            // One curve can have several faults, so the expected one is looked for among them, by
            // the start of its text.
            Assert.Contains(breaks, b => b.StartsWith(broken, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_player_s_best_results_move_with_their_stages_once()
    {
        var log = new Log(null, null);
        var settings = new SettingsStore((string?)null, log);
        // Stored at stage 30 in the first order: stage 12 (now 7) and 28 (now 36, beyond the stored stage) were
        // cleared with bests, and stage 12 was chosen to be played again.
        settings.SetInt(K.Level, 30);
        settings.SetInt(K.BestMovesLeft(12), 8);
        settings.SetInt(K.BestMovesLeft(28), 5);
        settings.SetInt(K.ReplayStage, 12);

        StageOrderMigration.Apply(settings, log);

        // These two places are what the expectations below are written for, so a new shipped order
        // shows up here first.
        Assert.Equal(7, ShippedStageOrder.NowAt(12));
        Assert.Equal(36, ShippedStageOrder.NowAt(28));
        Assert.Equal(30, settings.GetInt(K.Level));
        Assert.Equal(8, settings.GetInt(K.BestMovesLeft(7)));
        Assert.False(settings.HasKey(K.BestMovesLeft(12)));
        Assert.False(settings.HasKey(K.BestMovesLeft(28)));
        // The old stage 28 now lies past the stored level of 30, so its best is dropped from both
        // keys; that is why the log counts 1 of 2.
        Assert.False(settings.HasKey(K.BestMovesLeft(36)));
        Assert.Equal(7, settings.GetInt(K.ReplayStage));
        Assert.Equal(ShippedStageOrder.Version, settings.GetInt(K.StageOrder));
        Assert.Contains(log.Lines, l => l.Contains("1 of 2 best results moved", StringComparison.Ordinal));

        // A second start changes nothing more.
        settings.SetInt(K.BestMovesLeft(12), 3);
        // The version stored by the first call must stop this one; otherwise the 3 would be taken
        // for an old result and moved to stage 7.
        StageOrderMigration.Apply(settings, log);
        Assert.Equal(3, settings.GetInt(K.BestMovesLeft(12)));
    }

    [Fact]
    public void A_fresh_store_is_marked_without_a_save()
    {
        var log = new Log(null, null);
        var settings = new SettingsStore((string?)null, log);
        StageOrderMigration.Apply(settings, log);
        Assert.Equal(ShippedStageOrder.Version, settings.GetInt(K.StageOrder));
        Assert.Equal(0, settings.SaveCount);
    }

    [Fact]
    public void Every_stage_of_the_old_order_has_one_place_in_the_new()
    {
        // Comparing the sorted numbers with 1 to the last stage rules out a gap and a repeat
        // alike.
        Assert.Equal(Enumerable.Range(1, StageNumbers.Last), ShippedStageOrder.PreviousNumbers.Order());
        Assert.All(Enumerable.Range(1, StageNumbers.Last).Where(StageNumbers.HasTutorial), t => Assert.Equal(t, ShippedStageOrder.NowAt(t)));
    }

    private static Dictionary<int, double> ReportedScores()
    {
        var doc = File.ReadAllText(Path.Combine(RepoPaths.Root(), "docs", "stages.md"));
        // Starts at the heading to skip earlier tables, and runs to the end of the document. A
        // missing heading makes the slice throw, and a stage matched twice makes ToDictionary
        // throw.
        var section = doc[doc.IndexOf("## Difficulty", StringComparison.Ordinal)..];
        return DifficultyRow().Matches(section).ToDictionary(
            m => int.Parse(m.Groups["stage"].Value, CultureInfo.InvariantCulture),
            m => double.Parse(m.Groups["score"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes the stage from the first cell and the score from the last, so "| 6 (rest) | ... | 8.00
    /// |" gives 6 and 8.00. The optional \r is needed because $ matches only before \n, which would
    /// miss rows with Windows line ends.
    /// </summary>
    [GeneratedRegex(@"^\| (?<stage>\d+)(?: \(rest\))? \|.*\| (?<score>[\d.]+) \|\r?$", RegexOptions.Multiline)]
    private static partial Regex DifficultyRow();
}
