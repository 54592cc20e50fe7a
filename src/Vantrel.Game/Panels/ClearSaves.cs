using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// Every write a stage clear makes to the settings store, in one place; the clear sequence calls each at the tick
/// it has always been made at, so the order of the writes across frames stays.
/// </summary>
public static class ClearSaves
{
    /// <summary>The first clear of the undo lesson's stage, at the clear's first tick: its gift of undos, saved at once.</summary>
    public static void GiveUndoGift(SettingsStore settings) => UndoStock.Add(settings, ClearRewards.UndoGift);

    /// <summary>
    /// At the save point, before the tap, so a player who leaves at the hint resumes at the next stage. A shipped
    /// stage keeps its best result and the stage list's choice, and on a first clear stores the next stage ("LEVEL")
    /// and the colour totals; a climb stage stores the next step of the climb and the colour totals; a stage handed
    /// in (a shared or the player's own) stores nothing of the player's progress, and a day's puzzle its own result
    /// and streak (<see cref="DailyRecord"/>, with <paramref name="today"/> the UTC date). One group, saved once. A
    /// stage played again moves the stored stage neither back nor forward and counts no totals. Returns the stage
    /// the player is on afterwards.
    /// </summary>
    public static int StoreResult(SettingsStore settings, StageSession session, ServiceController services, bool replay, DateOnly today)
    {
        var level = session.Number;
        session.MarkCleared();
        switch (session.Identity.Kind)
        {
            case StageKind.Shipped:
                StageChoice.RecordClear(settings, level, session.Moves.Left);
                if (!replay)
                {
                    level++;
                    StageProgress.Write(settings, level);
                    WriteTotals(settings, services);
                }

                break;
            case StageKind.Climb:
                level++;
                ClimbProgress.Write(settings, level);
                WriteTotals(settings, services);
                break;
            case StageKind.Daily when session.Identity.Date is { } date:
                // The hints of this attempt: each attempt starts with its full stock.
                var hintsUsed = SettingsRanges.HintsPerAttempt - settings.GetInt(SettingsKeys.HintsLeft);
                DailyRecord.StoreClear(settings, date, today, session.Moves.Left, hintsUsed);
                break;
            default:
                return level;
        }

        settings.Save();
        return level;
    }

    /// <summary>Whether a clear of <paramref name="session"/> plays a shipped stage again: below the stored stage.</summary>
    public static bool IsReplay(SettingsStore settings, StageSession session) =>
        session.ShippedNumber is { } n && StageChoice.IsReplay(settings, n);

    private static void WriteTotals(SettingsStore settings, ServiceController services)
    {
        for (var c = 0; c < BlockColours.Count; c++)
        {
            settings.SetInt(BlockColours.Of((BlockColour)c).TotalKey, services.BlocksTotal((BlockColour)c));
        }
    }
}
