/*
 * Checks the stage file and the stored winning lines that ship with the game. The checker must
 * find no problem, and each line is replayed through StageRules from Start, one Apply per move, to
 * prove that its stage can be won. Further tests guard the spread of colours and modes and what
 * the tutorial scripts rely on.
 */
using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.StageTool;
using Vantrel.StageTool.Report;

namespace Vantrel.Tests.Stages;

public class ShippedStageTests
{
    /// <summary>
    /// Loaded once on first use and shared by the test cases. The list counts from 0, so stage n is
    /// at n - 1, while Lines is keyed by the stage number itself.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<StageDefinition>> Stages =
        new(() => StageFile.Load(RepoPaths.StageFile()).Definitions());

    private static readonly Lazy<Dictionary<int, List<Move>>> Lines =
        new(() => WinningLines.Read(File.ReadAllText(RepoPaths.WinningLines())));

    public static TheoryData<int> StageNumbers => new(Enumerable.Range(1, Vantrel.Stages.StageNumbers.Last));

    [Fact]
    public void The_shipped_file_breaks_no_rule()
    {
        Assert.Empty(StageChecker.Check(StageFile.Load(RepoPaths.StageFile())));
    }

    [Theory]
    [MemberData(nameof(StageNumbers))]
    public void The_stored_winning_line_wins_within_the_budget(int number)
    {
        var stage = Stages.Value[number - 1];
        var line = Lines.Value[number];
        var state = StageRules.Start(stage);
        foreach (var move in line)
        {
            // Checked before each move, so a line that wins or loses early and still has moves
            // left fails.
            Assert.Equal(Outcome.Playing, state.Outcome);
            state = StageRules.Apply(stage, state, move);
        }
        Assert.Equal(Outcome.Won, state.Outcome);
        Assert.True(line.Count <= stage.Swap);
    }

    [Fact]
    public void Every_colour_is_a_mission_somewhere_and_every_one_sided_mode_is_used()
    {
        var stages = Stages.Value;
        Assert.Equal([0, 1, 2, 3], stages.SelectMany(s => s.MissionColourIndices()).Distinct().Order());
        Assert.Equal([0, 1, 2, 3, 4, 5], stages.Select(s => s.Stage.Mode.Value).Distinct().Order());
        Assert.DoesNotContain(stages, s => s.Stage.Pattern.IsCheckOff);
    }

    [Fact]
    public void The_tutorial_stages_fit_their_scripts()
    {
        // Stage 1 waits for the centre to hold exactly 2 blocks: no refill, and no win before that.
        var first = Stages.Value[0];
        Assert.True(first.Give < 7);
        // Each move takes one block from the centre, so a Give of 5 would need a line of 3 moves
        // to come down to 2.
        Assert.Equal(first.Give - 2, Lines.Value[1].Count);

        // Stage 5 waits for a first move to end and then for an undo: the first move must not end the stage.
        var fifth = Stages.Value[4];
        var start = StageRules.Start(fifth);
        Assert.All(StageRules.LegalMoves(fifth, start),
            m => Assert.Equal(Outcome.Playing, StageRules.Apply(fifth, start, m).Outcome));
    }
}
