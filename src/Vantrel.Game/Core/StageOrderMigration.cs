using System.Globalization;
using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// Carries a player's stored results across a new order of the shipped stages. The stored stage ("LEVEL") keeps
/// its meaning as a number: the stages below it count as cleared. Each best result ("BEST_MOVES_n") moves with the
/// stage it was made on, and is dropped when that stage now lies at or beyond the stored one; the stage chosen for
/// playing again moves the same way. "STAGE_ORDER" remembers which order the stored numbers follow, so this runs
/// once.
/// </summary>
public static class StageOrderMigration
{
    public static void Apply(SettingsStore settings, Log log)
    {
        if (settings.GetInt(SettingsKeys.StageOrder) >= ShippedStageOrder.Version)
        {
            return;
        }

        var level = StageProgress.Stored(settings);
        var bests = new Dictionary<int, int>();
        for (var stage = StageNumbers.First; stage <= StageNumbers.Last; stage++)
        {
            var key = SettingsKeys.BestMovesLeft(stage);
            if (settings.HasKey(key))
            {
                bests[stage] = settings.GetInt(key);
                settings.DeleteKey(key);
            }
        }

        var kept = 0;
        foreach (var (previous, best) in bests)
        {
            var now = ShippedStageOrder.NowAt(previous);
            if (now >= StageNumbers.First && now < level)
            {
                settings.SetInt(SettingsKeys.BestMovesLeft(now), best);
                kept++;
            }
        }

        var replay = settings.GetInt(SettingsKeys.ReplayStage);
        if (replay != 0)
        {
            var now = ShippedStageOrder.NowAt(replay);
            settings.SetInt(SettingsKeys.ReplayStage, now >= StageNumbers.First && now < level ? now : 0);
        }

        // A store with nothing to move is only marked; its next save carries the mark, and no result can be saved
        // without it.
        settings.SetInt(SettingsKeys.StageOrder, ShippedStageOrder.Version);
        if (bests.Count > 0 || replay != 0)
        {
            settings.Save();
            log.Write(string.Create(CultureInfo.InvariantCulture,
                $"stages: the stages have a new order; {kept} of {bests.Count} best results moved with their stages"));
        }
    }
}
