using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Rules;
using Vantrel.StageTool;

namespace Vantrel.Tests.Stages;

public class DifficultyMeasureTests
{
    // Left only, two reds waiting on the left and one move: only the red to the left wins.
    private static readonly StageDefinition OneLine = TestStage.Make("RB", left: "RR", swap: 1, info: 1);

    // Three reds and both sides: every first move still wins, but only lines that keep to one side do.
    private static readonly StageDefinition OneSide = TestStage.Make("RRR", swap: 5);

    // Four reds are asked of a stage that has three.
    private static readonly StageDefinition Hopeless = TestStage.Make("RB", left: "RR", missions: "R4", swap: 3);

    [Fact]
    public void A_stage_with_one_winning_line_is_measured_as_worked_out_by_hand()
    {
        var m = StageMeasurer.Measure(OneLine, agentGames: 400);

        Assert.Equal(1, m.FewestMoves);
        Assert.Equal(0, m.SpareMoves);
        Assert.Equal(new WinningLineCount(1, Exact: true), m.WinningLines);
        Assert.Equal((1, 2), (m.WinningFirstMoves, m.FirstMoves));
        Assert.Equal(1, m.ForcedMoves);
        Assert.Equal(1.0, m.WinRate("greedy"));
        Assert.InRange(m.WinRate("random"), 0.4, 0.6);
        Assert.Equal(1.0, m.WinRate(StageMeasurer.Optimal));
    }

    [Fact]
    public void A_stage_where_every_first_move_wins_counts_its_lines_and_dead_ends()
    {
        var m = StageMeasurer.Measure(OneSide, agentGames: 2000);

        // Two sides, then the three reds in any order: 2 x 3 x 2 x 1 lines of three moves.
        Assert.Equal(new WinningLineCount(12, Exact: true), m.WinningLines);
        Assert.Equal((6, 6), (m.WinningFirstMoves, m.FirstMoves));
        // The last red has one side to go to.
        Assert.Equal(1, m.ForcedMoves);
        // Of one red on either side, two on one side and one on each, only the last has no win left.
        Assert.Equal(5, m.DeadEndPositions);
        Assert.Equal(0.2, m.DeadEndShare, 3);
        // Random keeps to one side a quarter of the time, greedy half (it only sees the removal), lookahead always.
        Assert.InRange(m.WinRate("random"), 0.22, 0.28);
        Assert.InRange(m.WinRate("greedy"), 0.46, 0.54);
        Assert.Equal(1.0, m.WinRate("one-move lookahead"));
        Assert.Equal(1.0, m.WinRate("2-move lookahead"));
    }

    [Fact]
    public void An_unwinnable_stage_scores_the_top_and_wins_for_nobody()
    {
        var m = StageMeasurer.Measure(Hopeless, agentGames: 50);

        Assert.Null(m.FewestMoves);
        Assert.Equal(0, m.WinningLines.Lines);
        Assert.All(m.Agents, a => Assert.Equal(0, a.WinRate));
        Assert.Equal(100, DifficultyScore.Of(m));
    }

    [Fact]
    public void The_same_stage_always_measures_the_same()
    {
        Assert.Equal(Summary(StageMeasurer.Measure(OneSide, agentGames: 300)), Summary(StageMeasurer.Measure(OneSide, agentGames: 300)));
    }

    public static TheoryData<string> Agents => new() { "random", "greedy", "one-move lookahead", "2-move lookahead" };

    [Theory]
    [MemberData(nameof(Agents))]
    public void A_stage_an_agent_wins_more_often_never_scores_harder(string agent)
    {
        var m = StageMeasurer.Measure(OneSide, agentGames: 300);
        var scores = new[] { 0.0, 0.001, 0.01, 0.2, 0.5, 0.9, 1.0 }
            .Select(rate => DifficultyScore.Of(m with { Agents = m.Agents.Select(a => a.Agent == agent ? a with { WinRate = rate } : a).ToList() }))
            .ToList();

        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.True(scores[0] > scores[^1]);
    }

    [Fact]
    public void The_score_runs_from_anyone_wins_to_only_a_perfect_player_wins()
    {
        Assert.Equal(0, DifficultyScore.Hardness(1.0, 2000));
        Assert.Equal(1, DifficultyScore.Hardness(0.0, 2000), 9);
        Assert.True(DifficultyScore.Hardness(0.001, 2000) > DifficultyScore.Hardness(0.01, 2000));
    }

    public static TheoryData<int> BoundedStages => new() { 0, 38 };

    [Theory]
    [MemberData(nameof(BoundedStages))]
    public void A_bounded_measure_is_the_measure_within_its_budget_and_none_just_short_of_it(int shipped)
    {
        // 0: the small fixture; else a shipped stage whose proofs and games make up a few hundred thousand boards.
        var stage = shipped == 0 ? OneSide : StageFile.Load(RepoPaths.StageFile()).Definitions().Single(s => s.Number == shipped);
        var unbounded = StageMeasurer.Measure(stage, agentGames: 200, deadEndGames: 30);
        var ample = StageMeasurer.MeasureWithin(stage, 1_000_000_000, CancellationToken.None, agentGames: 200, deadEndGames: 30);

        Assert.True(ample.Finished);
        Assert.Equal(Summary(unbounded), Summary(ample.Measures!));
        Assert.Equal(DifficultyScore.Of(unbounded), ample.Score);
        // The work is counted, not timed: exactly that budget finishes, one board less stops, and so does half of it,
        // at the same point every time.
        Assert.True(StageMeasurer.MeasureWithin(stage, ample.Work, CancellationToken.None, 200, 30).Finished);
        Assert.False(StageMeasurer.MeasureWithin(stage, ample.Work - 1, CancellationToken.None, 200, 30).Finished);
        var half = StageMeasurer.MeasureWithin(stage, ample.Work / 2, CancellationToken.None, 200, 30);
        Assert.Null(half.Score);
        Assert.Equal(half, StageMeasurer.MeasureWithin(stage, ample.Work / 2, CancellationToken.None, 200, 30));
        // Leaving the lines uncounted changes nothing the score reads.
        Assert.Equal(ample.Score, StageMeasurer.MeasureWithin(stage, ample.Work, CancellationToken.None, 200, 30, countLines: false).Score);
    }

    [Fact]
    public void A_bounded_measure_stops_when_it_is_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => StageMeasurer.MeasureWithin(OneSide, StageMeasurer.DefaultWorkBudget, cancel.Token));
    }

    private static string Summary(StageMeasures m) =>
        $"{m.FewestMoves} {m.WinningLines} {m.WinningFirstMoves} {m.DeadEndShare} {m.ForcedMoves} {m.SolverEffort} {string.Join(",", m.Agents.Select(a => a.WinRate))}";
}
