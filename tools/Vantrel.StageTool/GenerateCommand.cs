/*
 * Checks the command's options, has GeneratedSeries make the stages, then writes the stage file
 * and a second file with their winning lines, and logs one table row per stage. The option checks
 * all come before the making, so a refused option puts one line on errors, gives exit code 2 and
 * touches no file. A stage that misses the target score is still written; the log marks it, and
 * the exit code stays 0.
 */
using System.Globalization;
using Vantrel.Stages.Generator;

namespace Vantrel.StageTool;

/// <summary>The generate command: stages from seeds, aimed at a score, written as a stage file with their winning lines beside it.</summary>
public static class GenerateCommand
{
    public static int Run(Dictionary<string, string> options, TextWriter log, TextWriter errors)
    {
        int Fail(string message)
        {
            errors.WriteLine(message);
            return 2;
        }

        if (!options.TryGetValue("seed", out var seedText) || !options.TryGetValue("count", out var countText)
            || !options.TryGetValue("difficulty", out var difficultyText) || !options.TryGetValue("out", out var output))
        {
            return Fail("generate needs --seed S --count N --difficulty D --out FILE");
        }
        if (!StageSeed.TryParse(seedText, out var seed, out var problem))
        {
            return Fail(problem);
        }
        if (seed.GeneratorVersion != StageGenerator.Version)
        {
            return Fail($"the seed {seed} is of generator version {seed.GeneratorVersion}; this generator is version {StageGenerator.Version} and makes no other version's stages");
        }
        // NumberStyles.None takes digits alone, so "-5", "+5" and "1,000" fail to parse, while 0
        // and 10001 parse and fail the range.
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count is < 1 or > 10_000)
        {
            return Fail($"--count takes 1 to 10000 stages, not '{countText}'");
        }
        // The range is tested as "not inside" so that NaN is refused: it parses as a double, but
        // both comparisons with it are false.
        if (!double.TryParse(difficultyText, NumberStyles.Float, CultureInfo.InvariantCulture, out var target)
            || !(target >= StageGenerator.LowestTarget && target <= StageGenerator.HighestTarget))
        {
            return Fail($"--difficulty takes a score of {StageGenerator.LowestTarget} to {StageGenerator.HighestTarget}, not '{difficultyText}'");
        }
        var threads = 4;
        // Without --jobs the parse is skipped and threads keeps its 4. A failed parse sets threads
        // to 0, but the method returns before that is used.
        if (options.TryGetValue("jobs", out var jobsText)
            && (!int.TryParse(jobsText, NumberStyles.None, CultureInfo.InvariantCulture, out threads) || threads < 1))
        {
            return Fail($"--jobs takes a count of 1 or more, not '{jobsText}'");
        }

        var stages = GeneratedSeries.Make(seed, count, target, threads);
        var linesPath = GeneratedSeries.LinesPath(output);
        // The path is made full first because a bare name such as stages.json has an empty
        // directory part, which CreateDirectory does not accept.
        var directory = Path.GetDirectoryName(Path.GetFullPath(output))!;
        Directory.CreateDirectory(directory);
        File.WriteAllText(output, GeneratedSeries.StageFileText(stages));
        File.WriteAllText(linesPath, GeneratedSeries.LinesText(stages));

        log.WriteLine("stage  seed                    score  error  fewest  budget  candidates");
        for (var i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,5}  {s.Seed,-22}  {s.Score,5:F1}  {s.Error,5:F1}  {s.WinningLine.Count,6}  {s.Stage.Moves,6}  {s.Candidates,10}{(s.WithinTolerance ? "" : "  (off the target)")}"));
        }
        var within = stages.Count(s => s.WithinTolerance);
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wrote {count} stage(s) aimed at {target} to {output} and their winning lines to {linesPath}; {within} within {StageGenerator.Tolerance} of the target"));
        log.WriteLine($"check them with: check {output} --entries {count}");
        return 0;
    }
}
