/*
 * Builds the Markdown page about the stages: fixed explanatory text, a table with one row per
 * solver result, and the total solving time. Markdown joins each result to its stage definition by
 * number, and Mode and Missions turn that definition's rules into cell text. WriteReport saves the
 * string beside the plot that the page links to.
 */
using System.Globalization;
using System.Text;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.StageTool.Report;

/// <summary>docs/stages.md: what each stage asks and how hard the solver finds it.</summary>
public static class StageReport
{
    public static string Markdown(IReadOnlyList<StageDefinition> stages, IReadOnlyList<SolveResult> results)
    {
        var md = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        md.AppendLine("# Stages");
        md.AppendLine();
        md.AppendLine("The 50 stages of `src/Vantrel.Game/Content/StreamingAssets/mapEditor.json`, as the stage tool sees them.");
        md.AppendLine("Every stage here was won by the tool's rules model, which plays a move the way the board, the spawner and");
        md.AppendLine("the mission tracker do; its shortest winning lines are replayed by the tests");
        md.AppendLine("(`tests/Vantrel.Tests/Stages/winning-lines.json`).");
        md.AppendLine();
        md.AppendLine("Regenerate this page, the plot and the winning lines with:");
        md.AppendLine();
        md.AppendLine("```sh");
        // Has to match the command and option names that Commands.Run reads. Both paths are
        // relative, so the command is meant for the repository root.
        md.AppendLine("dotnet run --project tools/Vantrel.StageTool -c Release -- report --out docs");
        md.AppendLine("```");
        md.AppendLine();
        md.AppendLine("- **fewest**: the fewest moves that win; **spare**: the budget (\"SWAP\") minus that.");
        md.AppendLine("- **first moves**: how many of the legal first moves still leave a win within the budget.");
        // The number is taken from the first result and stands for the whole table, which holds
        // because SolveAll passes the same count for each stage.
        md.AppendLine(string.Create(inv, $"- **random**: the share of {results.FirstOrDefault()?.RandomGames ?? 0} seeded games won by a player who picks any legal move at random."));
        md.AppendLine("- **mode**: both sides, left only or right only; \"at least\" or \"exact\" missions.");
        md.AppendLine("- The model counts an empty centre column at the player's turn as the loss it becomes a second later.");
        md.AppendLine("  Undo and extra moves are never used.");
        md.AppendLine();
        // A relative link: it works because WriteReport puts stages-curve.svg into the same folder
        // as this page.
        md.AppendLine("![spare moves and random win rate by stage](stages-curve.svg)");
        md.AppendLine();
        // The header, the alignment row and the row built in the loop must keep the same eleven
        // columns in the same order.
        md.AppendLine("| stage | mode | missions | moves | start L/R | centre | fewest | spare | first moves | random | idea |");
        md.AppendLine("|---:|---|---|---:|---|---:|---:|---:|---:|---:|---|");
        foreach (var r in results)
        {
            // Throws if a result has no matching stage, so both lists have to come from the same
            // load.
            var s = stages.First(x => x.Number == r.Stage);
            // A negative start count is shown as 0. A stage without a win shows "none" for fewest
            // and a dash for spare.
            md.AppendLine(string.Create(inv,
                $"| {s.Number} | {Mode(s)} | {Missions(s)} | {s.Swap} | {Math.Max(s.StartLeft, 0)}/{Math.Max(s.StartRight, 0)} | {s.Give} | {r.FewestMoves?.ToString(inv) ?? "none"} | {r.SpareMoves?.ToString(inv) ?? "-"} | {r.WinningFirstMoves}/{r.FirstMoves} | {r.RandomWinRate:P0} | {StageIdeas.For(s.Number)} |"));
        }
        md.AppendLine();
        // Adds up the stages' own solving times, so it can differ slightly from the total that
        // SolveAll prints from its stopwatch around the whole loop.
        var total = results.Aggregate(TimeSpan.Zero, (t, r) => t + r.Elapsed);
        md.AppendLine(string.Create(inv, $"Solved on one thread in {total.TotalSeconds:F1} s (the tool prints each stage's time)."));
        return md.ToString();
    }

    private static string Mode(StageDefinition s)
    {
        // "right" is the remaining case: it is chosen whenever the left side is closed.
        var sides = s.LeftOpen && s.RightOpen ? "both" : s.LeftOpen ? "left" : "right";
        return $"{sides}, {(s.ExactMode ? "exact" : "at least")}";
    }

    private static string Missions(StageDefinition s)
    {
        // A target of 12 for a colour named Red reads "red = 12" in exact mode and "red 12"
        // otherwise.
        var sep = s.ExactMode ? " = " : " ";
        return string.Join(", ", s.Stage.Pattern.Colours()
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.ToString().ToLowerInvariant()}{sep}{s.Stage.Target(c)}")));
    }
}
