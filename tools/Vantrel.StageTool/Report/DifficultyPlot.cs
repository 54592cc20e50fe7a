using System.Globalization;
using System.Text;
using Vantrel.Stages.Difficulty;

namespace Vantrel.StageTool.Report;

/// <summary>The difficulty score by stage (bars, left axis) beside the agents' win rates (lines, right axis), as an SVG.</summary>
public static class DifficultyPlot
{
    private const int Width = 900;
    private const int Height = 400;
    private const int Left = 60;
    private const int Right = 60;
    private const int Top = 40;
    private const int Bottom = 70;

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
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        var n = Math.Max(1, measures.Count);
        var step = (double)plotW / n;
        double X(int i) => Left + ((i + 0.5) * step);
        double Y(double share) => Top + plotH - (share * plotH);

        var svg = new StringBuilder();
        void Add(FormattableString line) => svg.AppendLine(line.ToString(inv));
        Add($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">");
        Add($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"white\"/>");
        Add($"<text x=\"{Width / 2}\" y=\"22\" text-anchor=\"middle\" font-size=\"15\">Difficulty score by stage (bars) and the agents' win rates (lines)</text>");
        for (var t = 0; t <= 5; t++)
        {
            var y = Top + plotH - (t * plotH / 5.0);
            Add($"<line x1=\"{Left}\" y1=\"{y:F1}\" x2=\"{Left + plotW}\" y2=\"{y:F1}\" stroke=\"#ddd\"/>");
            Add($"<text x=\"{Left - 8}\" y=\"{y + 4:F1}\" text-anchor=\"end\" fill=\"#2a6fb0\">{t * 20}</text>");
            Add($"<text x=\"{Left + plotW + 8}\" y=\"{y + 4:F1}\">{t * 20}%</text>");
        }
        for (var i = 0; i < measures.Count; i++)
        {
            var score = DifficultyScore.Of(measures[i]);
            var y = Y(score / 100);
            Add($"<rect x=\"{X(i) - (step * 0.35):F1}\" y=\"{y:F1}\" width=\"{step * 0.7:F1}\" height=\"{Top + plotH - y:F1}\" fill=\"#7fb3e0\"><title>stage {measures[i].Stage}: score {score:F1}</title></rect>");
            if (measures[i].Stage % 5 == 0 || measures[i].Stage == 1)
            {
                Add($"<text x=\"{X(i):F1}\" y=\"{Top + plotH + 16}\" text-anchor=\"middle\">{measures[i].Stage}</text>");
            }
        }
        for (var l = 0; l < Lines.Length; l++)
        {
            var (agent, colour) = Lines[l];
            var points = string.Join(" ", measures.Select((m, i) => string.Create(inv, $"{X(i):F1},{Y(m.WinRate(agent)):F1}")));
            Add($"<polyline points=\"{points}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.8\"/>");
            var lx = Left + (l * 190);
            Add($"<line x1=\"{lx}\" y1=\"{Height - 18}\" x2=\"{lx + 24}\" y2=\"{Height - 18}\" stroke=\"{colour}\" stroke-width=\"3\"/>");
            Add($"<text x=\"{lx + 30}\" y=\"{Height - 14}\">{agent}</text>");
        }
        Add($"<line x1=\"{Left}\" y1=\"{Top + plotH}\" x2=\"{Left + plotW}\" y2=\"{Top + plotH}\" stroke=\"black\"/>");
        Add($"<line x1=\"{Left}\" y1=\"{Top}\" x2=\"{Left}\" y2=\"{Top + plotH}\" stroke=\"black\"/>");
        Add($"<line x1=\"{Left + plotW}\" y1=\"{Top}\" x2=\"{Left + plotW}\" y2=\"{Top + plotH}\" stroke=\"black\"/>");
        Add($"<text x=\"16\" y=\"{Top + (plotH / 2)}\" text-anchor=\"middle\" fill=\"#2a6fb0\" transform=\"rotate(-90 16 {Top + (plotH / 2)})\">difficulty score</text>");
        Add($"<text x=\"{Width - 14}\" y=\"{Top + (plotH / 2)}\" text-anchor=\"middle\" transform=\"rotate(90 {Width - 14} {Top + (plotH / 2)})\">win rate</text>");
        svg.AppendLine("</svg>");
        return svg.ToString();
    }
}
