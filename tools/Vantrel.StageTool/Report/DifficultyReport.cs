/*
 * Builds one Markdown section, from top to bottom, in a single StringBuilder: the explanation of
 * the measures, the budgeted measure, the ordering rule, the table of stages and the table of
 * former stage numbers. Most of the prose is fixed text, while some figures are read from
 * StageMeasurer, DifficultyCurve and ShippedStageOrder as it is written. A change to the rules in
 * those types therefore updates some sentences by itself and leaves others to be edited by hand.
 */
using System.Globalization;
using System.Text;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;

namespace Vantrel.StageTool.Report;

/// <summary>The difficulty section of docs/stages.md: what each measure means, the score's formula, and the table.</summary>
public static class DifficultyReport
{
    /// <summary>
    /// Gives the section as text and writes no file. It opens with a blank line so that it can
    /// follow other Markdown, and its "as above" relies on text before it that explains fewest and
    /// spare. An empty list still gives the whole section, with 0 games and no stage rows.
    /// </summary>
    public static string Markdown(IReadOnlyList<StageMeasures> measures)
    {
        var inv = CultureInfo.InvariantCulture;
        var md = new StringBuilder();
        md.AppendLine();
        md.AppendLine("## Difficulty");
        md.AppendLine();
        md.AppendLine("Each stage is measured by the exact solver and by a ladder of agents that play it from its start");
        // The number of games is read from the first stage's first agent and stands for all of
        // them, so the sentence holds only when every stage was measured with the same number.
        md.AppendLine(string.Create(inv, $"({measures.FirstOrDefault()?.Agents[0].Games ?? 0} seeded games each); `dotnet run --project tools/Vantrel.StageTool -c Release -- measure` prints the same table."));
        md.AppendLine();
        md.AppendLine("- **fewest** and **spare**: as above.");
        md.AppendLine("- **lines**: how many lines of moves win the stage (a line ends at its win), as a power of ten; counted exactly,");
        // The 20,000 walks and the million boards, like the 100 games below, are typed into the
        // text and do not follow the code that measures.
        md.AppendLine("  or, marked ~, estimated from 20,000 random walks when the boards to count pass a million.");
        md.AppendLine("- **first keep**: the share of first moves after which a win is still left.");
        md.AppendLine("- **dead ends**: of the distinct positions that 100 random games pass through, the share the solver proves have no win left.");
        md.AppendLine("- **forced**: the turns along the solver's shortest line (at each turn the first winning move in the rules' order)");
        md.AppendLine("  where exactly one move keeps a win.");
        md.AppendLine("- **effort**: the boards the exact solver (the hint search's) looked at to solve the stage from its start.");
        md.AppendLine("- **random**, **greedy**, **look 1**, **look 2**: the win rates of a player who picks any move; one who takes a");
        md.AppendLine("  winning move, else one that removes blocks, else any that does not lose at once; and two who look one and two");
        md.AppendLine("  moves ahead and make the move whose line ends best (missions met, pairs of a needed colour, side stacks low).");
        md.AppendLine("  The optimal player wins every stage (100 %, by construction).");
        // The formula is text too, while the scores in the table come from DifficultyScore.Of, so
        // the two have to be kept in step. Both sets of weights add up to 1, which keeps the score
        // within 0 to 100. With n = 1000, h(0.01) is log(100) / log(2000), about 0.61, h(0.001) is
        // about 0.91, and h(0) is exactly 1 because p is raised to 1/2000.
        md.AppendLine("- **score**: `100 * (0.6 * agents + 0.2 * dead ends + 0.1 * (1 - first keep) + 0.1 * (1 - spare / budget))`, with");
        md.AppendLine("  `agents = 0.15 h(random) + 0.25 h(greedy) + 0.3 h(look 1) + 0.3 h(look 2)` and `h(p) = log(1 / max(p, 1/2n)) / log(2n)`");
        md.AppendLine("  for n games (0 when an agent always wins, 1 when it never does). The agents weigh most because they are players;");
        md.AppendLine("  the logarithm tells 1 % from 0.1 %, where the random player alone reads 0 on most late stages; every term falls");
        md.AppendLine("  as any agent wins more often, so of two stages equal but for one agent's win rate, the one it wins more is never");
        md.AppendLine("  scored harder.");
        md.AppendLine();
        // The link is relative, so the picture has to lie in the same folder as the Markdown under
        // this name.
        md.AppendLine("![difficulty score and agents' win rates by stage](stages-difficulty.svg)");
        md.AppendLine();
        md.AppendLine("### A measure with a budget");
        md.AppendLine();
        md.AppendLine("The measure has no bound of its own: on some generated stages its searches and games run for many minutes.");
        md.AppendLine("`StageMeasurer.MeasureWithin(stage, workBudget, cancellation)` is the same measure held to a budget of work,");
        md.AppendLine("for a caller that measures on a worker while someone waits (the stage editor after each edit, the generator):");
        md.AppendLine();
        md.AppendLine("- **work** is counted, never timed: one unit for each board a solver makes by a move, each move an agent plays or");
        md.AppendLine("  looks at, and each board the count of lines visits. A stage and a budget always give the same result, on");
        md.AppendLine("  every machine and every run.");
        md.AppendLine("- Within the budget the result (`BoundedMeasure`) holds exactly the measures above and the score; past it, it");
        md.AppendLine("  holds none (`Finished` false, `Score` null) and the work done. Nothing is half measured.");
        md.AppendLine("- The token is looked at between searches' steps and between games; once it is set the measure throws");
        md.AppendLine("  `OperationCanceledException` soon after, so a caller drops a measure whose stage has changed.");
        md.AppendLine("- `countLines: false` leaves the count of winning lines out (the score does not read it; it is most of the work");
        // N0 with the invariant culture groups digits by commas, so 1500000 would read 1,500,000
        // on any machine.
        md.AppendLine(string.Create(inv, $"  on many stages). `StageMeasurer.DefaultWorkBudget` ({StageMeasurer.DefaultWorkBudget:N0}) is enough for every shipped stage."));
        md.AppendLine();
        md.AppendLine("The stages stand in the order of that score (order " + ShippedStageOrder.Version.ToString(inv) + "): it rises from stage to stage (within " + DifficultyCurve.RiseSlack.ToString(inv) + " point, the score's own noise), except at a rest");
        // The step, share and drop come from DifficultyCurve, but the list "6, 11, ..., 46" is
        // fixed and has to be changed by hand with RestEvery.
        md.AppendLine(string.Create(inv, $"every {DifficultyCurve.RestEvery} stages (6, 11, ..., 46: at most {DifficultyCurve.RestShare:P0} of the stage before and {DifficultyCurve.RestDrop} points below it), and no stage is more than {DifficultyCurve.MostStep}"));
        md.AppendLine("points above the one before it. The tutorial stages 1, 2, 5 and 10 keep their places and are left out of that rule: their");
        md.AppendLine("scripts walk the player through them. A test holds this table to the curve.");
        md.AppendLine();
        md.AppendLine("| stage | fewest | spare | lines | first keep | dead ends | forced | effort | random | greedy | look 1 | look 2 | score |");
        md.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var m in measures)
        {
            // The thirteen cells follow the header's order. A stage without a fewest count shows
            // "none", one without a spare count "-", and an estimated line count takes a "~", as
            // in ~10^4.3.
            md.AppendLine(string.Create(inv,
                $"| {m.Stage}{(DifficultyCurve.IsRest(m.Stage) ? " (rest)" : "")} | {m.FewestMoves?.ToString(inv) ?? "none"} | {m.SpareMoves?.ToString(inv) ?? "-"} | {(m.WinningLines.Exact ? "" : "~")}10^{m.WinningLines.Log10:F1} | {m.WinningFirstShare:P0} | {m.DeadEndShare:P0} | {m.ForcedMoves} | {m.SolverEffort} | {m.WinRate("random"):P1} | {m.WinRate("greedy"):P1} | {m.WinRate("one-move lookahead"):P1} | {m.WinRate("2-move lookahead"):P1} | {DifficultyScore.Of(m):F2} |"));
        }
        md.AppendLine();
        md.AppendLine("### Where each stage was before order " + ShippedStageOrder.Version.ToString(inv));
        md.AppendLine();
        md.AppendLine("A player's stored stage number keeps its meaning (the stages below it count as cleared); each best result moved");
        md.AppendLine("with its stage at the first start of the new order.");
        md.AppendLine();
        // The columns 1 to 10 are places within a row of ten: column 3 of the row 11-20 is stage
        // 13.
        md.AppendLine("| stage now | " + string.Join(" | ", Enumerable.Range(1, 10).Select(i => i.ToString(inv))) + " |");
        md.AppendLine("|---|" + string.Concat(Enumerable.Repeat("---:|", 10)));
        // The list holds former numbers by present stage, with stage 1 at index 0, so index 12
        // falls in the row that starts at 10, as its third cell. The row label always spans ten
        // stages, so it fits a list whose length is a multiple of ten.
        for (var row = 0; row < ShippedStageOrder.PreviousNumbers.Count; row += 10)
        {
            var cells = ShippedStageOrder.PreviousNumbers.Skip(row).Take(10).Select(n => n.ToString(inv));
            md.AppendLine(string.Create(inv, $"| {row + 1}-{row + 10}, was | {string.Join(" | ", cells)} |"));
        }
        return md.ToString();
    }
}
