/*
 * Draws the score bars and one win-rate line per agent through SvgChart, with a legend under the
 * plot. Both axes run from 0 to 100, so score and win rate are each passed to the chart as a share
 * from 0 to 1. The grid is added before the bars and lines, the axes after them, and Finish last.
 */
using System.Globalization;
using Vantrel.Stages.Difficulty;

namespace Vantrel.StageTool.Report;

/// <summary>The difficulty score by stage (bars, left axis) beside the agents' win rates (lines, right axis), as an SVG.</summary>
public static class DifficultyPlot
{
    private const int Width = 900;
    private const int Height = 400;
    private const int Left = 60;

    /// <summary>
    /// The agent names are the keys given to WinRate as well as the legend's text, so they must
    /// match the names the measures use.
    /// </summary>
    private static readonly (string Agent, string Colour)[] Lines =
    [
        ("random", "#c0392b"),
        ("greedy", "#e67e22"),
        ("one-move lookahead", "#27ae60"),
        ("2-move lookahead", "#8e44ad"),
    ];

    public static string Svg(IReadOnlyList<StageMeasures> measures)
    {
        var inv = CultureInfo.InvariantCulture;
        var chart = new SvgChart(Width, Height, (Left, Right: 60, Top: 40, Bottom: 70), measures.Count, "Difficulty score by stage (bars) and the agents' win rates (lines)");
        chart.Grid(t => (t * 20).ToString(inv), t => $"{(t * 20).ToString(inv)}%");
        for (var i = 0; i < measures.Count; i++)
        {
            var score = DifficultyScore.Of(measures[i]);
            // A score of 37 becomes a bar 0.37 of the plot's height.
            chart.Bar(i, score / 100, measures[i].Stage, $"stage {measures[i].Stage}: score {score:F1}");
        }
        for (var l = 0; l < Lines.Length; l++)
        {
            var (agent, colour) = Lines[l];
            var points = string.Join(" ", measures.Select((m, i) => string.Create(inv, $"{chart.X(i):F1},{chart.Y(m.WinRate(agent)):F1}")));
            chart.Add($"<polyline points=\"{points}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.8\"/>");
            // Legend entries start 190 apart, at 60, 250, 440 and 630. A fifth would start at 820
            // and have only 80 left for its mark and name.
            var lx = Left + (l * 190);
            chart.Add($"<line x1=\"{lx}\" y1=\"{Height - 18}\" x2=\"{lx + 24}\" y2=\"{Height - 18}\" stroke=\"{colour}\" stroke-width=\"3\"/>");
            chart.Add($"<text x=\"{lx + 30}\" y=\"{Height - 14}\">{agent}</text>");
        }
        chart.Axes();
        chart.AxisTitles("difficulty score", "win rate");
        return chart.Finish();
    }
}
