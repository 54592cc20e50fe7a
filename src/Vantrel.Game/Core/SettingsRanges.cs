using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// The valid range of each stored number that the game counts with. A value outside it (a hand-edited or damaged
/// file) is brought back into range once, when the game starts, and the log says so. The player's choices are left
/// alone: their readers compare with 0, 1 or 10 and read any other value consistently.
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
    ];

    /// <summary>Clamps every known value; saves when one moved, so the repair is made once.</summary>
    public static void Apply(SettingsStore settings)
    {
        var moved = false;
        foreach (var (key, min, max) in All)
        {
            moved |= settings.Clamp(key, min, max);
        }

        if (moved)
        {
            settings.Save();
        }
    }
}
