using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// The player's step on the climb of generated stages past the last shipped stage ("CLIMB_STEP"). "LEVEL" keeps its
/// own meaning: it stops at one past the last stage, every shipped stage cleared, and the climb counts on beside it.
/// The step is 0 (absent) until the climb opens, which the all-cleared panel does the first time it is seen; from
/// then on it names the climb stage the player is on, the last shipped stage + 1 first.
/// </summary>
public static class ClimbProgress
{
    public const int FirstStep = StageNumbers.Last + 1;

    /// <summary>A step no player reaches by play; above it the number is damage.</summary>
    public const int MostStep = 999_999;

    /// <summary>Whether the climb is open: every shipped stage is cleared and the all-cleared panel has been seen.</summary>
    public static bool Open(SettingsStore settings) =>
        StageProgress.AllCleared(StageProgress.Stored(settings)) && settings.GetInt(SettingsKeys.ClimbStep) != 0;

    /// <summary>The climb stage the player is on; a stored step at or below the last shipped stage reads as the first.</summary>
    public static int Step(SettingsStore settings) => Math.Max(settings.GetInt(SettingsKeys.ClimbStep), FirstStep);

    /// <summary>Opens the climb at its first step, once, and saves; a climb already open keeps its step.</summary>
    public static void OpenClimb(SettingsStore settings)
    {
        if (settings.GetInt(SettingsKeys.ClimbStep) == 0)
        {
            settings.SetInt(SettingsKeys.ClimbStep, FirstStep);
            settings.Save();
        }
    }

    /// <summary>Writes <paramref name="step"/> as part of a group of writes that the caller saves once.</summary>
    public static void Write(SettingsStore settings, int step) => settings.SetInt(SettingsKeys.ClimbStep, Math.Min(step, MostStep));
}
