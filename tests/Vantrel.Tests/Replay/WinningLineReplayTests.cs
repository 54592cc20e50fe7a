using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Replay;

/// <summary>Every stored winning line, replayed by drags in the real game scene, clears its stage on its last move.</summary>
public class WinningLineReplayTests
{
    public static TheoryData<int> StoredLines()
    {
        var data = new TheoryData<int>();
        foreach (var stage in (ShippedStages.Lines ?? []).Keys.Order())
        {
            data.Add(stage);
        }

        // With no lines at all the theory would report no data instead of the missing file.
        if (data.Count == 0)
        {
            data.Add(0);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StoredLines))]
    public void The_stored_line_clears_the_stage_on_its_last_move(int stage)
    {
        Assert.True(stage > 0, $"no winning lines stored at {ShippedStages.LinesPath}; the stage tool's report command writes them");
        var line = ShippedStages.Lines![stage];
        Assert.NotEmpty(line);
        using var scene = new ReplayScene(stage);
        scene.StartPlay();
        Assert.True(scene.Observe().Outcome == Outcome.Playing, $"stage {stage} ended before the first move: {scene.Turn.StageState}");
        for (var i = 0; i < line.Count; i++)
        {
            scene.Play(line[i]);
            var after = scene.Observe();
            // Won is a stage state of Clear or one of the states the clear sequence moves it on to.
            var expected = i == line.Count - 1 ? Outcome.Won : Outcome.Playing;
            Assert.True(
                after.Outcome == expected,
                $"stage {stage}, line [{string.Join(" ", line)}]: after move {i + 1} ({line[i]}) the stage is {scene.Turn.StageState}, expected {expected}; board {after}");
        }
    }

    [Fact]
    public void Every_shipped_stage_has_a_stored_line()
    {
        var lines = ShippedStages.Lines;
        Assert.True(lines != null, $"no winning lines stored at {ShippedStages.LinesPath}");
        var missing = ShippedStages.Definitions.Select(d => d.Number).Where(n => !lines.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, $"stages without a stored winning line: {string.Join(", ", missing)}");
    }
}
