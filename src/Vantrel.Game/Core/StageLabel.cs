using System.Globalization;
using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// What stands in a stage number's place for a stage that has none: a day's puzzle shows its date (short, in the
/// player's language), a shared stage and the player's own a word of their own. Shipped and climb stages keep their
/// number.
/// </summary>
public static class StageLabel
{
    /// <summary>The words in place of the number, or null for a stage shown by its number.</summary>
    public static string? Of(GameHost host, StageIdentity identity) => identity.Kind switch
    {
        StageKind.Daily when identity.Date is { } date => ShortDate(host, date),
        StageKind.Daily => Language.Text(host, "daily"),
        StageKind.Shared => Language.Text(host, "stageshared"),
        StageKind.Own => Language.Text(host, "stageown"),
        _ => null,
    };

    /// <summary>
    /// <paramref name="date"/> as the language writes a day of the year: its pattern "stagedate" takes the day ({0}),
    /// the month's short name from "months" ({1}) and the month's number ({2}).
    /// </summary>
    public static string ShortDate(GameHost host, DateOnly date)
    {
        var months = Language.Text(host, "months").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var month = date.Month <= months.Length ? months[date.Month - 1] : date.Month.ToString(CultureInfo.InvariantCulture);
        return Language.Text(host, "stagedate")
            .Replace("{0}", date.Day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", month, StringComparison.Ordinal)
            .Replace("{2}", date.Month.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
