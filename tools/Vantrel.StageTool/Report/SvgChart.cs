using System.Globalization;
using System.Text;

namespace Vantrel.StageTool.Report;

/// <summary>
/// What the report's plots share: a white frame with a title, one bar slot per stage, five grid lines with a scale
/// on each side, the axes and their titles. A plot adds its bars and lines between <see cref="Grid"/> and
/// <see cref="Axes"/>.
/// </summary>
internal sealed class SvgChart
{
    private readonly StringBuilder svg = new();
    private readonly int width;
    private readonly int height;
    private readonly int left;
    private readonly int top;

    public SvgChart(int width, int height, (int Left, int Right, int Top, int Bottom) margins, int slots, string title)
    {
        this.width = width;
        this.height = height;
        left = margins.Left;
        top = margins.Top;
        PlotWidth = width - margins.Left - margins.Right;
        PlotHeight = height - margins.Top - margins.Bottom;
        Step = (double)PlotWidth / Math.Max(1, slots);
        Add($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\" font-size=\"12\">");
        Add($"<rect width=\"{width}\" height=\"{height}\" fill=\"white\"/>");
        Add($"<text x=\"{width / 2}\" y=\"22\" text-anchor=\"middle\" font-size=\"15\">{title}</text>");
    }

    public int PlotWidth { get; }

    public int PlotHeight { get; }

    /// <summary>The width of one slot.</summary>
    public double Step { get; }

    /// <summary>The bottom of the plot.</summary>
    public int Floor => top + PlotHeight;

    /// <summary>The centre of slot <paramref name="i"/>.</summary>
    public double X(int i) => left + ((i + 0.5) * Step);

    /// <summary>The height of <paramref name="share"/> of the plot, 0 at the bottom and 1 at the top.</summary>
    public double Y(double share) => top + PlotHeight - (share * PlotHeight);

    /// <summary>A line of the picture, with its numbers written invariantly.</summary>
    public void Add(FormattableString line) => svg.AppendLine(line.ToString(CultureInfo.InvariantCulture));

    /// <summary>Grid lines at sixths of the plot's height, labelled on the left (blue) and on the right (in <paramref name="rightFill"/>, when given).</summary>
    public void Grid(Func<int, string> leftLabel, Func<int, string> rightLabel, string? rightFill = null)
    {
        var fill = rightFill == null ? "" : $" fill=\"{rightFill}\"";
        for (var t = 0; t <= 5; t++)
        {
            var y = top + PlotHeight - (t * PlotHeight / 5.0);
            Add($"<line x1=\"{left}\" y1=\"{y:F1}\" x2=\"{left + PlotWidth}\" y2=\"{y:F1}\" stroke=\"#ddd\"/>");
            Add($"<text x=\"{left - 8}\" y=\"{y + 4:F1}\" text-anchor=\"end\" fill=\"#2a6fb0\">{leftLabel(t)}</text>");
            Add($"<text x=\"{left + PlotWidth + 8}\" y=\"{y + 4:F1}\"{fill}>{rightLabel(t)}</text>");
        }
    }

    /// <summary>Slot <paramref name="i"/>'s bar up to <paramref name="share"/>, with its hover text, and the stage's number under every fifth.</summary>
    public void Bar(int i, double share, int stage, FormattableString hover)
    {
        var y = Y(share);
        Add($"<rect x=\"{X(i) - (Step * 0.35):F1}\" y=\"{y:F1}\" width=\"{Step * 0.7:F1}\" height=\"{Floor - y:F1}\" fill=\"#7fb3e0\"><title>{hover.ToString(CultureInfo.InvariantCulture)}</title></rect>");
        if (stage % 5 == 0 || stage == 1)
        {
            Add($"<text x=\"{X(i):F1}\" y=\"{Floor + 16}\" text-anchor=\"middle\">{stage}</text>");
        }
    }

    /// <summary>The bottom axis and the two side ones.</summary>
    public void Axes()
    {
        Add($"<line x1=\"{left}\" y1=\"{Floor}\" x2=\"{left + PlotWidth}\" y2=\"{Floor}\" stroke=\"black\"/>");
        Add($"<line x1=\"{left}\" y1=\"{top}\" x2=\"{left}\" y2=\"{Floor}\" stroke=\"black\"/>");
        Add($"<line x1=\"{left + PlotWidth}\" y1=\"{top}\" x2=\"{left + PlotWidth}\" y2=\"{Floor}\" stroke=\"black\"/>");
    }

    /// <summary>The side axes' titles, written along them: the left one blue, the right one in <paramref name="rightFill"/> when given.</summary>
    public void AxisTitles(string leftTitle, string rightTitle, string? rightFill = null)
    {
        var middle = top + (PlotHeight / 2);
        var fill = rightFill == null ? "" : $" fill=\"{rightFill}\"";
        Add($"<text x=\"16\" y=\"{middle}\" text-anchor=\"middle\" fill=\"#2a6fb0\" transform=\"rotate(-90 16 {middle})\">{leftTitle}</text>");
        Add($"<text x=\"{width - 14}\" y=\"{middle}\" text-anchor=\"middle\"{fill} transform=\"rotate(90 {width - 14} {middle})\">{rightTitle}</text>");
    }

    /// <summary>The picture, closed.</summary>
    public string Finish()
    {
        svg.AppendLine("</svg>");
        return svg.ToString();
    }
}
