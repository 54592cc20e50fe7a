/*
 * Turns a stage into its share code, or a share code into a line saying what it names. Text
 * arguments are taken as a code and win over the options; without them the first usable choice of
 * `--stage`, `--daily` and the `--seed` with `--difficulty` pair builds the SharedStage that
 * ShareCode writes. Run returns 0 on success, 1 for a code that cannot be read and 2 for unusable
 * options.
 */
using System.Globalization;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;

namespace Vantrel.StageTool;

/// <summary>
/// `code`: the share code of a shipped stage (--stage N), a generated one (--seed S --difficulty D) or a day's puzzle
/// (--daily YYYY-MM-DD), or what a code given as text names.
/// </summary>
public static class CodeCommand
{
    public static int Run(Dictionary<string, string> options, IReadOnlyList<string> positional, TextWriter output, TextWriter errors)
    {
        var inv = CultureInfo.InvariantCulture;
        if (positional.Count > 0)
        {
            // A code typed with spaces arrives as several arguments, so they are joined again
            // before reading.
            var reading = ShareCode.Read(string.Join(' ', positional));
            if (reading.Stage == null)
            {
                errors.WriteLine(reading.Message);
                return 1;
            }
            output.WriteLine(reading.Stage switch
            {
                SharedShippedStage s => string.Create(inv, $"stage {s.Number}"),
                SharedGeneratedStage g => string.Create(inv, $"generated stage of seed {g.Seed} at difficulty {g.Target}"),
                SharedDailyStage d => Daily(d.Date),
                var other => other.ToString(),
            });
            return 0;
        }

        SharedStage stage;
        // The value is tested in the condition itself, so a number out of range or with a sign is
        // passed over like a missing option and can end at the usage message.
        if (options.TryGetValue("stage", out var number) && int.TryParse(number, NumberStyles.None, inv, out var n) && n is >= 1 and <= Stages.StageNumbers.Last)
        {
            stage = new SharedShippedStage(n);
        }
        else if (options.TryGetValue("daily", out var day) && DateOnly.TryParseExact(day, "yyyy-MM-dd", inv, DateTimeStyles.None, out var date) && date >= DailySchedule.FirstDate)
        {
            // A day gives two lines, this description and then the code; the other choices print
            // the code alone.
            output.WriteLine(Daily(date));
            stage = SharedDailyStage.Of(date);
        }
        else if (options.TryGetValue("seed", out var seedText) && options.TryGetValue("difficulty", out var targetText))
        {
            if (!StageSeed.TryParse(seedText, out var seed, out var problem))
            {
                errors.WriteLine(problem);
                return 2;
            }
            if (!double.TryParse(targetText, NumberStyles.Float, inv, out var target)
                || target < StageGenerator.LowestTarget || target > StageGenerator.HighestTarget)
            {
                errors.WriteLine($"the difficulty is a number of {StageGenerator.LowestTarget} to {StageGenerator.HighestTarget}");
                return 2;
            }
            // The range was tested on the number as typed; the stage holds the rounded target.
            stage = new SharedGeneratedStage(seed, SharedGeneratedStage.RoundTarget(target));
        }
        else
        {
            errors.WriteLine($"code needs --stage 1..{Stages.StageNumbers.Last}, --daily YYYY-MM-DD (from {DailySchedule.FirstDate:yyyy-MM-dd}), --seed S --difficulty D, or a code");
            return 2;
        }
        output.WriteLine(ShareCode.Write(stage));
        return 0;
    }

    /// <summary>
    /// Both directions print a day through here, so a date and the code made from it are described
    /// in the same words.
    /// </summary>
    private static string Daily(DateOnly date)
    {
        var puzzle = DailySchedule.For(date);
        return string.Create(CultureInfo.InvariantCulture, $"daily puzzle of {date:yyyy-MM-dd} ({date.DayOfWeek}): seed {puzzle.Seed} at difficulty {puzzle.Target}");
    }
}
