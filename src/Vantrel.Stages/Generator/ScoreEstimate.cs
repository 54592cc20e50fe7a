using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Generator;

/// <summary>
/// The difficulty score of <see cref="DifficultyScore"/> from fewer games, for a generator that scores many
/// candidates: the same measures and the same seeds as <see cref="StageMeasurer"/> (its games are the first of the
/// full measure's), but <see cref="AgentGames"/> games per agent and <see cref="DeadEndGames"/> random games for
/// the dead ends, and the count of winning lines, which the score does not use, left out. The agents' hardness is
/// taken on the full measure's scale (its number of games), so a win rate counts the same in both; an agent that
/// never wins in the few games is given <see cref="ZeroWinShare"/> of one game's share, where the full measure most
/// often finds such a rate.
/// </summary>
/// <param name="deadEndBoards">A dead-end search that looks at more boards than this counts as a win left, as a search
/// that gives up does in the full measure.</param>
public sealed class ScoreEstimate(int agentGames = ScoreEstimate.AgentGames, int deadEndGames = ScoreEstimate.DeadEndGames,
    long deadEndBoards = ScoreEstimate.DeadEndBoards)
{
    public const int AgentGames = 100;
    public const int DeadEndGames = 40;
    public const double ZeroWinShare = 0.06;

    public const long DeadEndBoards = 5_000;

    /// <summary>The estimated score of <paramref name="stage"/>, whose fewest winning moves are <paramref name="fewestMoves"/>.</summary>
    public double Of(StageDefinition stage, int fewestMoves) => DifficultyScore.Of(Measures(stage, fewestMoves));

    /// <summary>
    /// The estimate with the search and agents of <paramref name="parts"/>, which then hold what it learned, within
    /// <paramref name="work"/> (<see cref="MeasureBudgetSpentException"/> past it).
    /// </summary>
    internal double Of(MeasureParts parts, int fewestMoves, MeasureWork work) => DifficultyScore.Of(Measures(parts, fewestMoves, work));

    public StageMeasures Measures(StageDefinition stage, int fewestMoves) => Measures(new MeasureParts(stage), fewestMoves, MeasureWork.Unbounded());

    private StageMeasures Measures(MeasureParts parts, int fewestMoves, MeasureWork work)
    {
        var stage = parts.Stage;
        var seed = StageFingerprint.Of(stage.Stage);
        var start = StageRules.Start(stage);
        var firstMoves = StageRules.LegalMoves(stage, start);
        var winningFirst = 0;
        foreach (var move in firstMoves)
        {
            // A search that gives up counts as a win left, as in the dead ends.
            if (work.HasWin(parts.Search, StageRules.Apply(stage, start, move), deadEndBoards) != false)
            {
                winningFirst++;
            }
        }
        var (deadEnds, positions) = StageMeasurer.DeadEnds(stage, parts.Search, deadEndGames, seed, work, deadEndBoards);

        var agents = new List<AgentResult>(parts.Ladder.Length + 1);
        foreach (var agent in parts.Ladder)
        {
            var rate = agent.WinRate(agentGames, seed, work);
            agents.Add(new AgentResult(agent.Name, rate > 0 ? rate : ZeroWinShare / agentGames, StageMeasurer.DefaultAgentGames));
        }
        agents.Add(new AgentResult(StageMeasurer.Optimal, 1, StageMeasurer.DefaultAgentGames));
        return new StageMeasures(stage.Number, stage.Swap, fewestMoves, new WinningLineCount(0, Exact: false), winningFirst,
            firstMoves.Count, positions == 0 ? 0 : (double)deadEnds / positions, positions, 0, 0, agents);
    }
}
