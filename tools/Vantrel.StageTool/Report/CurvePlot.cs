/*
 * Draws the solver's results as one SVG string with two vertical scales over a shared stage axis.
 * Svg first fixes the scales, then defines local functions that map an index, a spare count or a
 * rate to pixels, and then appends the elements through Add. SVG paints in document order, so the
 * sequence of the Add calls decides what lies on top: grid, bars, rate line, dots, axes.
 */
using System.Globalization;
using System.Text;
using Vantrel.Stages.Solver;

namespace Vantrel.StageTool.Report;

/// <summary>The difficulty curve as an SVG: spare moves (bars, left axis) and random win rate (line, right axis).</summary>
public static class CurvePlot
{
    private const int Width = 900;
    private const int Height = 360;
    private const int Left = 60;
    private const int Right = 60;
    private const int Top = 40;
    private const int Bottom = 50;

    public static string Svg(IReadOnlyList<SolveResult> results)
    {
        var inv = CultureInfo.InvariantCulture;
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        // At least 5, so the division in YSpare never meets zero.
        var maxSpare = Math.Max(5, results.Max(r => r.SpareMoves ?? 0));
        // Rounds up to a multiple of 5 so that the five grid steps get whole labels: 12 becomes 16
        // / 5 * 5 = 15, labelled 0, 3, 6, 9, 12, 15.
        maxSpare = (maxSpare + 4) / 5 * 5;
        var n = Math.Max(1, results.Count);
        var step = (double)plotW / n;
        // The half step centres a stage in its slot: 50 stages share 780 pixels, 15.6 each, so the
        // first sits at 60 + 7.8 = 67.8.
        double X(int i) => Left + (i + 0.5) * step;
        // SVG's y grows downward, so values are subtracted from the bottom edge at 310: 6 spare on
        // a scale of 15 lies at 310 - 108 = 202.
        double YSpare(double v) => Top + plotH - (v / maxSpare * plotH);
        double YRate(double v) => Top + plotH - (v * plotH);

        var svg = new StringBuilder();
        // Taking a FormattableString delays the formatting until the invariant culture is applied;
        // a decimal comma would break the coordinates.
        void Add(FormattableString line) => svg.AppendLine(line.ToString(inv));
        Add($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">");
        Add($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"white\"/>");
        Add($"<text x=\"{Width / 2}\" y=\"22\" text-anchor=\"middle\" font-size=\"15\">Difficulty by stage: spare moves (bars) and random win rate (line)</text>");
        for (var t = 0; t <= 5; t++)
        {
            // Both scales share these six lines, 54 pixels apart, so the left label is a fifth of
            // maxSpare per line and the right one 20%.
            var y = Top + plotH - (t * plotH / 5.0);
            Add($"<line x1=\"{Left}\" y1=\"{y:F1}\" x2=\"{Left + plotW}\" y2=\"{y:F1}\" stroke=\"#ddd\"/>");
            Add($"<text x=\"{Left - 8}\" y=\"{y + 4:F1}\" text-anchor=\"end\" fill=\"#2a6fb0\">{maxSpare * t / 5}</text>");
            Add($"<text x=\"{Left + plotW + 8}\" y=\"{y + 4:F1}\" fill=\"#c0392b\">{t * 20}%</text>");
        }
        for (var i = 0; i < results.Count; i++)
        {
            // A stage without a spare count gets a bar of zero height.
            var spare = results[i].SpareMoves ?? 0;
            var y = YSpare(spare);
            Add($"<rect x=\"{X(i) - (step * 0.35):F1}\" y=\"{y:F1}\" width=\"{step * 0.7:F1}\" height=\"{Top + plotH - y:F1}\" fill=\"#7fb3e0\"><title>stage {results[i].Stage}: {spare} spare</title></rect>");
            if (results[i].Stage % 5 == 0 || results[i].Stage == 1)
            {
                Add($"<text x=\"{X(i):F1}\" y=\"{Top + plotH + 16}\" text-anchor=\"middle\">{results[i].Stage}</text>");
            }
        }
        // Formatted with the culture here, because Add receives the joined points as a finished
        // string and can no longer change them.
        var points = string.Join(" ", results.Select((r, i) => string.Create(inv, $"{X(i):F1},{YRate(r.RandomWinRate):F1}")));
        Add($"<polyline points=\"{points}\" fill=\"none\" stroke=\"#c0392b\" stroke-width=\"2\"/>");
        for (var i = 0; i < results.Count; i++)
        {
            Add($"<circle cx=\"{X(i):F1}\" cy=\"{YRate(results[i].RandomWinRate):F1}\" r=\"2.5\" fill=\"#c0392b\"><title>stage {results[i].Stage}: {results[i].RandomWinRate:P1} random wins</title></circle>");
        }
        Add($"<line x1=\"{Left}\" y1=\"{Top + plotH}\" x2=\"{Left + plotW}\" y2=\"{Top + plotH}\" stroke=\"black\"/>");
        Add($"<line x1=\"{Left}\" y1=\"{Top}\" x2=\"{Left}\" y2=\"{Top + plotH}\" stroke=\"black\"/>");
        Add($"<line x1=\"{Left + plotW}\" y1=\"{Top}\" x2=\"{Left + plotW}\" y2=\"{Top + plotH}\" stroke=\"black\"/>");
        Add($"<text x=\"{Width / 2}\" y=\"{Height - 12}\" text-anchor=\"middle\">stage</text>");
        // Rotated about its own anchor point, so the text turns in place; a change of x has to be
        // made in both spots.
        Add($"<text x=\"16\" y=\"{Top + (plotH / 2)}\" text-anchor=\"middle\" fill=\"#2a6fb0\" transform=\"rotate(-90 16 {Top + (plotH / 2)})\">spare moves</text>");
        Add($"<text x=\"{Width - 14}\" y=\"{Top + (plotH / 2)}\" text-anchor=\"middle\" fill=\"#c0392b\" transform=\"rotate(90 {Width - 14} {Top + (plotH / 2)})\">random win rate</text>");
        svg.AppendLine("</svg>");
        return svg.ToString();
    }
}
