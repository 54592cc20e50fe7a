using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// The valid range of each stored number that the game counts with. A value outside it (a hand-edited or damaged
/// file) is brought back into range once, when the game starts, and the log says so. The first-run and service
/// choices are left alone: their readers compare with 0, 1 or 10 and read any other value consistently.
/// </summary>
public static class SettingsRanges
{
    /// <summary>A stock no player reaches by play; above it the number is damage.</summary>
    public const int MaxUndoStock = 9999;

    /// <summary>Hints each attempt of a stage starts with.</summary>
    public const int HintsPerAttempt = 3;

    /// <summary>More moves than any stage's budget and its bought moves could leave.</summary>
    public const int MaxMovesLeft = 999;

    public static IReadOnlyList<(string Key, int Min, int Max)> All { get; } =
    [
        (SettingsKeys.Level, 0, StageNumbers.Last + 1),
        (SettingsKeys.HintsLeft, 0, HintsPerAttempt),
        (SettingsKeys.HintsUsed, 0, int.MaxValue),
        (SettingsKeys.ReplayStage, 0, StageNumbers.Last),
        (SettingsKeys.StageOrder, 0, ShippedStageOrder.Version),
        (SettingsKeys.ClimbStep, 0, ClimbProgress.MostStep),
        .. Enumerable.Range(1, StageNumbers.Last).Select(s => (SettingsKeys.BestMovesLeft(s), 0, MaxMovesLeft)),
        (SettingsKeys.UndoCount, 0, MaxUndoStock),
        .. BlockColours.AllFacts.Select(c => (c.TotalKey, 0, int.MaxValue)),
        (SettingsKeys.VideoNumber, 0, 2),
        (SettingsKeys.DeathCount, 0, int.MaxValue),
        (SettingsKeys.RetryCount, 0, int.MaxValue),
        (SettingsKeys.GameOverRetryCount, 0, int.MaxValue),
        (SettingsKeys.HomeCount, 0, int.MaxValue),
        (SettingsKeys.GameOverHomeCount, 0, int.MaxValue),
        (SettingsKeys.LoggedUndoCount, 0, int.MaxValue),
        (SettingsKeys.ShareCount, 0, int.MaxValue),
        (SettingsKeys.AnotherGame, 0, int.MaxValue),
        (SettingsKeys.MusicVolume, 0, PlayerChoices.FullVolume),
        (SettingsKeys.EffectsVolume, 0, PlayerChoices.FullVolume),
        (SettingsKeys.ReducedMotion, 0, 1),
        (SettingsKeys.FastAnimation, 0, 1),
        (SettingsKeys.ColourMarks, 0, 1),
    ];

    /// <summary>
    /// A language number the game does not know is dropped rather than clamped: the neighbouring language would be
    /// a stranger's choice, while following the system is the default.
    /// </summary>
    private static bool DropUnknownLanguage(SettingsStore settings, Log log)
    {
        var stored = settings.GetInt(SettingsKeys.Language);
        if (stored >= 0 && stored <= LanguageChoice.Codes.Count)
        {
            return false;
        }

        settings.SetInt(SettingsKeys.Language, LanguageChoice.FollowSystem);
        log.Error($"settings: \"{SettingsKeys.Language}\" was {stored}, no language the game knows; following the system");
        return true;
    }

    /// <summary>Clamps every known value; saves when one moved, so the repair is made once.</summary>
    public static void Apply(SettingsStore settings, Log log)
    {
        var moved = false;
        foreach (var (key, min, max) in All)
        {
            moved |= settings.Clamp(key, min, max);
        }

        moved |= DropUnknownLanguage(settings, log);
        if (moved)
        {
            settings.Save();
        }
    }
}
