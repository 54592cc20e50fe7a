using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// Which stage the game scene plays, and the best result of each stage. The player's own stage is the stored one
/// ("LEVEL"); the stage list may choose a stage cleared before, which is then played again without touching the
/// stored stage, and a clear of it neither moves the stored stage back nor forward. Each clear keeps the most moves
/// left at a clear of that stage.
/// </summary>
public static class StageChoice
{
    /// <summary>The stage the game scene plays: an earlier stage chosen from the list, else the stored one.</summary>
    public static int ToPlay(SettingsStore settings)
    {
        var stored = StageProgress.Stored(settings);
        var chosen = settings.GetInt(SettingsKeys.ReplayStage);
        return chosen >= StageNumbers.First && chosen < stored ? chosen : stored;
    }

    /// <summary>Whether <paramref name="stage"/> is played again: it lies below the stored stage.</summary>
    public static bool IsReplay(SettingsStore settings, int stage) => stage < StageProgress.Stored(settings);

    /// <summary>Chooses the stage the next game scene plays and saves; the player's own stage clears the choice.</summary>
    public static void Choose(SettingsStore settings, int stage)
    {
        settings.SetInt(SettingsKeys.ReplayStage, IsReplay(settings, stage) ? stage : 0);
        settings.Save();
    }

    /// <summary>The most moves left at a clear of <paramref name="stage"/>, or null before its first clear.</summary>
    public static int? BestMovesLeft(SettingsStore settings, int stage)
    {
        var key = SettingsKeys.BestMovesLeft(stage);
        return settings.HasKey(key) ? settings.GetInt(key) : null;
    }

    /// <summary>
    /// A clear of <paramref name="stage"/> with <paramref name="movesLeft"/> moves left: keeps the best result and,
    /// after a clear of an earlier stage, chooses the stage after it while that one was cleared before too, else
    /// the player's own stage. Written without saving: the clear saves its whole group of writes at once.
    /// </summary>
    public static void RecordClear(SettingsStore settings, int stage, int movesLeft)
    {
        var key = SettingsKeys.BestMovesLeft(stage);
        var best = Math.Clamp(movesLeft, 0, SettingsRanges.MaxMovesLeft);
        if (!settings.HasKey(key) || settings.GetInt(key) < best)
        {
            settings.SetInt(key, best);
        }

        var next = stage + 1;
        settings.SetInt(SettingsKeys.ReplayStage, IsReplay(settings, stage) && IsReplay(settings, next) ? next : 0);
    }
}
