/*
 * Gathers benchmark figures under their measure names and prints one line for each, with a verdict
 * against its goal. The Add methods turn their input into a game value, a floor value and a judged
 * figure, and RowOf finds or creates the row that keeps them. Print then reduces each row's three
 * lists to medians, so it belongs after the last round.
 */
using System.Globalization;

namespace Vantrel.Bench;

/// <summary>The compare mode's figures, collected round by round and printed as medians with their goals.</summary>
internal sealed class Table
{
    private readonly List<string> order = [];
    private readonly Dictionary<string, Row> rows = [];

    /// <summary>A game figure against a floor's; the goal is the largest ratio allowed.</summary>
    public void Add(string measure, double game, double floor, double goal) => RowOf(measure, "ratio", goal, atLeast: false).Add(game, floor, game / floor);

    /// <summary>Two figures of one game run (a slow frame against the median); the goal is the largest ratio allowed.</summary>
    public void AddSelf(string measure, double value, double reference, double goal) => RowOf(measure, "ratio", goal, atLeast: false).Add(value, reference, value / reference);

    /// <summary>A figure with an absolute goal.</summary>
    public void AddAbsolute(string measure, double value, double goal, bool atLeast = false) => RowOf(measure, "value", goal, atLeast).Add(value, double.NaN, value);

    public void Print(TextWriter o)
    {
        o.WriteLine($"{"measure",-62} {"game",10} {"floor",10} {"ratio",8}  goal");
        foreach (var name in order)
        {
            var row = rows[name];
            // Each column has its own median, so the judged ratio is the median of the rounds'
            // ratios, not the ratio of the two medians shown. Games 10, 20, 30 against floors 10,
            // 10, 30 show 20 and 10, yet the ratio is 1.
            var (game, floor, figure) = (Median(row.Game), Median(row.Floor), Median(row.Figure));
            var met = row.AtLeast ? figure >= row.Goal : figure <= row.Goal;
            var goal = row.Kind == "ratio" ? $"<= {row.Goal:0.##}x" : (row.AtLeast ? ">= " : "<= ") + row.Goal.ToString("0.##", CultureInfo.InvariantCulture);
            var ratio = row.Kind == "ratio" ? $"{figure:0.00}x" : "";
            // Absolute measures store NaN as their floor, which leaves this column blank.
            var floorText = double.IsNaN(floor) ? "" : Figure(floor);
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-62} {Figure(game),10} {floorText,10} {ratio,8}  {goal} {(met ? "met" : "NOT met")}"));
        }
    }

    private static string Figure(double v) => v.ToString(Math.Abs(v) >= 100 ? "0" : Math.Abs(v) >= 10 ? "0.0" : "0.000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Sorts a copy, so the row keeps its round order. An even count averages the middle two: 1, 2,
    /// 3, 10 gives 2.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// The first call for a measure fixes its kind, goal and direction; later calls only find the
    /// row, and their goal is ignored. The order list keeps the printout in order of first use.
    /// </summary>
    private Row RowOf(string measure, string kind, double goal, bool atLeast)
    {
        if (!rows.TryGetValue(measure, out var row))
        {
            row = new Row(kind, goal, atLeast);
            rows[measure] = row;
            order.Add(measure);
        }

        return row;
    }

    private sealed record Row(string Kind, double Goal, bool AtLeast)
    {
        public List<double> Game { get; } = [];

        public List<double> Floor { get; } = [];

        public List<double> Figure { get; } = [];

        public void Add(double game, double floor, double figure)
        {
            Game.Add(game);
            Floor.Add(floor);
            Figure.Add(figure);
        }
    }
}
