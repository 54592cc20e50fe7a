using System.Collections.Immutable;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// One number for how hard a stage plays, 0 (anyone wins) to 100 (only a perfect player does):
/// <code>
/// score = 100 * (0.60 * agents + 0.20 * deadEnds + 0.10 * (1 - firstKeep) + 0.10 * tightness)
/// agents    = 0.15 * h(random) + 0.25 * h(greedy) + 0.30 * h(one-move lookahead) + 0.30 * h(two-move lookahead)
/// h(p)      = log(1 / max(p, 1 / 2n)) / log(2n)        (n games; 0 when always won, 1 when never)
/// tightness = 1 - spare moves / budget
/// </code>
/// The agents weigh most because they are players: how often a player who looks no, one or two moves ahead wins is
/// the nearest measure of what a person meets. The logarithm tells 1 % from 0.1 %, where the random player alone
/// reads 0 on most late stages; the stronger agents weigh more because people look ahead. Dead ends (positions with no
/// win left) and first moves that already lose say how unforgiving a stage is; tightness says how little room the
/// budget leaves. Every term falls as any agent wins more often, so a stage an agent wins more often never scores
/// harder when the other measures are equal.
/// </summary>
public static class DifficultyScore
{
    public const double AgentWeight = 0.60;
    public const double DeadEndWeight = 0.20;
    public const double FirstMoveWeight = 0.10;
    public const double TightnessWeight = 0.10;

    private static readonly ImmutableArray<(string Agent, double Weight)> AgentWeights =
    [
        ("random", 0.15),
        ("greedy", 0.25),
        ("one-move lookahead", 0.30),
        ("2-move lookahead", 0.30),
    ];

    public static double Of(StageMeasures m)
    {
        if (!m.Winnable)
        {
            return 100;
        }
        var agents = 0.0;
        foreach (var (agent, weight) in AgentWeights)
        {
            var result = m.Agents.First(a => a.Agent == agent);
            agents += weight * Hardness(result.WinRate, result.Games);
        }
        var tightness = m.Budget == 0 ? 1 : 1.0 - ((double)m.SpareMoves!.Value / m.Budget);
        return 100 * ((AgentWeight * agents) + (DeadEndWeight * m.DeadEndShare)
            + (FirstMoveWeight * (1 - m.WinningFirstShare)) + (TightnessWeight * tightness));
    }

    /// <summary>0 for a player who always wins, 1 for one who never does, on a logarithmic scale between.</summary>
    public static double Hardness(double winRate, int games)
    {
        var floor = 1.0 / (2.0 * Math.Max(games, 1));
        return PortableMath.Log(1 / Math.Max(winRate, floor)) / PortableMath.Log(1 / floor);
    }
}
