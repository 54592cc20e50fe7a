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
    /// At the save point, before the tap, so a player who leaves at the hint resumes at the next stage: the best
    /// result, the stage list's choice, and on a first clear the next stage and the colour totals, as one group
    /// saved once. A stage played again moves the stored stage neither back nor forward and counts no totals.
    /// Returns the stage the player is on afterwards.
    /// </summary>
    public static int StoreResult(SettingsStore settings, StageSession session, ServiceController services, bool replay)
    {
        var level = session.Number;
        session.MarkCleared();
        StageChoice.RecordClear(settings, level, session.Moves.Left);
        if (!replay)
        {
            level++;
            StageProgress.Write(settings, level);
            for (var c = 0; c < BlockColours.Count; c++)
            {
                settings.SetInt(BlockColours.Of((BlockColour)c).TotalKey, services.BlocksTotal((BlockColour)c));
            }
        }

        settings.Save();
        return level;
    }
}
