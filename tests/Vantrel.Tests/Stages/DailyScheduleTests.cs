/*
 * Pins the puzzle of the day, which depends on the date alone. DailySchedule.For turns a date into
 * a seed and a target, StageGenerator turns those into a stage, and DailySchedule.Today picks the
 * date from a moment in time. The tests hold fixed values for some dates, the shape of the targets
 * over a week, and the change of day at midnight UTC.
 */
using System.Globalization;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;

namespace Vantrel.Tests.Stages;

public class DailyScheduleTests
{
    // Each date's seed value and target as every build must give them: a change here changes every player's puzzle
    // of that day. Year ends, leap days (2000 and 2028 have one, 2100 does not) and the first date.
    public static TheoryData<string, ulong, double> Dates => new()
    {
        { "2000-01-01", 2677148047707647941UL, 30 },
        { "2000-02-29", 8824212680850356076UL, 20 },
        { "2026-12-31", 7826605992741059272UL, 32 },
        { "2027-01-01", 14635237777983287211UL, 38 },
        { "2028-02-29", 4103367529126729419UL, 20 },
        { "2028-03-01", 12296939840899076945UL, 26 },
        { "2100-02-28", 16085033398381666177UL, 22 },
        { "2100-03-01", 11649982678639833911UL, 14 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_date_gives_the_same_puzzle_on_every_run(string text, ulong seedValue, double target)
    {
        var date = DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var puzzle = DailySchedule.For(date);
        Assert.Equal((seedValue, target), (puzzle.Seed.Value, puzzle.Target));
        Assert.Equal(StageGenerator.Version, puzzle.Seed.GeneratorVersion);

        // The stage itself: made twice, on two threads at once, byte for byte the same.
        var made = new string[2];
        // Each thread has its own generator and writes its own slot, so a difference between the
        // two texts would point to state shared behind the generators or to chance in the making.
        Parallel.For(0, 2, i => made[i] = GeneratedSeries.StageFileText([new StageGenerator().Generate(puzzle.Seed, puzzle.Target)]));
        Assert.Equal(made[0], made[1]);
        Assert.Equal(made[0], GeneratedSeries.StageFileText([new StageGenerator().Generate(DailySchedule.For(date).Seed, target)]));
    }

    [Fact]
    public void The_week_climbs_to_friday_and_eases_over_the_weekend_and_every_day_differs()
    {
        // Monday 2026-12-28 to Sunday 2027-01-10, across a year end.
        var monday = new DateOnly(2026, 12, 28);
        // Index 0 and index 7 are both Mondays, so each slice of seven below runs from Monday at 0
        // to Sunday at 6.
        var days = Enumerable.Range(0, 14).Select(i => DailySchedule.For(monday.AddDays(i))).ToList();
        for (var week = 0; week < 2; week++)
        {
            var targets = days.Skip(7 * week).Take(7).Select(d => d.Target).ToList();
            // Stops at index 4, Friday; the fall on Saturday and Sunday is checked separately.
            for (var i = 1; i < 5; i++)
            {
                Assert.True(targets[i] > targets[i - 1], $"day {i} of the week: {targets[i]} after {targets[i - 1]}");
            }
            Assert.True(targets[5] < targets[4] && targets[6] < targets[5], string.Join(", ", targets));
            Assert.True(targets[6] > targets[0], "Sunday eases but stays above Monday");
        }
        // Only the seeds must differ: two days may share a target.
        Assert.Equal(days.Count, days.Select(d => d.Seed).Distinct().Count());
        Assert.All(days, d => Assert.InRange(d.Target, StageGenerator.LowestTarget, StageGenerator.HighestTarget));
    }

    /// <summary>
    /// With an offset the date can move either way: 00:30 at +02:00 is 22:30 UTC the day before,
    /// and 20:00 at -05:00 is 01:00 UTC the day after.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04T23:59:59+00:00", "2027-01-04")]
    [InlineData("2027-01-05T00:30:00+02:00", "2027-01-04")]
    [InlineData("2027-01-04T20:00:00-05:00", "2027-01-05")]
    public void Today_is_the_utc_date_wherever_the_player_is(string now, string today)
    {
        Assert.Equal(DateOnly.Parse(today, CultureInfo.InvariantCulture), DailySchedule.Today(DateTimeOffset.Parse(now, CultureInfo.InvariantCulture)));
    }
}
