/*
 * Runs the stage tool: Run splits the arguments into options, positionals and a stage file, then
 * hands them to one method for the command. The commands that work on stages get them from
 * LoadChecked, which prints the file's problems and gives null if there are any. Solve and
 * WriteReport share SolveAll, and Measure and WriteReport share MeasureCommand.MeasureAll, so the
 * report's figures come from the same code as the single commands. The number returned is the exit
 * code: 2 for wrong usage, 1 for a failed check, a stage that cannot be won or an illegal move.
 */
using System.Diagnostics;
using System.Globalization;
using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.StageTool.Report;

namespace Vantrel.StageTool;

/// <summary>The command line: check, solve, report and play.</summary>
public static class Commands
{
    private const string Usage = """
        usage: Vantrel.StageTool <command> [file] [options]
          check [file]                   every broken rule of the format; exit code 1 on any
          solve [file] [--stage N] [--games N]
                                         fewest winning moves, spare moves, winning first moves, random win rate
          report [file] [--out DIR]      writes DIR/stages.md, DIR/stages-curve.svg and the tests' winning lines
          play [file] --stage N MOVES    the board after each move, moves written 3L 0R ...
          measure [file] [--stage N] [--games N]
                                         the difficulty measures, the agents' win rates and the score
          generate --seed S --count N --difficulty D --out FILE
                                         N stages made from seeds S, S+1, ... (VERSION-VALUE or a bare value) aimed
                                         at score D, written as a stage file with FILE's winning lines beside it
                                         (FILE without .json, then .lines.json)
          check FILE --entries N         the same, for a file that should hold N stages (a generated one)
          code --stage N | --daily YYYY-MM-DD | --seed S --difficulty D | CODE
                                         a stage's share code, or what a code names
        The file defaults to the game's mapEditor.json.
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var rest = args.Skip(1).ToList();
        var options = new Dictionary<string, string>();
        var positional = new List<string>();
        for (var i = 0; i < rest.Count; i++)
        {
            // An option takes the next argument as its value, whatever that is, and a repeated one
            // keeps the last. For example, `solve a.json --stage 12` gives the option stage = 12
            // and the positional a.json. A `--name` at the very end has no value to take and
            // becomes a positional.
            if (rest[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < rest.Count)
            {
                options[rest[i][2..]] = rest[++i];
            }
            else
            {
                positional.Add(rest[i]);
            }
        }
        // Only the first positional can be the file, and only by its .json ending, so the moves in
        // `play --stage 3 3L 0R` are not mistaken for one.
        var file = positional.Count > 0 && positional[0].EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? positional[0]
            : null;
        if (file != null)
        {
            // Taken out so that the commands reading positionals, play and code, see just their
            // moves or code text.
            positional.RemoveAt(0);
        }
        file ??= RepoPaths.StageFile();
        return args[0] switch
        {
            "check" => Check(file, options),
            "solve" => Solve(file, options),
            "report" => WriteReport(file, options),
            "play" => Play(file, options, positional),
            "measure" => Measure(file, options),
            "generate" => GenerateCommand.Run(options, Console.Out, Console.Error),
            "code" => CodeCommand.Run(options, positional, Console.Out, Console.Error),
            _ => Fail(Usage),
        };
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }

    /// <summary>
    /// Prints every problem before returning, so one run shows them all. With `--entries N` the
    /// count of stages is held against N in place of the format's own count.
    /// </summary>
    private static int Check(string file, Dictionary<string, string> options)
    {
        var stageFile = StageFile.Load(file);
        var problems = StageChecker.Check(stageFile);
        if (options.TryGetValue("entries", out var entriesText))
        {
            // A generated file holds as many stages as were asked for, not the game's fifty.
            if (!int.TryParse(entriesText, NumberStyles.None, CultureInfo.InvariantCulture, out var entries) || entries < 1)
            {
                return Fail($"--entries takes a count of 1 or more, not '{entriesText}'");
            }
            // Problems of stage 0 concern the file as a whole. When its top level could be read
            // they are dropped here, and the count is tested anew below; when it could not, they
            // stay, since there are no entries to count.
            problems.RemoveAll(p => p.Stage == 0 && stageFile.TopLevelProblem == null);
            if (stageFile.TopLevelProblem == null && stageFile.Entries.Count != entries)
            {
                // Put first so that the wrong count is printed ahead of the problems of single
                // stages.
                problems.Insert(0, new FormatProblem(0, StageKeys.Stage, $"STAGE holds {stageFile.Entries.Count} entries, not the {entries} asked for"));
            }
        }
        foreach (var problem in problems)
        {
            Console.WriteLine(problem);
        }
        Console.WriteLine(problems.Count == 0 ? $"{file}: all stages well formed" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Null means the problems are already on the error stream, so a caller needs only to return
    /// its exit code.
    /// </summary>
    private static List<StageDefinition>? LoadChecked(string file)
    {
        var stageFile = StageFile.Load(file);
        // A short file can still be solved stage by stage; only the check command insists on all fifty.
        var problems = StageChecker.Check(stageFile)
            .Where(p => !(p.Stage == 0 && stageFile.TopLevelProblem == null))
            .ToList();
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }
            return null;
        }
        return stageFile.Definitions().ToList();
    }

    private static int Solve(string file, Dictionary<string, string> options)
    {
        var stages = LoadChecked(file);
        if (stages == null)
        {
            return 1;
        }
        var games = options.TryGetValue("games", out var g) ? int.Parse(g, CultureInfo.InvariantCulture) : StageSolver.DefaultRandomGames;
        if (options.TryGetValue("stage", out var only))
        {
            // Chosen by the stage's own number and not by its place in the list.
            stages = stages.Where(s => s.Number == int.Parse(only, CultureInfo.InvariantCulture)).ToList();
        }
        var results = SolveAll(stages, games, Console.Out);
        return results.All(r => r.Winnable) ? 0 : 1;
    }

    /// <summary>Solves the stages one after another on this thread, printing each stage's time and the total.</summary>
    public static List<SolveResult> SolveAll(IEnumerable<StageDefinition> stages, int games, TextWriter log)
    {
        var total = Stopwatch.StartNew();
        var results = new List<SolveResult>();
        log.WriteLine("stage  swap  fewest  spare  first-wins  random   states      time");
        foreach (var stage in stages)
        {
            var r = WholeStage.Solve(stage, games);
            results.Add(r);
            // FewestMoves and SpareMoves are null where no win was found, and are printed as NONE
            // and "-" to keep the columns in line.
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Stage,5}  {r.Swap,4}  {(r.FewestMoves?.ToString(CultureInfo.InvariantCulture) ?? "NONE"),6}  {(r.SpareMoves?.ToString(CultureInfo.InvariantCulture) ?? "-"),5}  {r.WinningFirstMoves,5}/{r.FirstMoves,-4}  {r.RandomWinRate,6:P1}  {r.StatesSeen,8}  {r.Elapsed.TotalMilliseconds,7:F0} ms"));
        }
        total.Stop();
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solved {results.Count} stage(s), {results.Count(r => r.Winnable)} winnable, in {total.Elapsed.TotalSeconds:F2} s on one thread"));
        return results;
    }

    /// <summary>
    /// Solves and measures all the stages, then writes the page, the two plots, the winning lines
    /// and the best-moves file. All are written even if some stage cannot be won; only the exit
    /// code of 1 tells of it.
    /// </summary>
    private static int WriteReport(string file, Dictionary<string, string> options)
    {
        var stages = LoadChecked(file);
        if (stages == null)
        {
            return 1;
        }
        var outDir = options.TryGetValue("out", out var o) ? o : Path.Combine(RepoPaths.Root(), "docs");
        var results = SolveAll(stages, StageSolver.DefaultRandomGames, Console.Out);
        Directory.CreateDirectory(outDir);
        var measures = MeasureCommand.MeasureAll(stages, Stages.Difficulty.StageMeasurer.DefaultAgentGames, Console.Out);
        File.WriteAllText(Path.Combine(outDir, "stages.md"), StageReport.Markdown(stages, results) + DifficultyReport.Markdown(measures) + SharingReport.Markdown());
        File.WriteAllText(Path.Combine(outDir, "stages-difficulty.svg"), DifficultyPlot.Svg(measures));
        File.WriteAllText(Path.Combine(outDir, "stages-curve.svg"), CurvePlot.Svg(results));
        // `--lines` sends the winning lines to another path, apart from `--out`, which moves only
        // the page and the plots.
        var linesPath = options.TryGetValue("lines", out var l) ? l : RepoPaths.WinningLines();
        Directory.CreateDirectory(Path.GetDirectoryName(linesPath)!);
        File.WriteAllText(linesPath, WinningLines.Write(results));
        // Beside the stage file it was solved from: the game rates each clear against it.
        var bestPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, StageBestFile.FileName);
        // Stages without a win are filtered out first, because their FewestMoves has no value to
        // read.
        File.WriteAllText(bestPath, StageBestFile.Write(results.Where(r => r.Winnable).Select(r => (r.Stage, r.FewestMoves!.Value, r.Swap))));
        Console.WriteLine($"wrote {Path.Combine(outDir, "stages.md")}, {Path.Combine(outDir, "stages-curve.svg")}, {linesPath}, {bestPath}");
        return results.All(r => r.Winnable) ? 0 : 1;
    }

    /// <summary>
    /// Returns 0 whenever the stages load: the measures are there to be read and pass no judgement.
    /// </summary>
    private static int Measure(string file, Dictionary<string, string> options)
    {
        var stages = LoadChecked(file);
        if (stages == null)
        {
            return 1;
        }
        if (options.TryGetValue("stage", out var only))
        {
            stages = stages.Where(s => s.Number == int.Parse(only, CultureInfo.InvariantCulture)).ToList();
        }
        var games = options.TryGetValue("games", out var g) ? int.Parse(g, CultureInfo.InvariantCulture) : Stages.Difficulty.StageMeasurer.DefaultAgentGames;
        MeasureCommand.MeasureAll(stages, games, Console.Out);
        return 0;
    }

    /// <summary>
    /// Plays the moves in order from the start, printing the board after each, and stops with 1 at
    /// the first illegal one.
    /// </summary>
    private static int Play(string file, Dictionary<string, string> options, List<string> moves)
    {
        var stages = LoadChecked(file);
        if (stages == null || !options.TryGetValue("stage", out var n))
        {
            return Fail(Usage);
        }
        // Chosen by place, so `--stage 12` takes the entry at index 11; this relies on the stages
        // standing in the file in order from 1.
        var stage = stages[int.Parse(n, CultureInfo.InvariantCulture) - 1];
        var state = StageRules.Start(stage);
        Console.WriteLine($"start: {state}");
        // Select is lazy, so each move is parsed only when its turn comes and the boards before it
        // are already printed.
        foreach (var move in moves.Select(Move.Parse))
        {
            // Tested against the board as the earlier moves left it, so the same move can be legal
            // at one point of a line and not at another.
            if (!StageRules.IsLegal(stage, state, move))
            {
                Console.WriteLine($"{move}: not legal");
                return 1;
            }
            state = StageRules.Apply(stage, state, move);
            Console.WriteLine($"{move}: {state}  ({state.Trace})");
        }
        return 0;
    }
}
