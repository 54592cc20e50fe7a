using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;

namespace Vantrel.Stages.Sharing;

/// <summary>The daily puzzle of one UTC date: the seed and the target score the generator makes it from.</summary>
public sealed record DailyPuzzle(DateOnly Date, StageSeed Seed, double Target)
{
    public SharedDailyStage Shared => new(Date, Seed.GeneratorVersion);
}

/// <summary>
/// One puzzle a UTC date, the same for every player: its seed follows from the date alone (the date's day number
/// mixed by <see cref="StageRandom"/>), and its target from the day of the week. The week climbs from Monday to a peak
/// on Friday and eases over the weekend (<see cref="WeekTargets"/>), so a player who starts on Monday warms up and the
/// hardest puzzle falls on the last working day.
/// </summary>
public static class DailySchedule
{
    /// <summary>The first date that has a puzzle; dates in a code count from it.</summary>
    public static readonly DateOnly FirstDate = new(2000, 1, 1);

    /// <summary>The target score of each day, Monday first (the shipped stages span about 3 to 64).</summary>
    public static readonly IReadOnlyList<double> WeekTargets = [14, 20, 26, 32, 38, 30, 22];

    // Mixed into every date's seed so the daily series is not the one the endless climb or the tools start from.
    private const ulong DailySeries = 0x6461_696C_7970_7A6CUL;

    /// <summary>The puzzle of <paramref name="date"/> for this build's generator. Throws for a date before <see cref="FirstDate"/>.</summary>
    public static DailyPuzzle For(DateOnly date)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(date, FirstDate);
        var day = (ulong)(date.DayNumber - FirstDate.DayNumber);
        var value = StageRandom.For(DailySeries, day).NextUInt64();
        return new DailyPuzzle(date, StageSeed.Current(value), TargetOf(date.DayOfWeek));
    }

    /// <summary>The UTC date of <paramref name="now"/>: the day whose puzzle is today's everywhere at that moment.</summary>
    public static DateOnly Today(DateTimeOffset now) => DateOnly.FromDateTime(now.UtcDateTime);

    public static double TargetOf(DayOfWeek day) => WeekTargets[((int)day + 6) % 7];
}
