using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Tests.Frontend;

/// <summary>The daily puzzle's results and streak as the settings store keeps them.</summary>
public sealed class DailyRecordTests
{
    private static readonly DateOnly Monday = new(2027, 1, 4);

    private static SettingsStore Store() => new((string?)null, new Log(null, null));

    // Clears as (day of the clear's puzzle, day it was cleared on), offsets from Monday; the streak read on a day.
    public static TheoryData<(int Puzzle, int On)[], int, int> Streaks => new()
    {
        { [(0, 0), (1, 1), (2, 2)], 2, 3 },
        { [(0, 0), (1, 1), (2, 2)], 3, 3 },  // today's still to play: yesterday's streak stands
        { [(0, 0), (1, 1), (2, 2)], 4, 0 },  // a day missed
        { [(0, 0), (0, 0), (0, 0)], 0, 1 },  // one day cleared three times is one day
        { [(0, 0), (2, 2)], 2, 1 },          // a gap starts again
        { [(0, 0), (1, 2), (2, 2)], 2, 1 },  // a past day played later does not fill the gap
        { [(-1, -1), (0, 0)], 0, 2 },        // across the year's end (2027-01-03 to 01-04)
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_days_in_a_row_cleared_on_their_own_day((int Puzzle, int On)[] clears, int readOn, int streak)
    {
        var settings = Store();
        foreach (var (puzzle, on) in clears)
        {
            DailyRecord.StoreClear(settings, Monday.AddDays(puzzle), Monday.AddDays(on), 3, 0);
        }

        Assert.Equal(streak, DailyRecord.StreakOn(settings, Monday.AddDays(readOn)));
    }

    [Fact]
    public void A_day_keeps_its_best_clear_and_the_day_cleared_last_is_the_one_shared()
    {
        var settings = Store();
        DailyRecord.StoreClear(settings, Monday, Monday, 4, 2);
        DailyRecord.StoreClear(settings, Monday, Monday, 4, 1);  // as many moves, fewer hints: better
        DailyRecord.StoreClear(settings, Monday, Monday, 2, 0);  // fewer moves: not better
        Assert.Equal(new DailyResult(4, 1), DailyRecord.Result(settings, Monday));
        Assert.Null(DailyRecord.Result(settings, Monday.AddDays(1)));

        DailyRecord.StoreClear(settings, Monday.AddDays(-10), Monday, 0, 3);
        Assert.Equal(new DailyResult(0, 3), DailyRecord.Result(settings, Monday.AddDays(-10)));
        Assert.Equal(Monday.AddDays(-10), DailyRecord.LastClearedDay(settings, Monday));
    }

    [Fact]
    public void A_damaged_value_is_read_soundly_and_spoils_nothing_else()
    {
        var settings = Store();
        DailyRecord.StoreClear(settings, Monday.AddDays(-1), Monday.AddDays(-1), 5, 1);
        DailyRecord.StoreClear(settings, Monday, Monday, 6, 0);

        settings.SetInt(DailyRecord.Streak, -7);
        settings.SetInt(DailyRecord.HintsUsedKey(Monday), 99);
        settings.SetInt(DailyRecord.MovesLeftKey(Monday.AddDays(-2)), -1);
        settings.SetInt(DailyRecord.LastCleared, int.MaxValue);
        Assert.Equal(0, DailyRecord.StreakOn(settings, Monday));
        Assert.Equal(new DailyResult(6, 3), DailyRecord.Result(settings, Monday));
        Assert.Equal(new DailyResult(5, 1), DailyRecord.Result(settings, Monday.AddDays(-1)));
        Assert.Null(DailyRecord.Result(settings, Monday.AddDays(-2)));
        Assert.Null(DailyRecord.LastClearedDay(settings, Monday));

        // A streak longer than the days there have been, or a last day in the future, counts no days.
        settings.SetInt(DailyRecord.Streak, int.MaxValue);
        Assert.Equal(DailyRecord.DayNumber(Monday) + 1, DailyRecord.StreakOn(settings, Monday));
        settings.SetInt(DailyRecord.StreakDay, DailyRecord.DayNumber(Monday) + 30);
        Assert.Equal(0, DailyRecord.StreakOn(settings, Monday));

        // The next clear of the day starts the streak again, and the days' results stand.
        DailyRecord.StoreClear(settings, Monday.AddDays(1), Monday.AddDays(1), 2, 0);
        Assert.Equal(1, DailyRecord.StreakOn(settings, Monday.AddDays(1)));
        Assert.Equal(new DailyResult(5, 1), DailyRecord.Result(settings, Monday.AddDays(-1)));
    }
}
