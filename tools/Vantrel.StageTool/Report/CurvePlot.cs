/*
 * Draws one chart from solver results through SvgChart, with bars and line sharing the same slots
 * but not the same scale. SVG paints in the order elements are added, so the grid goes first, then
 * bars, line and dots, and the axes over them; Finish closes the picture and comes last.
 */
using System.Globalization;
using Vantrel.Stages.Solver;

namespace Vantrel.StageTool.Report;

/// <summary>The difficulty curve as an SVG: spare moves (bars, left axis) and random win rate (line, right axis).</summary>
public static class CurvePlot
{
    private const int Width = 900;
    private const int Height = 360;
    private const string RateColour = "#c0392b";

    public static string Svg(IReadOnlyList<SolveResult> results)
    {
        var inv = CultureInfo.InvariantCulture;
        // Needs at least one result, as Max throws on an empty list. A stage with no spare count
        // is taken as 0.
        var maxSpare = Math.Max(5, results.Max(r => r.SpareMoves ?? 0));
        // Rounds up to a multiple of 5 so that the five grid steps have whole labels: 7 gives 11 /
        // 5 * 5 = 10, and 10 stays 10.
        maxSpare = (maxSpare + 4) / 5 * 5;
        var chart = new SvgChart(Width, Height, (Left: 60, Right: 60, Top: 40, Bottom: 50), results.Count, "Difficulty by stage: spare moves (bars) and random win rate (line)");
        chart.Grid(t => (maxSpare * t / 5).ToString(inv), t => $"{(t * 20).ToString(inv)}%", RateColour);
        for (var i = 0; i < results.Count; i++)
        {
            var spare = results[i].SpareMoves ?? 0;
            chart.Bar(i, (double)spare / maxSpare, results[i].Stage, $"stage {results[i].Stage}: {spare} spare");
        }
        // The points are formatted invariantly here because Add sees them as a finished string; a
        // decimal comma would break the coordinate pairs.
        var points = string.Join(" ", results.Select((r, i) => string.Create(inv, $"{chart.X(i):F1},{chart.Y(r.RandomWinRate):F1}")));
        chart.Add($"<polyline points=\"{points}\" fill=\"none\" stroke=\"{RateColour}\" stroke-width=\"2\"/>");
        for (var i = 0; i < results.Count; i++)
        {
            chart.Add($"<circle cx=\"{chart.X(i):F1}\" cy=\"{chart.Y(results[i].RandomWinRate):F1}\" r=\"2.5\" fill=\"{RateColour}\"><title>stage {results[i].Stage}: {results[i].RandomWinRate:P1} random wins</title></circle>");
        }
        chart.Axes();
        chart.Add($"<text x=\"{Width / 2}\" y=\"{Height - 12}\" text-anchor=\"middle\">stage</text>");
        chart.AxisTitles("spare moves", "random win rate", RateColour);
        return chart.Finish();
    }
}
