using System.Globalization;
using Vantrel.Engine;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Core;

/// <summary>The best clear of one day's puzzle: the most moves left, and the hints used in that clear.</summary>
public readonly record struct DailyResult(int MovesLeft, int HintsUsed);

/// <summary>
/// The daily puzzle's results as the settings store keeps them, each day under keys of its own ("DAILY_MOVES_" and
/// "DAILY_HINTS_" with the date as yyyyMMdd), and the streak of days whose puzzle was cleared on the day itself
/// ("DAILY_STREAK" days, the last of them "DAILY_STREAK_DAY", counted from 2000-01-01), and the day cleared last
/// ("DAILY_LAST"). Every key stands alone: a damaged value is read as the nearest sound one, or as absent, and never
/// spoils another day's result or the streak.
/// </summary>
public static class DailyRecord
{
    public const string MovesLeftPrefix = "DAILY_MOVES_";
    public const string HintsUsedPrefix = "DAILY_HINTS_";
    public const string Streak = "DAILY_STREAK";
    public const string StreakDay = "DAILY_STREAK_DAY";
    public const string LastCleared = "DAILY_LAST";

    public static string MovesLeftKey(DateOnly date) => MovesLeftPrefix + Stamp(date);

    public static string HintsUsedKey(DateOnly date) => HintsUsedPrefix + Stamp(date);

    /// <summary>The day's best clear, or null before its first clear (or when its value is damaged below 0).</summary>
    public static DailyResult? Result(SettingsStore settings, DateOnly date)
    {
        var moves = MovesLeftKey(date);
        if (!settings.HasKey(moves) || settings.GetInt(moves) < 0)
        {
            return null;
        }

        return new DailyResult(
            Math.Min(settings.GetInt(moves), SettingsRanges.MaxMovesLeft),
            Math.Clamp(settings.GetInt(HintsUsedKey(date)), 0, SettingsRanges.HintsPerAttempt));
    }

    /// <summary>
    /// A clear of <paramref name="date"/>'s puzzle on <paramref name="today"/>: keeps the day's best (more moves left,
    /// then fewer hints), counts the streak when the puzzle is today's, and remembers the day for sharing. Written
    /// without saving: the clear saves its group of writes at once.
    /// </summary>
    public static void StoreClear(SettingsStore settings, DateOnly date, DateOnly today, int movesLeft, int hintsUsed)
    {
        var result = new DailyResult(Math.Clamp(movesLeft, 0, SettingsRanges.MaxMovesLeft), Math.Clamp(hintsUsed, 0, SettingsRanges.HintsPerAttempt));
        if (Result(settings, date) is not { } best || result.MovesLeft > best.MovesLeft
            || (result.MovesLeft == best.MovesLeft && result.HintsUsed < best.HintsUsed))
        {
            settings.SetInt(MovesLeftKey(date), result.MovesLeft);
            settings.SetInt(HintsUsedKey(date), result.HintsUsed);
        }

        settings.SetInt(LastCleared, DayNumber(date));
        if (date != today)
        {
            return;
        }

        var day = DayNumber(today);
        var last = settings.GetInt(StreakDay);
        if (last == day && StreakOn(settings, today) > 0)
        {
            return;
        }

        settings.SetInt(Streak, last == day - 1 ? StreakOn(settings, today.AddDays(-1)) + 1 : 1);
        settings.SetInt(StreakDay, day);
    }

    /// <summary>The days in a row up to <paramref name="today"/> (or yesterday, while today's is still to play) cleared on the day.</summary>
    public static int StreakOn(SettingsStore settings, DateOnly today)
    {
        var last = settings.GetInt(StreakDay);
        var day = DayNumber(today);
        if (last != day && last != day - 1)
        {
            return 0;
        }

        // A streak cannot be longer than the days there have been; a damaged one reads as that many.
        return Math.Clamp(settings.GetInt(Streak), 0, last + 1);
    }

    /// <summary>The day whose puzzle was cleared last, for sharing; null when none was (or the value is damaged).</summary>
    public static DateOnly? LastClearedDay(SettingsStore settings, DateOnly today)
    {
        if (!settings.HasKey(LastCleared))
        {
            return null;
        }

        var day = settings.GetInt(LastCleared);
        if (day < 0 || day > DayNumber(today))
        {
            return null;
        }

        var date = DailySchedule.FirstDate.AddDays(day);
        return Result(settings, date) != null ? date : null;
    }

    public static int DayNumber(DateOnly date) => date.DayNumber - DailySchedule.FirstDate.DayNumber;

    private static string Stamp(DateOnly date) => date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
